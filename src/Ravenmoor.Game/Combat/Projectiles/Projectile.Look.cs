namespace Ravenmoor.Combat;

public sealed partial class Projectile
{
    private const float ShadowDrop = 0.1f;
    private const float ShadowShrinkAtPeak = 0.3f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    /// <summary>Stays on the ground beneath a thrown shot.</summary>
    [Authored]
    private SpriteRenderer? _shadowRenderer;

    /// <summary>The sprite stays upright, whichever way the shot flies.</summary>
    [Authored]
    private bool _keepSpriteRotation;

    /// <summary>Each shot wears one of these.</summary>
    [Authored]
    private Sprite[] _randomSpritesPool = [];

    /// <summary>The sprite by how much of its range the shot has flown, in rising order.</summary>
    [Authored]
    private ProjectileAnimationFrame[] _animationFrames = [];

    private int _currentAnimationFrame;

    private void ResetLook()
    {
        _spriteRenderer.Alpha = 1f;
        _currentAnimationFrame = 0;
        if (_randomSpritesPool.Length > 0)
            _spriteRenderer.Sprite = _randomSpritesPool[Rng.Range(0, _randomSpritesPool.Length)];
        else if (_animationFrames is [var first, ..])
            _spriteRenderer.Sprite = first.Sprite;
        PlaceShadow(Position, _startingPosition, lift: 0f);
        Animate();
    }

    internal void Animate()
    {
        var next = _currentAnimationFrame + 1;
        if (next < _animationFrames.Length && _animationFrames[next].StartTime <= GetDistanceAlpha())
            _spriteRenderer.Sprite = _animationFrames[_currentAnimationFrame = next].Sprite;
        if (_keepSpriteRotation)
            _spriteRenderer.Node.Rotation = 0f;
    }

    /// <param name="bodyAt">Where the shot will be after this step; the shadow is its child, and is carried along.</param>
    /// <param name="lift">From 0 on the ground to 1 at the top of the arc.</param>
    private void PlaceShadow(Vector2 bodyAt, Vector2 ground, float lift)
    {
        if (_shadowRenderer?.Node is not { } shadow)
            return;
        shadow.Position = ground - new Vector2(0f, ShadowDrop) - (bodyAt - Position);
        shadow.LocalScale = new Vector2(1f - ShadowShrinkAtPeak * Maths.Clamp01(lift));
        shadow.Rotation = 0f;
        shadow.Active = true;
    }

    private readonly record struct ProjectileAnimationFrame(float StartTime, Sprite Sprite);
}
