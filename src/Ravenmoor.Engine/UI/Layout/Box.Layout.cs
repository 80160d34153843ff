namespace Ravenmoor.Engine.UI;

// A canvas's whole visible tree is laid out afresh whenever anything in it has changed (see Canvas.Settling). Widths
// are measured upwards and handed out downwards; then heights likewise, since wrapped text only knows its height once
// it has a width.
public sealed partial class Box
{
    private Demand? _demandX;
    private Demand? _demandY;
    private bool _wasLaidOut;

    /// <summary>Faded out: it keeps the room it had, and nothing beneath it is visited.</summary>
    private bool _isResting;

    internal bool IsArranged => Anchor is null;

    /// <summary>What it asks of its parent, margin included.</summary>
    internal Demand DemandOn(int axis) => (OwnDemand(axis) ?? default) + Margin.Total[axis];

    internal bool HasContentOrSize(int axis) => OwnDemand(axis) is not null;

    internal float? FixedLength(int axis) => axis == Axis.X ? Width : Height;

    internal Extent ExtentOn(int axis) => new(-MathF.Floor(Pivot[axis] * _size[axis]), _size[axis]);

    /// <summary>Lays out a canvas's tree. Without a size, the top box takes that of its content.</summary>
    /// <param name="canvas">Hears of every part that layout visits.</param>
    internal void LayOutTree(Vector2? size, bool includeFaded, Canvas canvas)
    {
        RefreshParts();
        Gather(includeFaded, canvas);
        for (var axis = Axis.X; axis <= Axis.Y; axis++)
        {
            Measure(axis);
            _size[axis] = size?[axis] ?? OwnDemand(axis)?.Wanted ?? 0f;
            PlaceChildren(axis);
        }
        Conclude(canvas);
    }

    /// <summary>
    /// What to lay out again when only the content of this box has changed, below the top of its canvas: the box
    /// itself while its parent's size is fixed and no arrangement of the parent places it, or else the nearest box
    /// above that is so. Null when only the whole canvas will do.
    /// </summary>
    internal Box? OwnLayoutRoot(Box top)
    {
        for (var box = this; box != top && box.Node.Parent is { } node; box = node.Box)
        {
            var parent = node.Box;
            if (parent is { Width: not null, Height: not null } && (!box.IsArranged || parent.Arrangement is null))
                return box;
        }
        return null;
    }

    /// <summary>Lays out this box and all beneath it again, in the room that its parent's layout gave it.</summary>
    internal void LayOutAlone()
    {
        var room = Node.Parent!.Box;
        for (var axis = Axis.X; axis <= Axis.Y; axis++)
        {
            Measure(axis);
            Float(axis, room.ExtentOn(axis));
        }
        ConcludeAlone();
    }

    /// <summary>Gives it a stretch of its parent, margin included.</summary>
    internal void Place(int axis, Extent slot)
    {
        var inner = Margin.Inside(slot, axis);
        var placed = inner.Aligned(Limited(axis, inner.Length), 0.5f);
        Settle(axis, placed.Start + MathF.Floor(Pivot[axis] * placed.Length), placed.Length);
    }

    /// <summary>Finds its origin under a new parent. True if that parent arranges it, so that no old pose may be kept.</summary>
    internal bool Reanchor()
    {
        RefreshParts();
        if (_isCanvas)
            return false;
        if (Node.Parent?.GetInParents<Canvas>() is null)
        {
            Node.Origin = Vector2.Zero;
            return false;
        }
        var parent = Node.Parent.Box;
        parent.RefreshParts();
        if (IsArranged && parent.Arrangement is not null)
            return true;
        for (var axis = Axis.X; axis <= Axis.Y; axis++)
            Float(axis, parent.ExtentOn(axis));
        return false;
    }

    private Demand? OwnDemand(int axis) => axis == Axis.X ? _demandX : _demandY;

    private float Limited(int axis, float length) =>
        axis == Axis.X ? Maths.Clamp(length, MinWidth, MaxWidth) : Maths.Clamp(length, MinHeight, MaxHeight);

    private void Gather(bool includeFaded, Canvas canvas)
    {
        _isResting = _wasLaidOut && !includeFaded && Alpha <= 0f;
        if (_isResting)
            return;
        foreach (var part in _parts)
            canvas.Watch(part);
        RefreshChildren();
        foreach (var child in _children)
            child.Gather(includeFaded, canvas);
    }

    private void Measure(int axis)
    {
        if (_isResting)
            return;
        foreach (var child in _children)
            child.Measure(axis);

        var demand = FixedLength(axis) is { } length ? Demand.Exactly(length) : MeasureContent(axis);
        if (demand is null && Limited(axis, 0f) > 0f)
            demand = default(Demand);
        if (demand is var (wanted, least))
            demand = new Demand(MathF.Ceiling(Limited(axis, wanted)), MathF.Ceiling(Limited(axis, least)));
        (axis == Axis.X ? ref _demandX : ref _demandY) = demand;
    }

    private Demand? MeasureContent(int axis)
    {
        Demand? largest = null;
        foreach (var part in _parts)
        {
            if (part.Enabled && part.Measure(axis) is { } demand)
                largest = Demand.Max(largest ?? default, demand);
        }
        return largest;
    }

    internal void PlaceChildren(int axis)
    {
        if (_isResting || _children.Count == 0)
            return;
        var (room, arrangement) = (ExtentOn(axis), Arrangement);
        arrangement?.Arrange(axis, room);
        foreach (var child in _children)
        {
            if (arrangement is null || !child.IsArranged)
                child.Float(axis, room);
        }
    }

    private void Float(int axis, Extent parent)
    {
        var room = Margin.Inside(parent, axis);
        var anchor = Anchor ?? UI.Anchor.Center;
        var (from, to) = (MathF.Floor(room.At(anchor.Min[axis])), MathF.Floor(room.At(anchor.Max[axis])));
        if (anchor.Min[axis] == anchor.Max[axis])
        {
            if (OwnDemand(axis) is { } demand)
                Settle(axis, from, demand.Wanted);
            else
                Settle(axis, room.Start + MathF.Floor(Pivot[axis] * room.Length), Limited(axis, room.Length));
        }
        else
            Settle(axis, from + MathF.Floor(Pivot[axis] * (to - from)), Limited(axis, to - from));
    }

    private void Settle(int axis, float pivotAt, float length)
    {
        var origin = Node.Origin;
        origin[axis] = pivotAt;
        Node.Origin = origin;
        _size[axis] = length;
        PlaceChildren(axis);
    }

    // The parts that follow layout are run by the canvas, in order, as on frames that keep its layout.
    private void ConcludeAlone()
    {
        if (_isResting)
            return;
        foreach (var child in _children)
            child.ConcludeAlone();
        foreach (var part in _parts)
        {
            if (part.Enabled && !part.FollowsLayout)
                part.LaidOut();
        }
    }

    private void Conclude(Canvas canvas)
    {
        _wasLaidOut = true;
        if (_isResting)
            return;
        foreach (var child in _children)
            child.Conclude(canvas);
        foreach (var part in _parts)
        {
            if (!part.Enabled)
                continue;
            part.LaidOut();
            if (part.FollowsLayout)
                canvas.Follow(part);
        }
    }
}
