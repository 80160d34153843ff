/*
 * Describes a block of grid cells by two corner cells that both belong to it, so equal corners
 * mean one cell. Crossed corners mean an empty block, which is how Intersection reports that
 * nothing is shared. A foreach walks the block through the nested Enumerator, which is handed
 * Empty in place of any block with crossed corners.
 */
namespace Ravenmoor.Engine;

/// <summary>A block of cells from <paramref name="Min"/> to <paramref name="Max"/>, both included.</summary>
public readonly record struct CellRect(Cell Min, Cell Max)
{
    public static CellRect Empty => new(Cell.Zero, new Cell(-1, -1));

    public int Width => Max.X - Min.X + 1;
    public int Height => Max.Y - Min.Y + 1;
    public bool IsEmpty => Max.X < Min.X || Max.Y < Min.Y;

    public Rect Area => new(Min.X, Min.Y, Width, Height);

    /// <summary>The cells that the area between two corners touches.</summary>
    public static CellRect Covering(Vector2 min, Vector2 max) => new(Cell.At(min), Cell.At(max));

    public bool Contains(Cell cell) => cell.X >= Min.X && cell.X <= Max.X && cell.Y >= Min.Y && cell.Y <= Max.Y;

    public CellRect Grown(int margin) => new(Min - new Cell(margin, margin), Max + new Cell(margin, margin));

    /// <summary>
    /// An empty block's corners are dropped, not stretched, so a bounding block can be built up
    /// from Empty.
    /// </summary>
    public CellRect Including(Cell cell) =>
        IsEmpty ? new CellRect(cell, cell) : new CellRect(Least(Min, cell), Greatest(Max, cell));

    /// <summary>
    /// Columns 0 to 2 against 5 to 7 give Min.X 5 and Max.X 2: IsEmpty holds, but Width is -2.
    /// </summary>
    public CellRect Intersection(CellRect other) => new(Greatest(Min, other.Min), Least(Max, other.Max));

    /// <summary>Row by row from the bottom, x fastest.</summary>
    public Enumerator GetEnumerator() => new(IsEmpty ? Empty : this);

    public override string ToString() => $"{Min} to {Max}";

    private static Cell Least(Cell a, Cell b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    private static Cell Greatest(Cell a, Cell b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    public struct Enumerator(CellRect block)
    {
        /// <summary>
        /// One left of the block, because MoveNext steps before the first Current is read.
        /// </summary>
        private int _x = block.Min.X - 1;
        private int _y = block.Min.Y;

        public readonly Cell Current => new(_x, _y);

        public bool MoveNext()
        {
            if (++_x > block.Max.X)
                (_x, _y) = (block.Min.X, _y + 1);
            // Only the row ends the walk, so columns crossed over several rows would still yield
            // cells; Empty ends at once.
            return _y <= block.Max.Y;
        }
    }
}
