/*
 * Lays out arranged children in equal cells, one axis at a time, each cell as authored or as large
 * as the largest child's demand. The column count is not stored but worked out from the box's
 * current width when unset, so widths must be settled before heights are measured. Anchored
 * children are neither counted nor placed.
 */
namespace Ravenmoor.Engine.UI;

/// <summary>Children in equal cells, in reading order.</summary>
public sealed class Grid : Arrangement
{
    public Grid() => Align = Anchor.At(0f, 1f);

    /// <summary>0 for as many as fit its width.</summary>
    [Authored]
    public int Columns
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>By default the size of the largest child.</summary>
    [Authored]
    public Vector2? Cell
    {
        get;
        set => Change(ref field, value);
    }

    [Authored]
    public Vector2 Spacing
    {
        get;
        set => Change(ref field, value);
    } = new(2f);

    private protected override Demand MeasureChildren(int axis)
    {
        var (count, cell) = Survey(axis);
        if (axis == Axis.Y)
            return Demand.Exactly(Length(RowsFor(count), cell, axis));
        // Asks for one long row but accepts a single cell, so the width it is given decides the
        // wrapping.
        return Columns > 0
            ? Demand.Exactly(Length(Math.Min(Columns, count), cell, axis))
            : new Demand(Length(count, cell, axis), cell);
    }

    private protected override void PlaceChildren(int axis, Extent room)
    {
        var (count, cell) = Survey(axis);
        var columns = ColumnsNow();
        var lines = axis == Axis.X ? Math.Min(columns, count) : RowsFor(count);
        var used = room.Aligned(Length(lines, cell, axis), Align.Middle[axis]);
        var index = 0;
        foreach (var child in Box.Children)
        {
            if (!child.IsArranged)
                continue;
            var line = axis == Axis.X ? index % columns : lines - 1 - index / columns;
            var slot = new Extent(used.Start + line * (cell + Spacing[axis]), cell);
            var isFixed = Cell is null && child.FixedLength(axis) is not null;
            child.Place(axis, isFixed ? slot.Aligned(child.DemandOn(axis).Wanted, 0.5f) : slot);
            index++;
        }
    }

    private (int Count, float Cell) Survey(int axis)
    {
        var (count, largest) = (0, 0f);
        foreach (var child in Box.Children)
        {
            if (child.IsArranged)
                (count, largest) = (count + 1, MathF.Max(largest, child.DemandOn(axis).Wanted));
        }
        return (count, Cell?[axis] ?? largest);
    }

    private int ColumnsNow()
    {
        if (Columns > 0)
            return Columns;
        // The last column has no spacing after it, so one is added: 100 wide, cells of 30 and
        // spacing 5 give 105 / 35 = 3 columns.
        var width = Box.Rect.Width - Padding.Total.X + Spacing.X;
        return Math.Max(1, (int)(width / MathF.Max(1f, Survey(Axis.X).Cell + Spacing.X)));
    }

    private int RowsFor(int count) => Maths.CeilToInt(count / (float)ColumnsNow());

    /// <summary>
    /// Zero cells would otherwise come to minus one spacing.
    /// </summary>
    private float Length(int cells, float cell, int axis) =>
        MathF.Max(0f, cells * (cell + Spacing[axis]) - Spacing[axis]);
}
