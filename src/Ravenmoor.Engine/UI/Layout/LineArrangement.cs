namespace Ravenmoor.Engine.UI;

/// <summary>Children side by side, from the left.</summary>
public sealed class Row : LineArrangement
{
    public Row()
        : base(Axis.X) => Align = Anchor.At(0f, 0.5f);
}

/// <summary>Children one below another, from the top, each as wide as the column unless it has a width.</summary>
public sealed class Column : LineArrangement
{
    public Column()
        : base(Axis.Y) => (Align, Stretch) = (Anchor.At(0.5f, 1f), true);
}

/// <summary>Spare room goes to the children that grow; a lack of it is taken from those that wrap or scroll.</summary>
public abstract class LineArrangement : Arrangement
{
    private readonly int _along;

    private protected LineArrangement(int along) => _along = along;

    [Authored]
    public float Spacing
    {
        get;
        set => Change(ref field, value);
    } = 4f;

    /// <summary>Children with no size of their own across the line fill it.</summary>
    [Authored]
    public bool Stretch
    {
        get;
        set => Change(ref field, value);
    }

    private protected override Demand MeasureChildren(int axis)
    {
        var (total, count) = (default(Demand), 0);
        foreach (var child in Box.Children)
        {
            if (!child.IsArranged)
                continue;
            var demand = child.DemandOn(axis);
            total = axis == _along ? total + demand + (count++ > 0 ? Spacing : 0f) : Demand.Max(total, demand);
        }
        return total;
    }

    private protected override void PlaceChildren(int axis, Extent room)
    {
        if (axis == _along)
            PlaceAlong(room);
        else
            PlaceAcross(axis, room);
    }

    private void PlaceAcross(int axis, Extent room)
    {
        foreach (var child in Box.Children)
        {
            if (!child.IsArranged)
                continue;
            var demand = child.DemandOn(axis);
            var fills = child.FixedLength(axis) is null && (Stretch || !child.HasContentOrSize(axis));
            var length = MathF.Max(demand.Least, fills ? room.Length : MathF.Min(demand.Wanted, room.Length));
            child.Place(axis, room.Aligned(length, Align.Middle[axis]));
        }
    }

    private void PlaceAlong(Extent room)
    {
        var total = MeasureChildren(_along);
        var growth = 0f;
        foreach (var child in Box.Children)
            growth += child.IsArranged ? child.Grow : 0f;

        var isTight = room.Length < total.Wanted;
        var spare =
            isTight ? MathF.Max(room.Length, total.Least) - total.Wanted
            : growth > 0f ? room.Length - total.Wanted
            : 0f;
        var weights = isTight ? total.Slack : growth;
        var used = room.Aligned(total.Wanted + spare, Align.Middle[_along]);

        var travelled = 0f;
        foreach (var child in Box.Children)
        {
            if (!child.IsArranged)
                continue;
            var demand = child.DemandOn(_along);
            var weight = isTight ? demand.Slack : child.Grow;

            // Each takes its share of what is still left, so the rounding never adds up to a stray pixel.
            var share = weight > 0f ? MathF.Round(spare * weight / weights) : 0f;
            (spare, weights) = (spare - share, weights - weight);

            var length = demand.Wanted + share;
            var start = _along == Axis.X ? used.Start + travelled : used.At(1f) - travelled - length;
            child.Place(_along, new Extent(start, length));
            travelled += length + Spacing;
        }
    }
}
