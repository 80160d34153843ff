namespace Ravenmoor.Engine.Navigation;

/// <summary>
/// The walkable cells of one part of the world, centred on its node and known by its node's name. It is addressed in
/// world cells. A cell is walkable until a scan or the game says otherwise; the ways between cells follow by themselves.
/// </summary>
public sealed class PathGraph : Component, IValidated
{
    // A cell is blocked when an obstacle comes this close to its centre.
    private const float ProbeRadius = 0.45f;

    // Room for rounding, so that every cell's probe lies well inside the circle searched around a group of cells.
    private const float GroupSlack = 0.1f;

    /// <summary>In cells.</summary>
    [Authored]
    public Cell Size { get; init; } = new(100, 100);

    /// <summary>The layers whose solid colliders a scan counts as blocking.</summary>
    [Authored]
    public LayerMask Obstacles { get; set; }

    public CellRect Cells { get; private set; }

    /// <summary>Moving it keeps what is known of the cells that it still covers.</summary>
    public Vector2 Center
    {
        get => Cells.Area.Center;
        set
        {
            var least = Cell.At(value - Size.Corner / 2f + new Vector2(0.5f));
            var cells = new CellRect(least, least + Size - new Cell(1, 1));
            if (Grid is not null && cells == Cells)
                return;
            var grid = new WalkGrid(cells);
            foreach (var cell in Grid is null ? CellRect.Empty : cells.Intersection(Cells))
                grid.SetOpen(cell - grid.Origin, IsWalkable(cell));
            (Cells, Grid) = (cells, grid);
        }
    }

    internal WalkGrid Grid { get; private set; } = null!;

    /// <summary>False outside the graph.</summary>
    public bool IsWalkable(Cell cell) => Grid.IsOpen(cell - Grid.Origin);

    /// <summary>Does nothing outside the graph.</summary>
    public void SetWalkable(Cell cell, bool isWalkable) => Grid.SetOpen(cell - Grid.Origin, isWalkable);

    public void Scan() => Scan(Cells);

    /// <summary>Tests a block of cells against the obstacles that stand there now.</summary>
    public void Scan(CellRect block)
    {
        var (world, filter) = (PhysicsWorld.Current, ColliderFilter.Solids.On(Obstacles));
        foreach (var cell in block.Intersection(Cells))
            SetWalkable(cell, !world.AnyInCircle(cell.Center, ProbeRadius, filter));
    }

    /// <summary>
    /// Tests cells that lie close together against the obstacles that stand there now, in the order given, as
    /// <see cref="Scan(CellRect)"/> would one by one. The obstacles around them all are looked up once, and each cell
    /// then asks only those.
    /// </summary>
    public void Scan(ReadOnlySpan<Cell> cells)
    {
        if (cells.IsEmpty)
            return;
        var around = new CellRect(cells[0], cells[0]);
        foreach (var cell in cells)
            around = around.Including(cell);
        var (middle, corner) = (around.Area.Center, around.Max.Center);
        using var near = PhysicsWorld.Current.InCircle(
            middle,
            middle.DistanceTo(corner) + ProbeRadius + GroupSlack,
            ColliderFilter.Solids.On(Obstacles)
        );
        foreach (var cell in cells)
        {
            if (Cells.Contains(cell))
                SetWalkable(cell, !IsAnyNear(near, cell.Center));
        }
    }

    public IEnumerable<string> Problems() => Size is { X: > 0, Y: > 0 } ? [] : ["a path graph needs a size above 0"];

    /// <inheritdoc cref="WalkGrid.IsClear"/>
    internal bool IsClear(Vector2 from, Vector2 to, float clearance) =>
        Grid.IsClear(from - Grid.Origin.Corner, to - Grid.Origin.Corner, clearance);

    protected override void OnCreate() => Center = Position;

    // A collider that reaches a cell's probe also reaches the circle around the group, so it is among these.
    private static bool IsAnyNear(List<Collider> near, Vector2 point)
    {
        var probe = Outline.Circle(point, ProbeRadius);
        foreach (var collider in near)
        {
            if (collider.Overlaps(probe))
                return true;
        }
        return false;
    }

    protected override void OnEnable() => Navigator.Current.Graphs.Add(this);

    protected override void OnDisable() => Navigator.Current.Graphs.Remove(this);
}
