namespace Ravenmoor.PlayerSystem;

/// <summary>Trails smoothly after a target.</summary>
public sealed class CameraFollow : Component
{
    [Authored]
    private Node? _target;

    /// <summary>Roughly the seconds that it lags by.</summary>
    [Authored]
    private float _moveSpeed = 0.2f;

    private Vector2 _velocity;

    public void SetTarget(Node? target) => _target = target;

    public void SetMoveSpeed(float moveSpeed) => _moveSpeed = moveSpeed;

    protected override void OnLateUpdate()
    {
        if (_target.Exists())
            Position = Maths.Spring(Position, _target.DrawnPosition, ref _velocity, _moveSpeed, Time.Delta);
    }
}
