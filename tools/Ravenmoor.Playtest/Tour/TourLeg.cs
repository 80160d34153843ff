using System.Text.Json;

namespace Ravenmoor.Playtest;

/// <summary>One stretch of the tour, which starts a game of its own and takes some shots. Every subclass is found and run.</summary>
public abstract class TourLeg
{
    /// <summary>"main-menu" for a class called MainMenuLeg.</summary>
    public string Name => JsonNamingPolicy.KebabCaseLower.ConvertName(GetType().Name).Replace("-leg", "");

    public static List<TourLeg> All() =>
        [
            .. typeof(TourLeg)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(TourLeg)) && !type.IsAbstract)
                .Select(type => (TourLeg)Activator.CreateInstance(type)!)
                .OrderBy(leg => leg.Name),
        ];

    public abstract void Run(Tour tour);

    /// <summary>From the village through the gate onto the first stage, once the stage's name has faded.</summary>
    protected static Peer SetOut(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.StandAt(game.Portal(StagePortal.PortalType.Lobby));
        game.RunFor(seconds: 0.2f);
        game.Tap(Key.E);
        game.AwaitLoading();
        game.RunFor(seconds: 2.5f);
        return game;
    }

    /// <summary>Where a hero stands just behind the solid foot of a tree, a roof or an arch, under what stands over it.</summary>
    protected static Vector2 JustBehind(Node cover) =>
        new(cover.Position.X, Solid(cover).Max(collider => collider.Bounds.Max.Y) + 0.5f);

    /// <summary>The colliders of the node itself that stop a body.</summary>
    protected static IEnumerable<Collider> Solid(Node node) =>
        node.GetAll<Collider>().Where(collider => !collider.IsTrigger);

    /// <summary>The first node of the scene, at any depth, that bears the name.</summary>
    protected static Node Named(string name) =>
        SceneTree.Current.Roots.Select(root => Find(root, name)).First(found => found is not null)!;

    private static Node? Find(Node node, string name) =>
        node.Name == name
            ? node
            : node.Children.ToArray().Select(child => Find(child, name)).FirstOrDefault(found => found is not null);
}
