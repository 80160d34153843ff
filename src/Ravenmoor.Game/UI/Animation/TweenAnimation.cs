namespace Ravenmoor.UI;

public enum TweenType
{
    None = 0,
    Move = 1,
}

public sealed class TweenData
{
    [Authored]
    public TweenType TweenType { get; private set; }

    [Authored]
    public Ease EaseType { get; private set; } = Ease.OutQuad;

    [Authored]
    public float Duration { get; private set; } = 0.5f;

    /// <summary>A local position.</summary>
    [Authored]
    public Vector2 TargetPosition { get; private set; }
}

/// <summary>Moves its node through a list of places, round and round.</summary>
public sealed class TweenAnimation : Component
{
    [Authored]
    private TweenData[] _tweens = [];

    private int _currentTweenIndex;
    private Action? _playNext;

    protected override void OnStart() => PlayNext();

    // One pass at most, so that a list without a move comes to rest.
    private void PlayNext()
    {
        for (var tried = 0; tried < _tweens.Length; tried++)
        {
            var next = _tweens[_currentTweenIndex];
            _currentTweenIndex = (_currentTweenIndex + 1) % _tweens.Length;
            if (next.TweenType == TweenType.Move)
            {
                Node.TweenLocalPosition(next.TargetPosition, next.Duration)
                    .Eased(next.EaseType)
                    .OnComplete(_playNext ??= PlayNext);
                return;
            }
            Log.Warning($"Unsupported tween type: {next.TweenType}");
        }
    }
}
