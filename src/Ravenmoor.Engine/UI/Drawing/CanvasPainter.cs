namespace Ravenmoor.Engine.UI;

/// <summary>Draws one canvas's boxes in tree order.</summary>
internal ref struct CanvasPainter
{
    /// <summary>Screen pixels left between a clear area and what keeps out of it.</summary>
    private const float Gap = 4f;

    private readonly DrawList _list;
    private readonly Matrix3x2 _projection;
    private readonly Vector2 _eye;
    private readonly LayerMask _layers;
    private readonly Rect? _view;
    private readonly IReadOnlyList<Rect> _clear;
    private Vector2 _nudge;

    /// <param name="view">The pixels of the camera that a world canvas is painted for.</param>
    /// <param name="clear">Screen pixels that a box kept in view also keeps out of, where it can.</param>
    private CanvasPainter(
        DrawList list,
        Matrix3x2 projection,
        Vector2 eye,
        LayerMask layers,
        Rect? view = null,
        IReadOnlyList<Rect>? clear = null
    ) => (_list, _projection, _eye, _layers, _view, _clear) = (list, projection, eye, layers, view, clear ?? []);

    public static void PaintOnScreen(DrawList list, Canvas canvas)
    {
        using var saved = list.Save();
        list.Clip = canvas.ScreenArea;
        list.Tint = Color.White.WithAlpha(canvas.InheritedAlpha);
        new CanvasPainter(list, Matrix3x2.Identity, Vector2.Zero, LayerMask.All).Paint(canvas.Box);
    }

    public static void PaintInWorld(DrawList list, Canvas canvas, Camera camera, IReadOnlyList<Rect>? clear = null)
    {
        using var saved = list.Save();
        list.Tint = Color.White.WithAlpha(canvas.InheritedAlpha);
        new CanvasPainter(
            list,
            canvas.ProjectionFor(camera),
            canvas.Position,
            camera.Layers,
            camera.PixelRect,
            clear
        ).Paint(canvas.Box);
    }

    private void Paint(Box box)
    {
        if (!box.Node.IsActiveInScene || box.Alpha <= 0f || !_layers.Contains(box.Node.Layer))
            return;
        if (box.KeepInView && _view is { } view)
        {
            var nudge = _nudge;
            _nudge += IntoView(box, view);
            PaintWhole(box);
            _nudge = nudge;
        }
        else
        {
            PaintWhole(box);
        }
    }

    private void PaintWhole(Box box)
    {
        var pose = PoseOf(box);
        if (pose.GetDeterminant() == 0f)
            return;

        using var saved = _list.Save();
        _list.Transform = pose;
        _list.Tint = _list.Tint.WithAlpha(_list.Tint.A * box.Alpha);
        foreach (var part in box.Parts)
        {
            if (part.Enabled)
                part.Draw(_list);
        }
        PaintChildren(box, pose);
        if (box.Widget is { Enabled: true } widget)
            widget.DrawMarker(_list);
    }

    private void PaintChildren(Box box, Matrix3x2 pose)
    {
        if (box.Children.Count == 0)
            return;
        using var saved = _list.Save();
        var nudge = _nudge;
        if (box.Clip)
            _list.ClipTo(box.Rect);
        if (box.Widget is { Enabled: true } widget)
        {
            _list.Tint *= widget.ContentTint;
            _nudge += Vector2.TransformNormal(widget.ContentOffset, pose);
        }
        foreach (var child in box.Children)
            Paint(child);
        _nudge = nudge;
    }

    /// <summary>The shift in whole pixels that brings the box inside the view; one larger than the view lines up with its least corner.</summary>
    private readonly Vector2 IntoView(Box box, Rect view)
    {
        var (rect, pose) = (box.Rect, PoseOf(box));
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (
            var corner in (ReadOnlySpan<Vector2>)[rect.Min, rect.Max, new(rect.X, rect.Max.Y), new(rect.Max.X, rect.Y)]
        )
        {
            var pixel = Vector2.Transform(corner, pose);
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }
        var shift = Vector2.Round(Vector2.Max(view.Min - low, Vector2.Min(view.Max - high, Vector2.Zero)));
        return shift + OutOfTheWay(Rect.Between(low + shift, high + shift), view);
    }

    /// <summary>
    /// The least further shift, along one axis, that takes a rectangle off every clear area in the view and keeps it
    /// inside; none when it lies clear already or cannot.
    /// </summary>
    private readonly Vector2 OutOfTheWay(Rect rect, Rect view)
    {
        if (!IsClear(rect, view))
        {
            var best = (Shift: Vector2.Zero, Length: float.MaxValue);
            for (var i = 0; i < _clear.Count; i++)
            {
                var area = _clear[i].Grown(Gap);
                if (!area.Overlaps(rect) || !area.Overlaps(view))
                    continue;
                foreach (
                    var shift in (ReadOnlySpan<Vector2>)
                        [
                            new(area.Max.X - rect.X, 0f),
                            new(area.X - rect.Max.X, 0f),
                            new(0f, area.Max.Y - rect.Y),
                            new(0f, area.Y - rect.Max.Y),
                        ]
                )
                {
                    var moved = rect.Moved(shift);
                    var length = shift.Length();
                    if (length < best.Length && Holds(view, moved) && IsClear(moved, view))
                        best = (shift, length);
                }
            }
            return best.Shift;
        }
        return Vector2.Zero;
    }

    private readonly bool IsClear(Rect rect, Rect view)
    {
        for (var i = 0; i < _clear.Count; i++)
        {
            var area = _clear[i].Grown(Gap);
            if (area.Overlaps(rect) && area.Overlaps(view))
                return false;
        }
        return true;
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    private readonly Matrix3x2 PoseOf(Box box)
    {
        // Measured from the canvas before it is magnified, or far out in the world the rounding would show.
        var pose = box.Node.ToWorld;
        pose.Translation -= _eye;
        pose *= _projection;
        pose.Translation = Vector2.Round(pose.Translation + _nudge);
        return pose;
    }
}
