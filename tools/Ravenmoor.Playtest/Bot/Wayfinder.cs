namespace Ravenmoor.Playtest;

/// <summary>
/// Finds a hero's way by what stands in the world, as a player does by looking. It owes nothing to the creatures'
/// path graph, which clients lack, and which is coarser than a hero needs.
/// </summary>
/// <param name="clearance">How far from anything solid it keeps a hero's middle, a little more than a body needs.</param>
public sealed class Wayfinder(float clearance = 0.36f)
{
    private const float Spacing = 0.5f;

    // Where the usual clearance finds no way, as between trees that a hero has squeezed in among, a body may yet pass.
    private const float NarrowClearance = 0.28f;

    // The most open spots round a hero that make a nook, as between a wall and a stump, rather than open ground.
    private const int Nook = 12;
    private const int MostVisited = 120_000;
    private const int Blocked = -1;

    /// <summary>What it costs to go through something that must be smashed first.</summary>
    private const int BreakableCost = 30;

    private static readonly Cell[] Steps =
    [
        new(1, 0),
        new(-1, 0),
        new(0, 1),
        new(0, -1),
        new(1, 1),
        new(-1, 1),
        new(1, -1),
        new(-1, -1),
    ];

    private readonly ColliderFilter _fixtures = ColliderFilter.Solids.On(LayerMask.Of("Wall", "Obstacle"));
    private readonly Dictionary<Cell, int> _costs = [];
    private Wayfinder? _narrow;

    /// <summary>Looks afresh at the world, which may have changed.</summary>
    public void Forget()
    {
        _costs.Clear();
        _narrow?.Forget();
    }

    public bool IsClear(Vector2 from, Vector2 to, float radius) =>
        PhysicsWorld.Current.Cast(from, to, _fixtures, radius) is null;

    public bool IsFree(Vector2 point) => !PhysicsWorld.Current.AnyInCircle(point, clearance, _fixtures);

    /// <summary>The points to walk through, the last one on top, to come within reach of a goal. Null if there is no way.</summary>
    public Stack<Vector2>? Find(Vector2 from, Vector2 goal, float reach, float longest = float.PositiveInfinity)
    {
        var start = Cell.At(from / Spacing + new Vector2(0.5f));
        var way = Search(start, goal, reach, longest);
        if (way is not null || CostOf(start) != Blocked || clearance <= NarrowClearance)
            return way;
        _narrow ??= new Wayfinder(NarrowClearance);
        return _narrow.Search(start, goal, reach, longest);
    }

    /// <summary>
    /// The way out of a nook that no way leads out of at any clearance, as when a hero has shoved in between a wall
    /// and stumps through a gap a little narrower than its body: a finer look, by the body's own circle, for the way it
    /// came, as far as open ground. Null in open ground, or where the body fits through nothing.
    /// </summary>
    public Stack<Vector2>? WayOutOfNook(Vector2 from, CircleCollider body)
    {
        const float Fine = 0.05f;
        const float Farthest = 1.5f;
        // The physics lets a body shove through a gap a little narrower than itself.
        const float Give = 0.03f;
        const int PointsAWaypoint = 4;
        if (!IsNook(Cell.At(from / Spacing + new Vector2(0.5f)), out var nook))
            return null;
        var (offset, radius) = (body.Offset, body.Radius - Give);
        Dictionary<Cell, Cell> cameFrom = new() { [default] = default };
        var frontier = new Queue<Cell>([default]);
        while (frontier.TryDequeue(out var spot))
        {
            var point = from + spot.Corner * Fine;
            var cell = Cell.At(point / Spacing + new Vector2(0.5f));
            if (!nook.Contains(cell) && CostOf(cell) != Blocked)
            {
                Stack<Vector2> way = new([point]);
                for (var (back, i) = (spot, 1); back != default; back = cameFrom[back], i++)
                {
                    if (i % PointsAWaypoint == 0)
                        way.Push(from + back.Corner * Fine);
                }
                return way;
            }
            foreach (var step in Steps)
            {
                var next = spot + step;
                if (
                    next.Corner.Length() * Fine <= Farthest
                    && !cameFrom.ContainsKey(next)
                    && !PhysicsWorld.Current.AnyInCircle(from + next.Corner * Fine + offset, radius, _fixtures)
                )
                {
                    cameFrom[next] = spot;
                    frontier.Enqueue(next);
                }
            }
        }
        return null;
    }

    private bool IsNook(Cell start, out HashSet<Cell> nook)
    {
        nook = [start];
        var frontier = new Queue<Cell>(nook);
        while (frontier.TryDequeue(out var spot))
        {
            foreach (var step in Steps)
            {
                if (CostOf(spot + step) != Blocked && nook.Add(spot + step))
                    frontier.Enqueue(spot + step);
            }
            if (nook.Count > Nook)
                return false;
        }
        return true;
    }

    private Stack<Vector2>? Search(Cell start, Vector2 goal, float reach, float longest)
    {
        Dictionary<Cell, (Cell From, float Cost)> visited = new() { [start] = (start, 0f) };
        PriorityQueue<Cell, float> open = new([(start, 0f)]);
        while (
            open.TryDequeue(out var spot, out var estimate)
            && visited.Count < MostVisited
            && estimate * Spacing < longest
        )
        {
            if (PointOf(spot).DistanceTo(goal) <= reach && !IsBehindWall(PointOf(spot), goal))
                return Retrace(visited, spot);
            foreach (var step in Steps)
            {
                var next = spot + step;
                if (CostOf(next) == Blocked || (step is { X: not 0, Y: not 0 } && CutsCorner(spot, step)))
                    continue;
                var cost = visited[spot].Cost + step.Corner.Length() + CostOf(next);
                if (visited.TryGetValue(next, out var known) && known.Cost <= cost + 0.01f)
                    continue;
                visited[next] = (spot, cost);
                open.Enqueue(next, cost + 1.2f * PointOf(next).DistanceTo(goal) / Spacing);
            }
        }
        return null;
    }

    public static bool IsBehindWall(Vector2 from, Vector2 to) =>
        PhysicsWorld.Current.Cast(from, to, ColliderFilter.Solids.On(LayerMask.Of(Layers.Named("Wall")))) is not null;

    private static Vector2 PointOf(Cell spot) => spot.Corner * Spacing;

    private static Stack<Vector2> Retrace(Dictionary<Cell, (Cell From, float Cost)> visited, Cell end)
    {
        Stack<Vector2> route = new([PointOf(end)]);
        for (var spot = end; visited[spot].From != spot; spot = visited[spot].From)
            route.Push(PointOf(visited[spot].From));
        return route;
    }

    private bool CutsCorner(Cell spot, Cell step) =>
        CostOf(spot + step with { Y = 0 }) != 0 || CostOf(spot + step with { X = 0 }) != 0;

    private int CostOf(Cell spot)
    {
        if (_costs.TryGetValue(spot, out var cost))
            return cost;
        using var things = PhysicsWorld.Current.InCircle(PointOf(spot), clearance, _fixtures);
        foreach (var thing in things)
        {
            if (thing.GetInParents<MapDoor>() is { IsLocked: false })
                continue;
            if (thing.GetInParents<IDamagable>() is not (WorldObject or MapDestroyableObject))
                return _costs[spot] = Blocked;
            cost = BreakableCost;
        }
        return _costs[spot] = cost;
    }
}
