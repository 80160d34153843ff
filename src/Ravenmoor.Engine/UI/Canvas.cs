namespace Ravenmoor.Engine.UI;

/// <summary>
/// The top of a tree of boxes. It covers the screen or one camera's viewport, and the positions of all nodes on it
/// are then screen pixels from the bottom left; or it stands in the world, where they are world units.
/// </summary>
public sealed partial class Canvas : UiComponent
{
    /// <summary>How far, in world units, the parts of a world canvas may reach beyond its own box and still be drawn.</summary>
    private const float WorldOverhang = 4f;

    // Its node's box, kept once asked for, so that it can be fetched ahead without being made.
    private Box? _box;

    /// <summary>Stands at its node in the world, unlit and over all sprites, for the cameras that see its layer.</summary>
    [Authored]
    public bool InWorld { get; private init; }

    /// <summary>Confines a screen canvas to this camera's viewport, and hides it while the camera is off.</summary>
    [Authored]
    public Camera? Camera
    {
        get;
        set
        {
            field = value;
            _isSettled = false;
        }
    }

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
        _isSettled = false;
        Fit();
        Runtime.Current.Ui.Add(this);
    }

    protected override void OnDisable()
    {
        InheritedAlpha = 0f;
        Runtime.Current.Ui.Remove(this);
    }

    /// <param name="views">What the cameras see of the world, grown by the overhang; a world canvas outside all of them is passed over.</param>
    /// <param name="everyFrame">Lays it out even when nothing that layout reads has changed since the last time.</param>
    /// <returns>Whether it was laid out; false also when it is shown as it was.</returns>
    internal bool Refresh(List<Rect> views, bool everyFrame, Locale locale)
    {
        InheritedAlpha = 0f;
        if (!IsShown || (InWorld && views.Count > 0 && !IsInAny(views)))
            return false;
        (InheritedAlpha, _, InheritsBlocking) = UiGroup.Over(Node.Parent);
        if (InheritedAlpha <= 0f)
            return false;
        Fit();
        if (!everyFrame && (IsStillSettled(locale) || LaysOutChangedTextsAlone(locale)))
        {
            FollowKeptLayout();
            return false;
        }
        LayOutTree(includeFaded: false, locale);
        return true;
    }

    internal void LayOut(bool includeFaded)
    {
        Fit();
        LayOutTree(includeFaded, Localizer.Current.Locale);
        // What rests under a faded group was laid out too; the next layout at the end of a frame sees to it again.
        if (includeFaded)
            _isSettled = false;
    }

    internal static Rect ViewWithOverhang(Rect view) => view.Grown(WorldOverhang);

    /// <summary>Fetches what <see cref="Refresh"/> first reads of a world canvas, ahead of a pass over many.</summary>
    internal void FetchAhead()
    {
        Node.FetchPoseAhead();
        Ahead.Fetch(_box, lines: 1);
    }

    private bool IsInAny(List<Rect> grownViews)
    {
        var bounds = (_box ??= Box).Bounds;
        foreach (var view in grownViews)
        {
            if (view.Overlaps(bounds))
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
