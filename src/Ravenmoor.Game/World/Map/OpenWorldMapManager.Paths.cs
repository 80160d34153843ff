/*
 * Joins locations with strips of grass, then treads winding trails along some of them.
 * CreateCrossingMapConnections empties the list of links and rolls new ones, and Link lays each
 * strip and records it with its half width. DrawTrails reads that list, so it has to run after the
 * links are made and while the same locations stand. Tiles enter the grid through SetTile, which
 * ignores cells off the map and draws nothing.
 */
namespace Ravenmoor.OpenWorldMap;

// The open ground that joins locations, and the trails that wind along it. Server only.
public sealed partial class OpenWorldMapManager
{
    private const int NarrowestPath = 2;
    private const int WidestPath = 5;
    private const float PathStep = 0.5f;

    private const float TrailRadius = 0.95f;
    private const float TrailBendsPerCell = 0.11f;

    private readonly List<(Vector2 From, Vector2 To, int HalfWidth)> _links = [];

    [Authored]
    private int _locationConnectionCount = 2;

    [Authored]
    private float _chanceForFarConnection = 0.15f;

    public void CreateMapConnections() => CreateCrossingMapConnections();

    /// <summary>Joins every location to its nearest neighbours, and now and then to the farthest.</summary>
    public void CreateCrossingMapConnections()
    {
        _links.Clear();
        foreach (var location in _locations)
        {
            var from = location.Position;
            var others = _locations.Where(other => other != location).Select(other => other.Position).ToList();
            // With no other location the list is empty and MaxBy would throw, so Exists guards it;
            // it also rules out a far link of no length.
            if (Dice.Value <= _chanceForFarConnection && others.Exists(other => other != from))
                Link(from, others.MaxBy(other => other.DistanceTo(from)));
            // Two locations may pick each other, which lays the strip twice; DrawTrails passes
            // over the second link.
            foreach (var near in others.OrderBy(other => other.DistanceTo(from)).Take(_locationConnectionCount))
                Link(from, near);
        }
    }

    /// <summary>Lays grass where there is no ground yet. It never cuts through a wall.</summary>
    public void CreatePath(Vector2 start, Vector2 end, int halfWidth)
    {
        var (length, direction) = (start.DistanceTo(end), start.DirectionTo(end));
        var side = new Vector2(-direction.Y, direction.X);
        using var points = PooledList<Vector2>.Rent();
        // Half-cell steps keep rounding from leaving gaps. A half width of 2 puts points at -2 to
        // 2, so a strip along an axis is five cells wide.
        for (var along = 0f; along <= length; along += PathStep)
        {
            var middle = start + direction * along;
            points.Add(middle);
            for (var across = -halfWidth; across <= halfWidth; across++)
                points.Add(middle + side * across);
        }
        foreach (var point in points)
            SetPathTile(point);
        // Smoothing counts neighbours with ground, so it needs the whole strip laid first.
        foreach (var point in points)
            SmoothPathTile(point);
    }

    public void SetPathTile(Vector2 point)
    {
        var (x, y) = NearestCell(point);
        if (GroundAt(x, y) is null)
            LayGrass(x, y);
    }

    /// <summary>Rounds off the steps of a slanting path.</summary>
    public void SmoothPathTile(Vector2 point)
    {
        var middle = NearestCell(point);
        for (var x = middle.X - 1; x <= middle.X + 1; x++)
        {
            for (var y = middle.Y - 1; y <= middle.Y + 1; y++)
            {
                // Two neighbours with ground out of eight are enough, and a cell filled here
                // counts for the next ones.
                if (GroundAt(x, y) is null && IsTileToPath(x, y) && CountAdjacentPathTiles(x, y) > 1)
                    LayGrass(x, y);
            }
        }
    }

    public bool IsTileToPath(int x, int y) => WallAt(x, y) is not { IsBuilding: true };

    public int CountAdjacentPathTiles(int x, int y)
    {
        var (middle, count) = (new Cell(x, y), 0);
        foreach (var cell in new CellRect(middle, middle).Grown(1))
        {
            if (cell != middle && GroundAt(cell.X, cell.Y) is not null)
                count++;
        }
        return count;
    }

    private static Cell NearestCell(Vector2 point) => new(Maths.RoundToInt(point.X), Maths.RoundToInt(point.Y));

    private void Link(Vector2 from, Vector2 to)
    {
        var halfWidth = Dice.Range(NarrowestPath, WidestPath + 1);
        CreatePath(from, to, halfWidth);
        _links.Add((from, to, halfWidth));
    }

    /// <summary>
    /// Treads the fewest and shortest trails that still lead everywhere. Nothing is scattered on a trail, so they also
    /// keep the way open.
    /// </summary>
    private void DrawTrails()
    {
        // Each stop starts as its own network, mapped to itself. Locations may share a position,
        // and a repeated key would throw.
        var networks = _locations.Select(location => location.Position).Distinct().ToDictionary(stop => stop);
        // Shortest first: with A-B 10, B-C 12 and A-C 15, the first two join all three stops and
        // the last is skipped.
        foreach (var (from, to, halfWidth) in _links.OrderBy(link => link.From.DistanceTo(link.To)))
        {
            var (one, other) = (NetworkOf(from), NetworkOf(to));
            if (one == other)
                continue;
            // Only a root is pointed elsewhere, so NetworkOf still ends at a stop that maps to
            // itself.
            networks[one] = other;
            DrawTrail(from, to, sway: halfWidth * 2f);
        }

        Vector2 NetworkOf(Vector2 stop) => networks[stop] == stop ? stop : NetworkOf(networks[stop]);
    }

    private void DrawTrail(Vector2 start, Vector2 end, float sway)
    {
        var (length, direction) = (start.DistanceTo(end), start.DirectionTo(end));
        var side = new Vector2(-direction.Y, direction.X);
        for (var along = 0f; along <= length; along += PathStep)
        {
            var straight = start + direction * along;
            var bend = NoiseAt(TrailBendsPerCell, _wallPerlinOffset, straight.X, straight.Y) - 0.5f;
            // The sine is zero at the start and fades towards the end, which holds the trail to
            // its stops. Halfway, noise of 0.8 and a sway of 6 shift the point by 0.3 * 6 = 1.8
            // cells. The stops come from different networks, so length is not zero.
            var point = straight + side * (bend * sway * MathF.Sin(MathF.PI * along / length));
            foreach (var cell in CellRect.Covering(point - Vector2.One, point + Vector2.One))
            {
                var (x, y) = cell;
                if (cell.Center.DistanceTo(point) <= TrailRadius && IsOpenGrass(x, y))
                    SetTile(x, y, Stage.PathTile);
            }
        }
    }

    private bool IsOpenGrass(int x, int y) => GroundAt(x, y) is { IsGrass: true } && WallAt(x, y) is null;
}
