/*
 * Lays a grass floor, rings it with rock and scatters random outcrops, then scans the path graph
 * over the result. The scan has to come after the last tile is laid, because StartOf and
 * OpenGroundNear rely on the graph to tell open ground from rock. Both pick at random, so their
 * answers differ from call to call.
 */
namespace Ravenmoor.Playtest;

/// <summary>A field of 200 by 200 tiles, strewn with rock, built in the current runtime.</summary>
public sealed class BenchCave
{
    private const int MapSize = 200;
    private const int Outcrops = 900;

    private readonly PathGraph _graph;

    public BenchCave()
    {
        var cave = ToolContent.Library.Template("BenchCave").Instantiate();
        var (ground, walls) = (cave.Find("Ground")!.Require<Tilemap>(), cave.Find("Walls")!.Require<Tilemap>());
        var (floor, rock) = (AssetStore.Current.Get<Tile>("GrassTile"), AssetStore.Current.Get<Tile>("StoneWallTile"));
        // Both corners belong to the rectangle: cells 0 to 199 make 200 a side.
        var whole = new CellRect(Cell.Zero, new Cell(MapSize - 1, MapSize - 1));
        ground.Fill(whole, floor);
        walls.Fill(whole, rock);
        // Clears cells 1 to 198 each way, which leaves a rim of rock one cell thick.
        walls.Fill(whole.Grown(-1), null);
        for (var i = 0; i < Outcrops; i++)
        {
            var corner = new Cell(Rng.Range(0, MapSize), Rng.Range(0, MapSize));
            walls.Fill(
                new CellRect(corner, corner + new Cell(Rng.Range(0, 5), Rng.Range(0, 5))).Intersection(whole),
                rock
            );
        }

        _graph = cave.GetInChildren<PathGraph>()!;
        _graph.Scan();
    }

    /// <summary>Each of four heroes has a quarter of the field.</summary>
    public Vector2 StartOf(int hero) => OpenGroundNear(new Vector2(hero % 2 + 0.5f, hero / 2 + 0.5f) * MapSize / 2f);

    /// <summary>
    /// Tries random cells within 15 units until one is walkable, so there must be open ground that
    /// near. Hero 3, for example, is placed around (150, 150).
    /// </summary>
    public Vector2 OpenGroundNear(Vector2 point)
    {
        while (true)
        {
            var cell = Cell.At(point + Rng.InUnitCircle() * 15f);
            if (_graph.IsWalkable(cell))
                return cell.Center;
        }
    }
}
