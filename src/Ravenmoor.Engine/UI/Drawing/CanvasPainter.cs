namespace Ravenmoor.Engine.UI;

/// <summary>Draws one canvas's boxes in tree order.</summary>
internal ref struct CanvasPainter
{
    private readonly DrawList _list;
    private readonly Matrix3x2 _projection;
    private readonly Vector2 _eye;
    private readonly LayerMask _layers;
    private readonly Rect? _view;
    private Vector2 _nudge;

    /// <param name="view">The pixels of the camera that a world canvas is painted for.</param>
    private CanvasPainter(DrawList list, Matrix3x2 projection, Vector2 eye, LayerMask layers, Rect? view = null) =>
        (_list, _projection, _eye, _layers, _view) = (list, projection, eye, layers, view);

    public static void PaintOnScreen(DrawList list, Canvas canvas)
    {
        using var saved = list.Save();
        list.Clip = canvas.ScreenArea;
        list.Tint = Color.White.WithAlpha(canvas.InheritedAlpha);
        new CanvasPainter(list, Matrix3x2.Identity, Vector2.Zero, LayerMask.All).Paint(canvas.Box);
    }

    public static void PaintInWorld(DrawList list, Canvas canvas, Camera camera)
    {
        using var saved = list.Save();
        list.Tint = Color.White.WithAlpha(canvas.InheritedAlpha);
        new CanvasPainter(list, canvas.ProjectionFor(camera), canvas.Position, camera.Layers, camera.PixelRect).Paint(
            canvas.Box
        );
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
        var shift = Vector2.Min(view.Max - high, Vector2.Zero);
        return Vector2.Round(Vector2.Max(view.Min - low, shift));
    }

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
