namespace Ravenmoor.Engine.UI;

/// <summary>
/// The top of a tree of boxes. It covers the screen or one camera's viewport, and the positions of all nodes on it
/// are then screen pixels from the bottom left; or it stands in the world, where they are world units.
/// </summary>
public sealed partial class Canvas : UiComponent
{
    /// <summary>Every screen canvas is at least this large in UI pixels, whatever the window and the viewport.</summary>
    public static readonly Vector2 DesignSize = new(640f, 360f);

    /// <summary>How far, in world units, the parts of a world canvas may reach beyond its own box and still be drawn.</summary>
    private const float WorldOverhang = 4f;

    /// <summary>Stands at its node in the world, unlit and over all sprites, for the cameras that see its layer.</summary>
    [Authored]
    public bool InWorld { get; private init; }

    /// <summary>Confines a screen canvas to this camera's viewport, and hides it while the camera is off.</summary>
    [Authored]
    public Camera? Camera { get; set; }

    /// <summary>The higher covers the lower. Screen canvases always cover those in the world.</summary>
    [Authored]
    public int Order { get; set; }

    /// <summary>UI pixels to a world unit. The default draws a world canvas at about the size of the screen's UI.</summary>
    [Authored]
    public float PixelsPerUnit { get; set; } = 24f;

    public bool IsShown => IsRunning && Camera is not { IsRunning: false };

    /// <summary>What the groups above it let through, as of the last layout; 0 if it was not laid out.</summary>
    internal float InheritedAlpha { get; private set; }

    internal bool InheritsBlocking { get; private set; }

    protected override void OnEnable()
    {
        Fit();
        Runtime.Current.Ui.Add(this);
    }

    protected override void OnDisable()
    {
        InheritedAlpha = 0f;
        Runtime.Current.Ui.Remove(this);
    }

    /// <param name="views">What the cameras see of the world; a world canvas outside all of them is passed over.</param>
    internal void Refresh(List<Rect> views)
    {
        InheritedAlpha = 0f;
        if (!IsShown || (InWorld && views.Count > 0 && !IsInAny(views)))
            return;
        (InheritedAlpha, _, InheritsBlocking) = UiGroup.Over(Node.Parent);
        if (InheritedAlpha > 0f)
            LayOut(includeFaded: false);
    }

    internal void LayOut(bool includeFaded)
    {
        Fit();
        Box.LayOutTree(InWorld ? null : Size, includeFaded);
    }

    internal bool IsIn(Rect view) => view.Grown(WorldOverhang).Overlaps(Box.Bounds);

    private bool IsInAny(List<Rect> views)
    {
        var bounds = Box.Bounds;
        foreach (var view in views)
        {
            if (view.Grown(WorldOverhang).Overlaps(bounds))
                return true;
        }
        return false;
    }

    private void Fit()
    {
        if (InWorld)
        {
            Node.Zoom = 1f / PixelsPerUnit;
            return;
        }
        Node.Zoom = PixelScale / (Node.Parent?.Scale.Y is { } scale and not 0f ? scale : 1f);
        var pivot = ScreenArea.Min + Vector2.Round(Box.Pivot * Size, MidpointRounding.ToNegativeInfinity) * PixelScale;
        Node.Origin = Node.Parent?.PointToLocal(pivot) ?? pivot;
    }
}
