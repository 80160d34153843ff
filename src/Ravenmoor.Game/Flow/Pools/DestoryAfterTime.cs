namespace Ravenmoor.Flow;

/// <summary>Removes its node some game time after each activation: back to a pool if it has one, else for good.</summary>
public sealed class DestoryAfterTime : Component
{
    [Authored]
    private float _time = 1f;

    /// <summary>The configured pool that it goes back to.</summary>
    [Authored]
    private PoolType? _poolType;

    /// <summary>Goes back to the pool that bears its template's name.</summary>
    [Authored]
    private bool _useObjectPooling;

    private float _timer;

    protected override void OnEnable() => _timer = 0f;

    protected override void OnUpdate()
    {
        _timer += Time.Delta;
        if (_timer < _time)
            return;
        if (_poolType is { } type)
            ObjectPoolingManager.Instance.ReturnObjectToPool(type, Node);
        else if (_useObjectPooling)
            ObjectPoolingManager.Instance.ReturnObjectToPool(Name, Node);

        // A copy that no pool took back, such as one that was instantiated directly, must not linger.
        if (Node.Active && _timer >= _time)
            Node.Destroy();
    }
}
