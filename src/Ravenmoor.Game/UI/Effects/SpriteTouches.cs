/*
 * Three small components that each drive one sprite renderer: one restarts a fade on every enable,
 * the others pick a random colour or sprite once, on start.
 */
namespace Ravenmoor.UI;

/// <summary>Fades its sprite out each time it is switched on.</summary>
public sealed class SpriteFade : Component
{
    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    [Authored]
    private float _fadeTime = 0.2f;

    protected override void OnEnable()
    {
        // A fade still running from an earlier enable would go on pulling down the alpha set next.
        _spriteRenderer.StopTweens();
        _spriteRenderer.Alpha = 1f;
        _spriteRenderer.TweenAlpha(0f, _fadeTime);
    }
}

public sealed class RandomSpriteColor : Component, IValidated
{
    [Authored]
    private Color[] _colors = null!;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    public IEnumerable<string> Problems() => _colors is [] ? ["it needs a colour to pick"] : [];

    protected override void OnStart() => _spriteRenderer.Color = _colors.GetRandomElement();
}

public sealed class RandomSpriteObject : Component
{
    [Authored]
    private Sprite[] _spritePool = [];

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    /// <summary>
    /// When the pick gives null, the sprite already on the renderer stays.
    /// </summary>
    protected override void OnStart() =>
        _spriteRenderer.Sprite = _spritePool.GetRandomElement() ?? _spriteRenderer.Sprite;
}
