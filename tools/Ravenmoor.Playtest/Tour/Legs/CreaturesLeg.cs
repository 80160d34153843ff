/*
 * Lines up creatures in the village for a group portrait without brains, then brings each pack
 * back with brains and shoots it in action. Gather clears the previous creatures and sets the next
 * row before the hero.
 */
namespace Ravenmoor.Playtest;

/// <summary>The ordinary creatures of the first world: lined up, and then let loose a few at a time.</summary>
public sealed class CreaturesLeg : TourLeg
{
    private static readonly (string Name, string[] Members)[] Packs =
    [
        ("goblins", ["Goblin", "GoblinArcher", "Wolf", "Rat"]),
        ("thicket", ["Slime", "Mushroom", "Bat", "Sporeling"]),
        ("road", ["Skeleton", "Bandit", "VillageGuard"]),
    ];

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        // The packs fight for many seconds, and the hero must outlast them all.
        game.Player.IsCheatInvicible = true;

        Gather(game, [.. Packs.SelectMany(pack => pack.Members)], spacing: 1.8f, hasBrain: false);
        game.RunFor(0.5f);
        tour.Shot("creatures");

        foreach (var (name, members) in Packs)
        {
            Gather(game, members, spacing: 3.5f, hasBrain: true);
            game.RunFor(4f);
            // Waits for as many projectiles in flight at once as the pack has members, which is
            // four for the goblins.
            game.RunUntil(() => game.All<Projectile>().Count >= members.Length, withinSeconds: 30f);
            game.RunFor(0.25f);
            tour.Shot($"creatures-{name}");
        }
    }

    private static void Gather(Peer game, string[] creatures, float spacing, bool hasBrain)
    {
        foreach (var earlier in game.All<Character>())
            earlier.NetObject.Despawn();
        game.Player.Position = new Vector2(0f, 1f);
        // Centres the row on x = 0: four creatures at a spacing of 3.5 stand at -5.25, -1.75, 1.75
        // and 5.25.
        for (var i = 0; i < creatures.Length; i++)
            game.Spawn(creatures[i], new Vector2(spacing * (i - (creatures.Length - 1) / 2f), -1f), hasBrain);
    }
}
