namespace Ravenmoor.Flow;

/// <summary>Puts a pooled object's animation back to its first state each time the object is taken.</summary>
public sealed class PoolingObject : Component
{
    [Authored]
    private SpriteAnimator _animator = null!;

    [Authored]
    private string _baseStateName = SpriteFamily.Idle;

    protected override void OnEnable() => _animator.Restart(_baseStateName);
}
