/*
 * Registers its node with the level objects manager, pushes the body in a random direction and
 * sets one timer that ends in Vanish or Freeze. A contact freezes it sooner but leaves the timer
 * running, so debris set to vanish still does so after coming to rest.
 */
namespace Ravenmoor.UI;

/// <summary>A piece of debris. It skids off, then lies still until the stage is cleared, or fades away.</summary>
public sealed class SpriteFragmentObject : Component
{
    private const float FadeSeconds = 1f;

    [Authored]
    private float _forcePower = 10f;

    [Authored]
    private float _stopTime = 3f;

    [Authored]
    private bool _destroyOnStop;

    [Authored]
    private PhysicsBody _rigidbody = null!;

    [Authored]
    private Collider _collider = null!;

    [Authored]
    public SpriteRenderer SpriteRenderer { get; } = null!;

    protected override void OnStart()
    {
        GameManager.Instance.LevelObjectsManager.AddLevelObject(Node);
        _rigidbody.Push(Rng.InUnitCircle() * _forcePower);
        Tween.After(this, _stopTime, _destroyOnStop ? Vanish : Freeze);
    }

    protected override void OnContactBegin(Collider other) => Freeze();

    private void Vanish() => SpriteRenderer.TweenAlpha(0f, FadeSeconds).OnComplete(Node.Destroy);

    /// <summary>
    /// Contact and timer can both lead here; a second run sets the same values.
    /// </summary>
    private void Freeze()
    {
        (_rigidbody.Velocity, _rigidbody.Kind) = (Vector2.Zero, BodyKind.Static);
        _collider.Enabled = false;
    }
}
