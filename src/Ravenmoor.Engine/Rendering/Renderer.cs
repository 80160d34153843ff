using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

/// <summary>Draws over the world in screen pixels.</summary>
public interface IScreenOverlay
{
    /// <summary>After all worlds are drawn, once for each camera, with the list clipped to its viewport.</summary>
    void DrawOverView(DrawList list, Camera camera);

    /// <summary>Last of all, over the whole screen.</summary>
    void DrawOverAll(DrawList list);
}

/// <summary>Turns the scene into draw lists. Nothing here knows of a GPU, so it runs as well without a window.</summary>
public sealed partial class Renderer
{
    private readonly List<Camera> _cameras = [];
    private readonly List<DrawList> _lists = [];
    private readonly DrawList _screen = new();

    public Display Display { get; } = new();
    public List<IScreenOverlay> Overlays { get; } = [];

    /// <summary>The running cameras that draw to the screen.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal VisualGrid Visuals { get; } = new();

    /// <summary>The frame as it stands, to be drawn in this order; the screen's list is last. Good until the next call.</summary>
    public ReadOnlySpan<DrawList> Draw()
    {
        _lists.Clear();
        _screen.Begin(target: null, Display.Size, Color.Black);
        foreach (var overlay in Overlays)
        {
            foreach (var camera in _cameras)
            {
                using var saved = _screen.Save();
                _screen.Clip = camera.PixelRect;
                overlay.DrawOverView(_screen, camera);
            }
        }
        foreach (var overlay in Overlays)
            overlay.DrawOverAll(_screen);
        _lists.Add(_screen);
        return CollectionsMarshal.AsSpan(_lists);
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Update() { }
}
