namespace Ravenmoor.Playtest;

/// <summary>
/// The engine alone under the load of a fight: four heroes, each with a camera, roam a cave of 200 by 200 tiles, hounded
/// by creatures that find their way to them through a hail of shots.
/// </summary>
public sealed class EngineBench : IBenchScene
{
    private const int MapSize = 200;
    private const int Heroes = 4;
    private const int Outcrops = 900;

    private readonly List<BenchWalker> _creatures = [];
    private readonly List<BenchShot> _shots = [];

    public EngineBench(int creatures, int shots)
    {
        var graph = BuildCave();
        var heroes = Enumerable.Range(0, Heroes).Select(index => PlaceHero(index, graph)).ToArray();
        for (var i = 0; i < creatures; i++)
        {
            var hero = heroes[i % Heroes];
            _creatures.Add(Make<BenchWalker>("BenchCreature", OpenGroundNear(hero.Position, graph)));
            _creatures[i].Quarry = hero.Node;
        }
        for (var i = 0; i < shots; i++)
        {
            _shots.Add(Make<BenchShot>("BenchShot", Vector2.Zero));
            _shots[i].FireFrom(_creatures[i % creatures].Require<Collider>());
        }
    }

    public Peer Peer { get; } = new(ToolContent.Library);

    public int Creatures => _creatures.Count(creature => creature.IsRunning);

    public int Shots => _shots.Count(shot => shot.IsRunning);

    // A spent shot fires itself again within the frame, so that the cost of that is timed too.
    public void TopUp() { }

    public void Dispose() => Peer.Dispose();

    private static T Make<T>(string template, Vector2 position)
        where T : class => ToolContent.Library.Template(template).Instantiate<T>(position);

    private static PathGraph BuildCave()
    {
        var cave = ToolContent.Library.Template("BenchCave").Instantiate();
        var (ground, walls) = (cave.Find("Ground")!.Require<Tilemap>(), cave.Find("Walls")!.Require<Tilemap>());
        var (floor, rock) = (AssetStore.Current.Get<Tile>("GrassTile"), AssetStore.Current.Get<Tile>("StoneWallTile"));
        var whole = new CellRect(Cell.Zero, new Cell(MapSize - 1, MapSize - 1));
        ground.Fill(whole, floor);
        walls.Fill(whole, rock);
        walls.Fill(whole.Grown(-1), null);
        for (var i = 0; i < Outcrops; i++)
        {
            var corner = new Cell(Rng.Range(0, MapSize), Rng.Range(0, MapSize));
            walls.Fill(
                new CellRect(corner, corner + new Cell(Rng.Range(0, 5), Rng.Range(0, 5))).Intersection(whole),
                rock
            );
        }

        var graph = cave.GetInChildren<PathGraph>()!;
        graph.Scan();
        return graph;
    }

    private static BenchWalker PlaceHero(int index, PathGraph graph)
    {
        var quarter = new Vector2(index % 2, index / 2) / 2f;
        var hero = Make<BenchWalker>("BenchHero", OpenGroundNear((quarter + new Vector2(0.25f)) * MapSize, graph));
        hero.GetInChildren<Camera>()!.Viewport = new Rect(quarter, new Vector2(0.5f));
        return hero;
    }

    private static Vector2 OpenGroundNear(Vector2 point, PathGraph graph)
    {
        while (true)
        {
            var cell = Cell.At(point + Rng.InUnitCircle() * 15f);
            if (graph.IsWalkable(cell))
                return cell.Center;
        }
    }
}
