namespace Ravenmoor.UI;

/// <summary>Spins a sprite about its middle, wherever its own pivot lies.</summary>
public sealed class GraphicsRotator : Component
{
    /// <summary>Degrees a second, anticlockwise.</summary>
    [Authored]
    private float _rotationSpeed = 800f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    protected override void OnStart() => _spriteRenderer.Sprite = _spriteRenderer.Sprite?.WithPivot(new Vector2(0.5f));

    protected override void OnUpdate() =>
        Node.LocalRotation = Maths.Wrap(Node.LocalRotation + _rotationSpeed * Time.Delta, 360f);
}
