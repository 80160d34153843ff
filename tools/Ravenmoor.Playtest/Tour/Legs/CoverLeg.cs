namespace Ravenmoor.Playtest;

/// <summary>A hero just behind each kind of roof and arch of the village, and behind a camp's tent.</summary>
public sealed class CoverLeg : TourLeg
{
    private static readonly string[] Covers =
    [
        "Tavern",
        "Potion Stall",
        "Thatched Cottage",
        "Slate House",
        "Hard Gate",
    ];

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        foreach (var villager in game.All<InteractableObject>())
            villager.IsInteractionEnabled = false;
        foreach (var name in Covers)
            StandBehind(tour, game, Built(name), name.ToLowerInvariant().Replace(' ', '-'));
        StandBehind(tour, game, game.Runtime.Content.Template("Tent").Instantiate(new Vector2(4.5f, -6.3f)), "tent");
    }

    private static void StandBehind(Tour tour, Peer game, Node cover, string name)
    {
        game.Player.TeleportPlayer(JustBehind(cover));
        game.RunFor(seconds: 1.5f);
        tour.Shot($"cover-{name}");
    }

    /// <summary>The building itself, not the group of the same name that holds it and its yard.</summary>
    private static Node Built(string name) =>
        SceneTree.Current.Roots.SelectMany(Everything).First(node => node.Name == name && Solid(node).Any());

    private static IEnumerable<Node> Everything(Node node) => [node, .. node.Children.ToArray().SelectMany(Everything)];
}
