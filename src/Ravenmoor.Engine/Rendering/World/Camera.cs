namespace Ravenmoor.Engine.Rendering;

public enum PostEffect
{
    /// <summary>Darkens the corners a little.</summary>
    Default,
    LowEnd,
    Drunk,
    WeakDrunk,
}

/// <summary>Shows the world around its node in a part of the screen. Rotating the node rolls the view.</summary>
public sealed partial class Camera : Component
{
    /// <summary>The part of the screen that it fills, from (0, 0) at the bottom left to (1, 1).</summary>
    [Authored]
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    [Authored]
    public LayerMask Layers { get; set; } = LayerMask.All;

    /// <summary>Half the height of the view in world units, as nearly as <see cref="WholeZoom"/> allows.</summary>
    [Authored]
    public float HalfHeight { get; set; } = 7.75f;

    /// <summary>Keeps each pixel of a sprite a whole number of screen pixels wide.</summary>
    [Authored]
    public bool WholeZoom { get; set; } = true;

    [Authored]
    public Color Background { get; set; } = Color.FromRgb(0x0e071b);

    /// <summary>Where viewports overlap, the higher covers the lower.</summary>
    [Authored]
    public int Order { get; set; }

    [Authored]
    public PostEffect Effect { get; set; }

    /// <summary>A camera with this draws nothing to the screen, only a <see cref="Photograph"/> of so many pixels.</summary>
    [Authored]
    public Vector2? PictureSize { get; init; }

    /// <summary>The viewport in whole pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            if (PictureSize is { } size)
                return new Rect(Vector2.Zero, size);
            var screen = Display.Current.Size;
            return Rect.Between(Vector2.Round(Viewport.Min * screen), Vector2.Round(Viewport.Max * screen));
        }
    }

    /// <summary>Screen pixels to a world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var exact = MathF.Max(PixelRect.Height, 1f) / (2f * HalfHeight);
            if (!WholeZoom)
                return exact;
            // Nearest by ratio, as the eye judges it: 1.45 is closer to 2 than to 1.
            var zoom = exact / Sprite.PixelsPerUnit;
            var lower = MathF.Floor(zoom);
            return (zoom * zoom >= lower * (lower + 1f) ? lower + 1f : lower) * Sprite.PixelsPerUnit;
        }
    }

    /// <summary>The upright box around the part of the world that it shows.</summary>
    public Rect View =>
        Rect.Around(Vector2.Zero, PixelRect.Size / PixelsPerUnit)
            .Transformed(Matrix3x2.CreateRotation(Node.Rotation * Maths.DegToRad))
            .Moved(Eye);

    internal int Serial { get; set; }

    /// <summary>What it saw when last drawn.</summary>
    internal Sight Sight { get; } = new();
    internal Surface LightMap => field ??= new();

    /// <summary>Where the world is drawn when it does not go straight to the screen.</summary>
    internal Surface Film => field ??= new();

    /// <summary>The point of the world in the middle of the view.</summary>
    internal Vector2 Eye => Node.DrawnPosition;

    /// <summary>From world offsets, measured from the <see cref="Eye"/>, to the screen.</summary>
    internal Matrix3x2 Projection =>
        Matrix3x2.CreateRotation(-Node.Rotation * Maths.DegToRad)
        * Matrix3x2.CreateScale(PixelsPerUnit)
        * Matrix3x2.CreateTranslation(Vector2.Round(PixelRect.Center));

    public Vector2 WorldToScreen(Vector2 point) => Vector2.Transform(point - Eye, Projection);

    public Vector2 ScreenToWorld(Vector2 pixel) =>
        Eye + ((pixel - Vector2.Round(PixelRect.Center)) / PixelsPerUnit).Rotated(Node.Rotation);

    /// <summary>
    /// Takes a picture of the world as it is at this moment, without lights; the camera need not be running. The sprite
    /// is the same one each time, and shows the latest picture.
    /// </summary>
    public Sprite Photograph() => Runtime.Current.Renderer.Photograph(this);

    protected override void OnEnable()
    {
        if (PictureSize is null)
            Runtime.Current.Renderer.Add(this);
    }

    protected override void OnDisable() => Runtime.Current.Renderer.Remove(this);
}
