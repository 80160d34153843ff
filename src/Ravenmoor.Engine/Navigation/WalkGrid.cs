namespace Ravenmoor.Engine.Navigation;

/// <summary>
/// Which cells can be walked on, and which of them are joined. It counts from its own corner, and its outermost cells
/// stay blocked so that the neighbours of an open cell need no bounds check.
/// </summary>
internal sealed class WalkGrid
{
    // Points keep a hair more clearance than lines ask for, so that rounding cannot block a line at its own end.
    private const float Slack = 0.02f;

    private readonly bool[] _isOpen;

    // A union-find forest over the open cells. Opening a cell joins trees; closing one means starting afresh.
    private readonly int[] _links;
    private bool _areLinksStale = true;

    public WalkGrid(CellRect worldCells)
    {
        Origin = worldCells.Min - new Cell(1, 1);
        Inner = new CellRect(new Cell(1, 1), new Cell(worldCells.Width, worldCells.Height));
        Width = worldCells.Width + 2;
        _isOpen = new bool[Width * (worldCells.Height + 2)];
        _links = new int[_isOpen.Length];
        foreach (var cell in Inner)
            _isOpen[IndexOf(cell)] = true;
    }

    /// <summary>The world cell that its own (0, 0) stands for.</summary>
    public Cell Origin { get; }
    public CellRect Inner { get; }
    public int Width { get; }
    public int Count => _isOpen.Length;

    public int IndexOf(Cell cell) => cell.Y * Width + cell.X;

    public Cell CellAt(int index) => new(index % Width, index / Width);

    public bool IsOpen(int index) => _isOpen[index];

    public bool IsOpen(Cell cell) => Inner.Contains(cell) && _isOpen[IndexOf(cell)];

    public void SetOpen(Cell cell, bool isOpen)
    {
        var index = IndexOf(cell);
        if (!Inner.Contains(cell) || _isOpen[index] == isOpen)
            return;
        _isOpen[index] = isOpen;
        _areLinksStale |= !isOpen;
        if (_areLinksStale)
            return;
        _links[index] = index;
        foreach (var step in (ReadOnlySpan<int>)[-1, 1, -Width, Width])
            Join(index, index + step);
    }

    /// <summary>The same number for all open cells between which there is a way.</summary>
    public int RegionOf(Cell cell)
    {
        if (_areLinksStale)
            Relink();
        return RootOf(IndexOf(cell));
    }

    /// <summary>The open cell nearest to a point, within one region if that is given.</summary>
    /// <param name="looked">Grows by the number of cells looked at.</param>
    public Cell? NearestOpen(Vector2 point, int? region, ref int looked)
    {
        point = Vector2.Clamp(point, Inner.Min.Corner, Inner.Max.Center + new Vector2(0.49f));
        var home = Cell.At(point);
        var (nearest, least) = ((Cell?)null, float.PositiveInfinity);
        for (var ring = 0; ring < least + 0.5f && ring < Math.Max(Inner.Width, Inner.Height); ring++)
        {
            for (var y = -ring; y <= ring; y++)
            {
                for (var x = -ring; x <= ring; x += Math.Abs(y) == ring ? 1 : 2 * ring, looked++)
                {
                    var cell = home + new Cell(x, y);
                    if (
                        IsOpen(cell)
                        && point.DistanceTo(cell.Center) < least
                        && (region is null || RegionOf(cell) == region)
                    )
                        (nearest, least) = (cell, point.DistanceTo(cell.Center));
                }
            }
            if (nearest == home)
                break;
        }
        return nearest;
    }

    /// <summary>The point of an open cell that is nearest to the given one and keeps its distance from blocked cells.</summary>
    public Vector2 StandingPoint(Cell cell, Vector2 point, float clearance)
    {
        var offset = Vector2.Clamp(point - cell.Center, new Vector2(-0.5f), new Vector2(0.5f));
        var (across, along) = (new Cell(offset.X < 0f ? -1 : 1, 0), new Cell(0, offset.Y < 0f ? -1 : 1));
        var (size, most) = (Vector2.Abs(offset), 0.5f - clearance - Slack);
        if (!IsOpen(cell + across))
            size.X = MathF.Min(size.X, most);
        if (!IsOpen(cell + along))
            size.Y = MathF.Min(size.Y, most);
        if (size.X > most && size.Y > most && !IsOpen(cell + across + along))
            size = size.X < size.Y ? size with { X = most } : size with { Y = most };
        var standing = Vector2.CopySign(size, offset);
        return standing == point - cell.Center ? point : cell.Center + standing;
    }

    /// <summary>Whether a straight walk keeps <paramref name="clearance"/> from every blocked cell.</summary>
    public bool IsClear(Vector2 from, Vector2 to, float clearance)
    {
        if (from.X > to.X)
            (from, to) = (to, from);
        var span = to - from;
        for (var x = Maths.FloorToInt(from.X - clearance); x <= to.X + clearance; x++)
        {
            var (enter, leave) =
                span.X > 0f ? ((x - clearance - from.X) / span.X, (x + 1 + clearance - from.X) / span.X) : (0f, 1f);
            var (a, b) = (Maths.Lerp(from.Y, to.Y, enter), Maths.Lerp(from.Y, to.Y, leave));
            for (var y = Maths.FloorToInt(MathF.Min(a, b) - clearance); y <= MathF.Max(a, b) + clearance; y++)
            {
                if (!IsOpen(new Cell(x, y)))
                    return false;
            }
        }
        return true;
    }

    private void Relink()
    {
        _areLinksStale = false;
        for (var index = 0; index < _isOpen.Length; index++)
        {
            if (!_isOpen[index])
                continue;
            _links[index] = _isOpen[index - 1] ? _links[index - 1] : index;
            if (!_isOpen[index - 1] || !_isOpen[index - 1 - Width])
                Join(index, index - Width);
        }
    }

    private void Join(int index, int neighbour)
    {
        if (!_isOpen[neighbour])
            return;
        var (a, b) = (RootOf(index), RootOf(neighbour));
        _links[Math.Max(a, b)] = Math.Min(a, b);
    }

    private int RootOf(int index)
    {
        while (_links[index] != index)
            index = _links[index] = _links[_links[index]];
        return index;
    }
}
