/*
 * Fills the playable square with walls and grass picked by noise, wears the walls smooth and tests
 * whether locations can be reached. FillMap treats ground that is already there as settled, so
 * paths have to be laid before it, and SmoothenMap then works on the walls it leaves. LayGrass
 * serves the paths too, so their grass follows the same noise. RaiseBarrier covers the cells
 * outside that square.
 */
namespace Ravenmoor.OpenWorldMap;

// What fills the map between its locations and paths.
public sealed partial class OpenWorldMapManager
{
    [Authored]
    private float _groundPerlinScale = 0.25f;

    /// <summary>From this noise value on, the second kind of ground shows.</summary>
    [Authored]
    private float _groundPerlinLevel = 0.65f;

    [Authored]
    private float _thirdGroundPerlinLevel = 0.8f;

    [Authored]
    private float _wallPerlinScale = 0.15f;

    [Authored]
    private float _wallPerlinLevel = 0.75f;

    /// <summary>
    /// Added to both coordinates before scaling, so it picks the part of the noise that is read:
    /// cell 10 at scale 0.15 and offset 1000 samples 151.5.
    /// </summary>
    private int _groundPerlinOffset = 1000;
    private int _wallPerlinOffset = 1000;

    public MapTileData? GetGrassDataForPosition(int x, int y)
    {
        // With no bias and the levels above, 0.5 gives the first kind, 0.7 the second and 0.9 the
        // third; a positive bias shifts cells towards the later kinds.
        var noise = NoiseAt(_groundPerlinScale, _groundPerlinOffset, x, y) + Stage.PatchBias;
        return noise < _groundPerlinLevel ? ConnectionTile
            : noise < _thirdGroundPerlinLevel ? SecondConnectionTile
            : Stage.ThirdConnectionTile;
    }

    /// <summary>Walls up every cell that has no ground, with grass beneath for whoever digs there.</summary>
    public void FillMap()
    {
        foreach (var (x, y) in PlayableArea)
        {
            // Open ground stays open. A wall already standing on plain grass outside locations is
            // swapped for the stage's own, but only where the noise is above its level.
            if (GroundAt(x, y) is not { } ground)
            {
                SetTile(x, y, WallTile);
                LayGrass(x, y);
            }
            else if (
                WallAt(x, y) is not null
                && ground is { IsGrass: true, IsBuilding: false }
                && !IsPointInsideLocation(x, y)
                && NoiseAt(_wallPerlinScale, _wallPerlinOffset, x, y) > _wallPerlinLevel
            )
                SetTile(x, y, WallTile);
        }
    }

    /// <summary>Whether the centre of some location cannot be walked to from a cell.</summary>
    public bool IsLandSeparated(int startX, int startY)
    {
        // The start must lie on the map, or indexing this grid throws.
        var reached = new bool[MapSize, MapSize];
        var frontier = new Queue<Cell>([new Cell(startX, startY)]);
        ReadOnlySpan<Cell> steps = [Cell.Right, Cell.Left, Cell.Up, Cell.Down];
        reached[startX, startY] = true;
        while (frontier.TryDequeue(out var cell))
        {
            foreach (var step in steps)
            {
                var (x, y) = cell + step;
                // Cells off the map read as having no ground, so that test has to come before
                // reached is indexed.
                if (GroundAt(x, y) is null || WallAt(x, y) is not null || reached[x, y])
                    continue;
                reached[x, y] = true;
                frontier.Enqueue(cell + step);
            }
        }

        foreach (var location in _locations)
        {
            var center = Cell.At(location.LocationCenterPosition);
            // A centre off the map counts as unreachable, and this test keeps the index in range.
            if (Cells.Contains(center) && reached[center.X, center.Y])
                continue;
            Log.Info($"Unreachable location detected: {center}");
            return true;
        }
        return false;
    }

    /// <summary>Wears away lone walls and thin lines of them, until only corners and thicker bodies are left.</summary>
    public void SmoothenMap()
    {
        // Removing a wall can leave its neighbours thin, so passes repeat. The loop ends because
        // each repeat needs a wall removed and none is added.
        for (var isWearing = true; isWearing; )
        {
            isWearing = false;
            foreach (var (x, y) in PlayableArea)
            {
                if (!IsTileToSmooth(x, y))
                    continue;
                LayGrass(x, y);
                ClearTile(x, y, TileType.Wall);
                isWearing = true;
            }
        }
    }

    public bool IsTileToSmooth(int x, int y)
    {
        if (WallAt(x, y) is not { IsBuilding: false })
            return false;
        var walls = GetWallNeighbours(x, y);
        // Two neighbours form a line when up and down are both there or both missing; a corner has
        // just one of them and stays.
        return walls.Count < 2 || (walls.Count == 2 && walls.Up.IsValid == walls.Down.IsValid);
    }

    private static float NoiseAt(double scale, int offset, double x, double y) =>
        GradientNoise.At(scale * (x + offset), scale * (y + offset));

    private void LayGrass(int x, int y) => SetTile(x, y, GetGrassDataForPosition(x, y));

    /// <summary>Every peer raises its own, so it need not be sent.</summary>
    private void RaiseBarrier()
    {
        var (inside, ground, barrier) = (PlayableArea, Stage.CommonGround, Stage.BarrierTile);
        foreach (var cell in Cells)
        {
            if (inside.Contains(cell))
                continue;
            SetTile(cell.X, cell.Y, ground);
            SetTile(cell.X, cell.Y, barrier);
        }
    }
}
