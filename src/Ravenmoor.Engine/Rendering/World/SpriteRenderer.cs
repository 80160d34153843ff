namespace Ravenmoor.Engine.Rendering;

/// <summary>Shows one sprite at a time, in the world or on a canvas.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}

/// <summary>Shows a sprite with its pivot on the node. A clip plays by itself, in game time.</summary>
public sealed class SpriteRenderer : Visual, ISpriteHolder
{
    private const float ShadowFlatness = 0.3f;

    private static readonly Color ShadowColor = Color.FromRgb(0x0e071b, 0.32f);

    [Authored]
    private MaterialValues? _values;

    private double _shownSince;

    [Authored]
    public Sprite? Sprite
    {
        get;
        set
        {
            var previous = field;
            field = value;
            if (value == previous || !IsRunning)
                return;
            _shownSince = Runtime.Current.Clock.Now;
            if (value?.Bounds != previous?.Bounds)
                BoundsChanged();
        }
    }

    [Authored]
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    [Authored]
    public Material? Material { get; set; }

    /// <summary>Its own values for the material.</summary>
    public MaterialValues Values => _values ??= new();

    /// <summary>Stretches the sprite to so many units, keeping its border.</summary>
    [Authored]
    public Vector2? Size
    {
        get;
        set
        {
            field = value;
            BoundsChanged();
        }
    }

    /// <summary>The width, in units, of a soft shadow around the pivot.</summary>
    [Authored]
    public float Shadow { get; init; }

    protected override Rect LocalBounds =>
        Shadow == 0f ? Area : Area.Union(Rect.Around(Vector2.Zero, new Vector2(Shadow, Shadow * ShadowFlatness)));

    private Rect Area =>
        Sprite is null ? default
        : Size is { } size ? new Rect(-Sprite.Pivot * size, size)
        : Sprite.Bounds;

    protected override void OnEnable()
    {
        base.OnEnable();
        _shownSince = Runtime.Current.Clock.Now;
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (Sprite is not { } sprite)
            return;
        if (Shadow > 0f)
            DrawShadow(list);
        if (sprite.Frames.Count > 1)
        {
            // A row of torches lit in one frame should not burn in step.
            var lead = sprite.Loops ? Scatter.At(Filing.Serial, 0) * sprite.Duration : 0f;
            sprite = sprite.FrameAt((float)(Runtime.Current.Clock.Now - _shownSince) + lead);
        }

        (list.Material, list.Values) = (Material, _values);
        if (Size is null || sprite.Border == default)
            list.Draw(sprite, Area, Color);
        else
            list.DrawSliced(sprite, Area, Color, 1f / Sprite.PixelsPerUnit);
    }

    // Row by row, so that an ellipse of any width has pixels as square as the sprite's.
    private void DrawShadow(DrawList list)
    {
        const float Pixel = 1f / Sprite.PixelsPerUnit;
        var rows = Math.Max(3, (int)(Shadow * ShadowFlatness / Pixel));
        for (var row = 0; row < rows; row++)
        {
            var height = (row + 0.5f) / rows * 2f - 1f;
            var half = MathF.Round(MathF.Sqrt(1f - height * height) * Shadow / 2f / Pixel) * Pixel;
            list.Fill(
                new Rect(-half, (row - rows / 2 + 1) * Pixel, half * 2f, Pixel),
                ShadowColor.WithAlpha(ShadowColor.A * Alpha)
            );
        }
    }
}
