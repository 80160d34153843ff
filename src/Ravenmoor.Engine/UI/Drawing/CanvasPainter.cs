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

    /// <summary>The screen row across which parts that point at the speaker are turned over; none while it stands above.</summary>
    private float? _turnAt;
    private Matrix3x2? _turn;

    /// <summary>How far the box kept in view was pushed sideways, and the screen columns it fills after.</summary>
    private (float Shift, float Low, float High)? _kept;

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

    public static void PaintInWorld(DrawList list, Canvas canvas, in CameraLook look, IReadOnlyList<Rect>? clear = null)
    {
        using var saved = list.Save();
        list.Tint = Color.White.WithAlpha(canvas.InheritedAlpha);
        new CanvasPainter(list, canvas.ProjectionFor(look), canvas.Position, look.Layers, look.PixelRect, clear).Paint(
            canvas.Box
        );
    }

    private void Paint(Box box)
    {
        if (!box.Node.IsActiveInScene || box.Alpha <= 0f || !_layers.Contains(box.Node.Layer))
            return;
        var (nudge, turnAt, turn, kept) = (_nudge, _turnAt, _turn, _kept);
        if (box.KeepInView && _view is { } view)
        {
            var (shift, middle, isBelow, low, high) = IntoView(box, view);
            _nudge += shift;
            _turnAt = isBelow ? middle : null;
            _kept = (shift.X, low + shift.X, high + shift.X);
        }
        if (box.TurnsWhenBelow)
        {
            if (_turnAt is { } row && _turn is null)
                _turn = Matrix3x2.CreateScale(1f, -1f, new Vector2(0f, row));
            _nudge.X += BackTowardsSpeaker(box);
        }
        PaintWhole(box);
        (_nudge, _turnAt, _turn, _kept) = (nudge, turnAt, turn, kept);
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

    /// <summary>
    /// The shift in whole pixels that brings the box inside the view; one larger than the view lines up with its least
    /// corner. Below, when that puts it wholly under the place it stood, so under its speaker; middle is its screen row.
    /// </summary>
    private readonly (Vector2 Shift, float Middle, bool IsBelow, float Low, float High) IntoView(Box box, Rect view)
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
        // Its tail sticks out below, or above once it turns, and must keep off the clear areas as the body does.
        var reach = new Vector2(0f, TailReach(box, low.Y, high.Y));
        // Standing where it was put, over its speaker, a drop down onto them comes last.
        var body = Rect.Between(low + shift, high + shift);
        shift += OutOfTheWay(
            Rect.Between(low - reach + shift, high + reach + shift),
            body,
            view,
            mayDrop: shift.Y < 0f
        );
        return (shift, (low.Y + high.Y) / 2f, high.Y + shift.Y <= low.Y, low.X, high.X);
    }

    /// <summary>How far, in screen pixels, the box's turning children reach past its top or its bottom.</summary>
    private readonly float TailReach(Box box, float low, float high)
    {
        var reach = 0f;
        foreach (var child in box.Children)
        {
            if (!child.TurnsWhenBelow || !child.Node.IsActiveInScene)
                continue;
            var (rect, pose) = (child.Rect, PoseOf(child));
            foreach (
                var y in (ReadOnlySpan<float>)[Vector2.Transform(rect.Min, pose).Y, Vector2.Transform(rect.Max, pose).Y]
            )
                reach = MathF.Max(reach, MathF.Max(low - y, y - high));
        }
        return reach;
    }

    /// <summary>
    /// A bubble pushed sideways into the view would point past its speaker: its tail slides back along the edge towards
    /// them, as far as it can while a tail's width of the edge is left on either side.
    /// </summary>
    private readonly float BackTowardsSpeaker(Box box)
    {
        if (_kept is not { Shift: not 0f } kept)
            return 0f;
        var (rect, pose) = (box.Rect, PoseOf(box));
        var (left, right) = (Vector2.Transform(rect.Min, pose).X, Vector2.Transform(rect.Max, pose).X);
        var (low, high) = (MathF.Min(left, right), MathF.Max(left, right));
        var width = high - low;
        var (least, most) = (kept.Low + width - low, kept.High - width - high);
        return least > most ? 0f : MathF.Round(Maths.Clamp(-kept.Shift, least, most));
    }

    /// <summary>
    /// The least further shift, along one axis or where none will do along both, that takes a rectangle off every clear
    /// area in the view and keeps the body inside; none when it lies clear already or cannot. The rectangle takes in the tail's reach on both sides,
    /// as it may turn, so a body against the edge of the view would never count as kept in with it. Unless it may
    /// drop, a shift down is taken only when no other will do.
    /// </summary>
    private readonly Vector2 OutOfTheWay(Rect rect, Rect body, Rect view, bool mayDrop)
    {
        if (IsClear(rect, view))
            return Vector2.Zero;
        var (best, drop) = (
            (Shift: Vector2.Zero, Length: float.MaxValue),
            (Shift: Vector2.Zero, Length: float.MaxValue)
        );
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
                Consider(shift, rect, body, view, mayDrop, ref best, ref drop);
        }
        // Where two areas meet, as a window beside the quests, no shift along one axis will do: one along both.
        for (var i = 0; i < _clear.Count && best.Length == float.MaxValue && drop.Length == float.MaxValue; i++)
        {
            var across = _clear[i].Grown(Gap);
            if (!across.Overlaps(view))
                continue;
            for (var j = 0; j < _clear.Count; j++)
            {
                var along = _clear[j].Grown(Gap);
                if (i == j || !along.Overlaps(view))
                    continue;
                foreach (var x in (ReadOnlySpan<float>)[across.Max.X - rect.X, across.X - rect.Max.X])
                {
                    foreach (var y in (ReadOnlySpan<float>)[along.Max.Y - rect.Y, along.Y - rect.Max.Y])
                        Consider(new Vector2(x, y), rect, body, view, mayDrop, ref best, ref drop);
                }
            }
        }
        return best.Length < float.MaxValue ? best.Shift : drop.Shift;
    }

    private readonly void Consider(
        Vector2 shift,
        Rect rect,
        Rect body,
        Rect view,
        bool mayDrop,
        ref (Vector2 Shift, float Length) best,
        ref (Vector2 Shift, float Length) drop
    )
    {
        var length = shift.Length();
        ref var kept = ref shift.Y < 0f && !mayDrop ? ref drop : ref best;
        if (length < kept.Length && Holds(view, body.Moved(shift)) && IsClear(rect.Moved(shift), view))
            kept = (shift, length);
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
        if (_turn is { } turn)
            pose *= turn;
        pose.Translation = Vector2.Round(pose.Translation + _nudge);
        return pose;
    }
}
