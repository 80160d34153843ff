/*
 * Animates a pooled warning mark, whose whole look is worked out from its age. StartAnimation sets
 * the size and lifetime and resets the age, OnUpdate advances it and returns the node to the pool
 * when time is up, and Show derives every scale and colour from it. OnCreate must have stored the
 * base colours before the first Show.
 */
namespace Ravenmoor.Combat;

/// <summary>Marks the ground where an attack will land. It fills up meanwhile, and flashes white at the last moment.</summary>
public sealed class WarningPointer : Component
{
    private const string BorderColor = "_BorderColor";
    private const float MarkScale = 0.5f;
    private const float MaskScale = 1.766f;
    private const float FlashTime = 0.15f;
    private const float VanishTime = 0.1f;
    private const float EndingTime = FlashTime + VanishTime;

    [Authored]
    private SpriteRenderer _pointer = null!;

    /// <summary>Darkens the ground inside the circle.</summary>
    [Authored]
    private Node _pointerMask = null!;

    [Authored]
    private SpriteRenderer _exclamationMark = null!;

    [Authored]
    private PoolType _poolType = PoolType.WarningCircle;

    /// <summary>Heard as the mark appears, so that a blow from off screen is not a surprise.</summary>
    [Authored]
    private SoundClip? _warningSound;

    /// <summary>
    /// Both colours are read once, at creation, because Show overwrites the live ones. Reading them
    /// again on reuse would pick up the faded white of the last ending.
    /// </summary>
    private Color _defaultColor;
    private Color _baseExclamationMarkColor;
    private float _scale;
    private float _destroyDelay;
    private float _age;

    /// <param name="scale">Its radius.</param>
    /// <param name="destroyDelay">Seconds until it is gone; at 0 it stays.</param>
    public void StartAnimation(float scale, float destroyDelay)
    {
        (_scale, _destroyDelay, _age) = (scale, destroyDelay, 0f);
        if (_warningSound is not null && Singleton<SoundManager>.Existing is not null)
            SoundManager.PlaySound(_warningSound, Position);
        Show();
    }

    protected override void OnCreate()
    {
        _defaultColor = _pointer.Values.ColorOf(BorderColor);
        _baseExclamationMarkColor = _exclamationMark.Color;
    }

    protected override void OnUpdate()
    {
        _age += Time.Delta;
        Show();
        // A very short delay is stretched so that the whole ending can play: a delay of 0.1
        // seconds still lasts 0.25.
        if (_destroyDelay > 0f && _age >= MathF.Max(_destroyDelay, EndingTime))
            ObjectPoolingManager.Instance.ReturnObjectToPool(_poolType, Node);
    }

    /// <summary>
    /// Blends from the given colour to white for 0.15 seconds, then fades that white out over 0.1.
    /// </summary>
    private static Color Ending(Color color, float sinceEndingBegan) =>
        sinceEndingBegan < FlashTime
            ? Color.Lerp(color, Color.White, Easing.Progress(sinceEndingBegan, FlashTime))
            : Color.White.WithAlpha(1f - Easing.Progress(sinceEndingBegan - FlashTime, VanishTime));

    private void Show()
    {
        var isTimed = _destroyDelay > 0f;
        // Seconds since the ending began, negative before it. With a delay of 2 the ending starts
        // at 1.75. A mark without a time limit stays at 0 and so never flashes.
        var ending = isTimed ? _age - MathF.Max(0f, _destroyDelay - EndingTime) : 0f;
        var radius = _scale * Easing.Progress(_age, 0.2f);
        var mark = MarkScale * _scale * Easing.Progress(_age, 0.3f);

        _pointer.Node.LocalScale = new Vector2(radius);
        _pointer.Values.Set(BorderColor, Ending(_defaultColor, ending));
        _pointer.Values.Set("fill", isTimed ? Maths.Clamp01(_age / _destroyDelay) : 0f);
        CircleShaderUtility.UpdateShaderScale(_pointer.Values, radius);
        _pointerMask.LocalScale = new Vector2(MaskScale * _scale * Easing.Progress(_age, 0.25f));
        // During the ending, the exclamation mark moves from its size for this circle to the fixed
        // MarkScale, whatever the radius.
        _exclamationMark.Node.LocalScale = new Vector2(
            Maths.Lerp(mark, MarkScale, Easing.Progress(ending, EndingTime))
        );
        _exclamationMark.Color = Ending(_baseExclamationMarkColor, ending);
    }
}
