namespace Ravenmoor.Engine.UI;

/// <summary>One runtime's canvases: it hands them input early in the frame, lays them out at its end, and draws them.</summary>
public sealed partial class UiSystem : IOverlayInPieces
{
    // Most world canvases are small, and most stand outside most views.
    private const int WorldCanvasesInPiece = 16;

    // Split screen has no more views than this; a piece keeps theirs on its stack.
    private const int MostLooksAtHand = 8;

    private const int FetchCanvasesAt = 8;
    private const int FetchBoxesAt = 4;

    private readonly List<Canvas> _screenCanvases = [];
    private readonly List<Canvas> _worldCanvases = [];
    private readonly List<Rect> _views = [];
    private readonly List<Box> _clearBoxes = [];
    private readonly List<Rect> _clearAreas = [];

    public static UiSystem Current => Runtime.Current.Ui;

    /// <summary>Where a canvas lists the boxes that its new texts lay out again, shared since one is refreshed at a time.</summary>
    internal List<Box> TextRoots { get; } = [];

    /// <summary>Lays out every shown canvas every frame, not only those where something changed: the slow way, to compare against.</summary>
    public bool LaysOutEveryFrame { get; set; } = !SpeedDevices.IsOn(SpeedDevice.CanvasesLaidOutOnChange);

    /// <summary>How many canvases the last frame laid out, of those shown.</summary>
    public int CanvasesLaidOut { get; private set; }

    /// <summary>In screen pixels, as laid out last: the boxes that keep clear and show, which world labels stay off.</summary>
    public IReadOnlyList<Rect> ClearAreas => _clearAreas;

    /// <summary>The running screen canvases, from the back to the front.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => _screenCanvases;

    /// <summary>The running canvases that stand in the world.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => _worldCanvases;

    /// <summary>The topmost box that stops a pointer at a screen position. World canvases never do.</summary>
    public Box? HitAt(Vector2 pixel)
    {
        for (var i = _screenCanvases.Count - 1; i >= 0; i--)
        {
            var canvas = _screenCanvases[i];
            if (canvas is { InheritedAlpha: > 0f, InheritsBlocking: true } && canvas.ScreenArea.Contains(pixel))
            {
                if (canvas.Box.HitAt(pixel) is { } hit)
                    return hit;
            }
        }
        return null;
    }

    void IScreenOverlay.DrawOverView(DrawList list, Camera camera)
    {
        var look = new CameraLook(camera);
        foreach (var canvas in _worldCanvases)
        {
            if (canvas.InheritedAlpha > 0f && look.Reach.Overlaps(canvas.Box.Bounds))
                CanvasPainter.PaintInWorld(list, canvas, look, _clearAreas);
        }
    }

    void IScreenOverlay.DrawOverAll(DrawList list)
    {
        foreach (var canvas in _screenCanvases)
        {
            if (canvas.InheritedAlpha > 0f)
                CanvasPainter.PaintOnScreen(list, canvas);
        }
    }

    // Painting only reads, and each canvas is painted by one piece alone, for every view that sees it; a screen canvas
    // is a piece of its own.
    (int OverViews, int OverAll) IOverlayInPieces.CountPieces() =>
        ((_worldCanvases.Count + WorldCanvasesInPiece - 1) / WorldCanvasesInPiece, _screenCanvases.Count);

    void IOverlayInPieces.DrawPieceOverViews(int piece, IReadOnlyList<Camera> cameras, ReadOnlySpan<DrawList> lists)
    {
        var end = Math.Min(_worldCanvases.Count, (piece + 1) * WorldCanvasesInPiece);
        var looks =
            cameras.Count <= MostLooksAtHand ? stackalloc CameraLook[cameras.Count] : new CameraLook[cameras.Count];
        for (var view = 0; view < cameras.Count; view++)
            looks[view] = new CameraLook(cameras[view]);
        for (var i = piece * WorldCanvasesInPiece; i < end; i++)
        {
            var canvas = _worldCanvases[i];
            if (canvas.InheritedAlpha <= 0f)
                continue;
            // Measured once for all the views.
            var bounds = canvas.Box.Bounds;
            for (var view = 0; view < cameras.Count; view++)
            {
                if (looks[view].Reach.Overlaps(bounds))
                    CanvasPainter.PaintInWorld(lists[view], canvas, looks[view], _clearAreas);
            }
        }
    }

    void IOverlayInPieces.DrawPieceOverAll(int piece, DrawList list)
    {
        if (_screenCanvases[piece] is { InheritedAlpha: > 0f } canvas)
            CanvasPainter.PaintOnScreen(list, canvas);
    }

    internal void Add(Canvas canvas) => ListOf(canvas).Add(canvas);

    internal void KeepClearOf(Box box) => _clearBoxes.Add(box);

    internal void Remove(Canvas canvas) => ListOf(canvas).Remove(canvas);

    /// <summary>Lays out the shown canvases, as the runtime does at the end of each frame.</summary>
    public void Layout()
    {
        _views.Clear();
        var cameras = Runtime.Current.Renderer.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            _views.Add(Canvas.ViewWithOverhang(cameras[i].View));
        var locale = Localizer.Current.Locale;
        CanvasesLaidOut = 0;
        Refresh(_screenCanvases, locale);
        Refresh(_worldCanvases, locale);
        GatherClearAreas();
    }

    // In screen pixels, as laid out this frame; a box is only kept out of while it shows.
    private void GatherClearAreas()
    {
        _clearAreas.Clear();
        _clearBoxes.RemoveAll(box => !box.Exists() || !box.KeepClear);
        foreach (var box in _clearBoxes)
        {
            if (box.IsVisible && box.Canvas is { InWorld: false } && box.Bounds is { Width: > 0f, Height: > 0f } bounds)
                _clearAreas.Add(bounds);
        }
    }

    // Of two with the same order, one that covers the whole screen goes over a player's own.
    private static int DepthOf(Canvas canvas) => canvas.Order * 2 + (canvas.Camera is null ? 1 : 0);

    private List<Canvas> ListOf(Canvas canvas) => canvas.InWorld ? _worldCanvases : _screenCanvases;

    // Most world canvases stand outside every view, and looking at one mostly waits on memory: for the canvas, then
    // for its node and box. Fetched a few canvases ahead, in two stages, the waits overlap.
    private static void FetchAhead(List<Canvas> canvases, int at)
    {
        if (at + FetchCanvasesAt < canvases.Count)
            Ahead.Fetch(canvases[at + FetchCanvasesAt], lines: 2);
        if (at + FetchBoxesAt < canvases.Count)
            canvases[at + FetchBoxesAt].FetchAhead();
    }

    private void Refresh(List<Canvas> canvases, Locale locale)
    {
        // An insertion sort: it keeps equals in order, and costs nothing while no order changes.
        for (var i = 1; i < canvases.Count; i++)
        {
            for (var j = i; j > 0 && DepthOf(canvases[j - 1]) > DepthOf(canvases[j]); j--)
                (canvases[j - 1], canvases[j]) = (canvases[j], canvases[j - 1]);
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            FetchAhead(canvases, i);
            try
            {
                if (canvases[i].Refresh(_views, LaysOutEveryFrame, locale))
                    CanvasesLaidOut++;
            }
            catch (Exception exception)
            {
                Log.Exception(exception, canvases[i]);
            }
        }
    }
}
