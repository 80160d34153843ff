namespace Ravenmoor.Playtest;

/// <summary>
/// The engine alone under the load of a fight: four heroes, each with a camera, roam a cave of 200 by 200 tiles, hounded
/// by creatures that find their way to them through a hail of shots.
/// </summary>
public sealed class EngineBench : IBenchScene
{
    private const int Heroes = 4;

    private readonly List<BenchWalker> _creatures = [];
    private readonly List<BenchShot> _shots = [];

    public EngineBench(int creatures, int shots)
    {
        var cave = new BenchCave();
        var heroes = Enumerable.Range(0, Heroes).Select(index => PlaceHero(index, cave)).ToArray();
        for (var i = 0; i < creatures; i++)
        {
            var hero = heroes[i % Heroes];
            _creatures.Add(Make<BenchWalker>("BenchCreature", cave.OpenGroundNear(hero.Position)));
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

    private static BenchWalker PlaceHero(int index, BenchCave cave)
    {
        var hero = Make<BenchWalker>("BenchHero", cave.StartOf(index));
        hero.GetInChildren<Camera>()!.Viewport = new Rect(new Vector2(index % 2, index / 2) / 2f, new Vector2(0.5f));
        return hero;
    }
}
