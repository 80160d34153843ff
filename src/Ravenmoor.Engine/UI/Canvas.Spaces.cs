namespace Ravenmoor.Engine.UI;

// All conversion between the three spaces of the interface: UI pixels, screen pixels and world units.
public sealed partial class Canvas
{
    /// <summary>Every screen canvas is at least this large in UI pixels, whatever the window and the viewport.</summary>
    public static readonly Vector2 DesignSize = new(640f, 360f);

    /// <summary>The part of the screen that it covers, in screen pixels.</summary>
    public Rect ScreenArea => Camera?.PixelRect ?? new Rect(Vector2.Zero, Display.Current.Size);

    /// <summary>Screen pixels to a UI pixel: a whole number, unless the area is smaller than the design size.</summary>
    public float PixelScale
    {
        get
        {
            var fit = Vector2.Max(ScreenArea.Size, Vector2.One) / DesignSize;
            var exact = MathF.Min(fit.X, fit.Y);
            return exact < 1f ? exact : MathF.Floor(exact);
        }
    }

    /// <summary>The size of a screen canvas in UI pixels.</summary>
    public Vector2 Size => Vector2.Round(ScreenArea.Size / PixelScale, MidpointRounding.ToPositiveInfinity);

    /// <summary>The scale nearest to the one wanted at which a UI pixel is still a whole number of screen pixels.</summary>
    public float CrispScale(float wanted, MidpointRounding rounding = MidpointRounding.ToEven) =>
        MathF.Max(1f, MathF.Round(wanted * PixelScale, rounding)) / PixelScale;

    /// <summary>From UI pixels, counted from the canvas's bottom left, to screen pixels.</summary>
    public Vector2 UiToScreen(Vector2 point) => ScreenArea.Min + point * PixelScale;

    public Vector2 ScreenToUi(Vector2 pixel) => (pixel - ScreenArea.Min) / PixelScale;

    /// <summary>Where a camera shows a point of the world, in UI pixels from the canvas's bottom left.</summary>
    public Vector2 WorldToUi(Vector2 point, Camera camera) => ScreenToUi(camera.WorldToScreen(point));

    public Vector2 UiToWorld(Vector2 point, Camera camera) => camera.ScreenToWorld(UiToScreen(point));

    /// <summary>From the positions of a world canvas's nodes to a camera's pixels: upright, unmirrored and crisp.</summary>
    internal Matrix3x2 ProjectionFor(in CameraLook look)
    {
        var pixelScale = MathF.Max(1f, MathF.Round(look.PixelsPerUnit / PixelsPerUnit));
        var scale = new Vector2(Node.ToWorld.GetDeterminant() < 0f ? -1f : 1f, 1f) * pixelScale * PixelsPerUnit;
        return Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(Vector2.Round(look.ToScreen(Node.DrawnPosition)));
    }
}
