namespace Ravenmoor.Playtest;

/// <summary>Picks a new place to go every so often: near its quarry if it has one, or else near where it began.</summary>
public sealed class BenchWalker : Component
{
    [Authored]
    private PathAgent _agent = null!;

    [Authored]
    private float _range;

    [Authored]
    private float _patience;

    private Vector2 _home;
    private float _untilChoice;

    public Node? Quarry { get; set; }

    protected override void OnCreate() => (_home, _untilChoice) = (Position, Rng.Range(0f, _patience));

    protected override void OnUpdate()
    {
        if ((_untilChoice -= Time.Delta) > 0f)
            return;
        _untilChoice = _patience;
        _agent.Destination = (Quarry?.Position ?? _home) + Rng.InUnitCircle() * _range;
    }
}
