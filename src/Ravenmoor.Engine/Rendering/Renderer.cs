using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

/// <summary>Draws over the world in screen pixels.</summary>
public interface IScreenOverlay
{
    /// <summary>After each camera's world is drawn, with the list clipped to its viewport.</summary>
    void DrawOverView(DrawList list, Camera camera);

    /// <summary>Last of all, over the whole screen.</summary>
    void DrawOverAll(DrawList list);
}

/// <summary>
/// An overlay that only reads while it draws, and comes apart into pieces that can be drawn on several threads at once,
/// each into lists of its own. Put together in order, the pieces' lists hold what the overlay would have drawn.
/// </summary>
internal interface IOverlayInPieces : IScreenOverlay
{
    /// <summary>How many pieces what is drawn over the views, and what over all, come in this frame.</summary>
    (int OverViews, int OverAll) CountPieces();

    /// <summary>
    /// One piece of what <see cref="IScreenOverlay.DrawOverView"/> draws, for every camera at once, each into its own
    /// list; no two pieces draw the same thing.
    /// </summary>
    void DrawPieceOverViews(int piece, IReadOnlyList<Camera> cameras, ReadOnlySpan<DrawList> lists);

    /// <summary>One piece of what <see cref="IScreenOverlay.DrawOverAll"/> draws.</summary>
    void DrawPieceOverAll(int piece, DrawList list);
}

/// <summary>Turns the scene into draw lists. Nothing here knows of a GPU, so it runs as well without a window.</summary>
public sealed partial class Renderer : IDisposable
{
    private static readonly Color DividerColor = Color.FromRgb(0x0e071b);

    private readonly List<Camera> _cameras = [];
    private readonly List<DrawList> _lists = [];
    private readonly List<DrawList> _photographs = [];
    private readonly DrawList _screen = new();
    internal WorkCrew Crew { get; } = new("Drawing", Environment.ProcessorCount - 1);
    private readonly Action<int> _drawApart;
    private bool[] _needsBackground = new bool[4];

    public Renderer()
    {
        _drawApart = index =>
        {
            if (index >= _cameras.Count)
            {
                DrawOverlayPiece(_overlayPieces[index - _cameras.Count]);
                return;
            }
            var camera = _cameras[index];
            Find(camera, camera.Sight, isShared: true);
            DrawViewApart(camera, _needsBackground[index]);
            if (_drawsOverlaysApart)
                DrawCaptionsApart(camera);
        };
    }

    public Display Display { get; } = new();
    public List<IScreenOverlay> Overlays { get; } = [];

    /// <summary>
    /// Finds and draws the world of each view on a thread of its own when there are several. The lists come out the
    /// same either way.
    /// </summary>
    public bool DrawsViewsAtOnce { get; set; } =
        Environment.ProcessorCount > 1 && SpeedDevices.IsOn(SpeedDevice.ViewsAtOnce);

    /// <summary>How many changed visuals the latest settling of the scene that was shared over threads measured.</summary>
    public int VisualsLastSettledAtOnce => Visuals.LastShared;

    /// <summary>How many pieces of the overlays the latest frame drew beside its views; none if it drew them in turn.</summary>
    public int OverlayPiecesLastDrawnAtOnce { get; private set; }

    /// <summary>The running cameras that draw to the screen.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal VisualGrid Visuals { get; } = new();

    /// <summary>The frame as it stands, to be drawn in this order; the screen's list is last. Good until the next call.</summary>
    public ReadOnlySpan<DrawList> Draw()
    {
        _lists.Clear();
        (_drawsOverlaysApart, OverlayPiecesLastDrawnAtOnce) = (false, 0);
        _lists.AddRange(_photographs);
        _photographs.Clear();

        _cameras.Sort(static (a, b) => (a.Order, a.Serial).CompareTo((b.Order, b.Serial)));
        _screen.Begin(target: null, Display.Size, _cameras is [var first, ..] ? first.Background : Color.Black);
        var isApart = DrawsViewsAtOnce && _cameras.Count > 1;
        if (isApart)
            DrawViewsAtOnce();
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (isApart)
                FinishViewApart(_cameras[i]);
            else
                DrawView(_cameras[i], NeedsBackground(i));
            if (_drawsOverlaysApart)
                FinishOverViewApart(i);
            else
                DrawOverView(_cameras[i]);
        }
        foreach (var camera in _cameras)
            DrawDividers(camera.PixelRect);

        _screen.Zoom = Display.CursorZoom;
        if (_drawsOverlaysApart)
            FinishOverAllApart();
        else
        {
            foreach (var overlay in Overlays)
            {
                using var saved = _screen.Save();
                overlay.DrawOverAll(_screen);
            }
        }
        _drawsOverlaysApart = false;
        DrawCursor();
        _lists.Add(_screen);
        return CollectionsMarshal.AsSpan(_lists);
    }

    /// <summary>
    /// Settles the scene for drawing here, lets the visuals that cache while they draw fill their caches here, then finds
    /// and draws each view's world at once.
    /// </summary>
    private void DrawViewsAtOnce()
    {
        var runtime = Runtime.Current;
        // One helper more than views, beside the calling thread: the overlays' pieces keep the spare ones busy.
        Crew.Call(Math.Min(Environment.ProcessorCount - 1, _cameras.Count + 1), runtime);
        try
        {
            Visuals.Settle(Time.Frame, Crew);
            if (_needsBackground.Length < _cameras.Count)
                _needsBackground = new bool[_cameras.Count * 2];
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                _needsBackground[i] = NeedsBackground(i);
                _ = (camera.Node.ToWorld, camera.Film, camera.LightMap);
                camera.Sight.IsShared = true;
                camera.Sight.Reach = camera.View.Grown(Camera.CullMargin);
            }
            // Each only for the views that will find it: most labels stand outside them all.
            foreach (var visual in Visuals.Preparing)
            {
                foreach (var camera in _cameras)
                {
                    if (Visuals.Finds(visual, camera.Sight.Reach, camera.Layers))
                        visual.PrepareToDraw(camera);
                }
            }
            PlanOverlaysApart();
            Crew.Run(_cameras.Count + _overlayPieces.Count, _drawApart);
        }
        finally
        {
            Crew.Release();
            foreach (var camera in _cameras)
                camera.Sight.IsShared = false;
        }
    }

    /// <summary>Ends the threads that draw views beside the calling one.</summary>
    public void Dispose() => Crew.Dispose();

    internal void Add(Camera camera)
    {
        camera.Serial = Visuals.NextSerial();
        _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal Sprite Photograph(Camera camera)
    {
        var list = camera.Film.Begin(camera.PixelRect.Size, camera.Background);
        FindVisuals(camera);
        DrawStageOf(camera, DrawStage.Lit, list, Matrix3x2.CreateTranslation(-camera.PixelRect.Min));
        DrawStageOf(camera, DrawStage.Unlit, list, Matrix3x2.CreateTranslation(-camera.PixelRect.Min));
        DrawStageOf(camera, DrawStage.Caption, list, Matrix3x2.CreateTranslation(-camera.PixelRect.Min));
        if (!_photographs.Contains(list))
            _photographs.Add(list);
        return camera.Film.Picture;
    }

    // The screen starts out in the first camera's colour, which spares most views a fill of their own.
    private bool NeedsBackground(int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (_cameras[i].Viewport.Overlaps(_cameras[index].Viewport))
                return true;
        }
        return _cameras[index].Background != _cameras[0].Background;
    }

    private void DrawDividers(Rect viewport)
    {
        const float Width = 4f;
        if (viewport.X > 0f)
            _screen.Fill(viewport with { X = viewport.X - Width / 2f, Width = Width }, DividerColor);
        if (viewport.Y > 0f)
            _screen.Fill(viewport with { Y = viewport.Y - Width / 2f, Height = Width }, DividerColor);
    }

    private void DrawCursor()
    {
        if (Display is not { ShowsCursor: true, Cursor: { } cursor, DrawnCursorAt: { } at })
            return;
        var size = cursor.Size * Display.CursorZoom;
        _screen.Draw(cursor, new Rect(at - cursor.Pivot * size, size), Color.White);
    }
}
