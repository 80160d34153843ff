namespace Ravenmoor.UI;

/// <summary>Lets a hero be seen through this. It is found by a collider on the same node.</summary>
public sealed class ObjectTrasnparency : Component
{
    private const float ColorChangeTime = 0.25f;
    private const float SeeThroughAlpha = 0.6f;
    private const float Inset = 0.1f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    public void SetTrasnparent() => FadeTo(SeeThroughAlpha);

    public void SetNormal() => FadeTo(1f);

    // The sprite's own rectangle: the renderer's bounds take in its shadow too.
    public bool IsPositionInSpriteBounds(Vector2 position) =>
        _spriteRenderer.Sprite is { } sprite
        && sprite.Bounds.Grown(-Inset).Contains(_spriteRenderer.Node.PointToLocal(position));

    private void FadeTo(float alpha)
    {
        _spriteRenderer.StopTweens();
        _spriteRenderer.TweenAlpha(alpha, ColorChangeTime);
    }
}
