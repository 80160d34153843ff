/*
 * Flings one pooled piece and fades it out. SetupSprite must come before PlayExplosion, because
 * its colour replaces the alpha that an earlier fade left at zero. When the fade ends, the node
 * goes back to the pool.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>A pooled piece of a shattered sprite, which skids away, settles and fades.</summary>
public sealed class SpriteFragment : Component
{
    private const float FlightTime = 2f;
    private const float FadeTime = 1.5f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    private Action ReturnToPool =>
        field ??= () => ObjectPoolingManager.Instance.ReturnObjectToPool(PoolType.SpriteFragment, Node);

    public void SetupSprite(Sprite sprite, Color color) =>
        (_spriteRenderer.Sprite, _spriteRenderer.Color) = (sprite, color);

    public void PlayExplosion(Vector2 direction, float explosionPower)
    {
        // Normalizing makes explosionPower alone set the distance, however short the random
        // direction was.
        var heading = (direction + Rng.InUnitCircle() * 0.3f).Normalized;
        Node.Rotation = 0f;
        Node.TweenPosition(Position + heading * explosionPower, FlightTime).Eased(Ease.OutCirc);
        Node.TweenRotation(Rng.Range(-30f, 30f), 1f).Eased(Ease.OutBounce);
        // The fade ends after 1.75 to 2.5 seconds.
        Tween
            .Sequence(this)
            .Then(_spriteRenderer.TweenAlpha(0.75f, Rng.Range(0.25f, 1f)))
            .Then(_spriteRenderer.TweenAlpha(0f, FadeTime))
            .OnComplete(ReturnToPool);
    }
}
