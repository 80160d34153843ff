/*
 * Sets out chests, traders and machines in the village, uses some of them and shoots what they
 * show. Run prepares one game, with coins and silenced villagers, and passes it through four
 * scenes in turn. Each scene builds its row with LineUp, which returns the nodes by template name,
 * and reaches them through StandAt or Use. The first three clear their row, so that the next one
 * starts on empty ground.
 */
namespace Ravenmoor.Playtest;

public sealed class DealingsLeg : TourLeg
{
    /// <summary>
    /// Each name is both the template to set down and the key in the row's dictionary, so a name
    /// listed twice would make LineUp throw.
    /// </summary>
    private static readonly IReadOnlyList<string> Chests =
    [
        "WoodenChest",
        "SupplyChest",
        "FineChest",
        "GoldenChest",
        "OwnedChest",
        "LockedChest",
        "StoneChest",
        "MimicChest",
        "HealthChest",
        "GambleChest",
        "ChallengeChest",
        "FakeChest",
    ];

    private static readonly IReadOnlyList<string> People =
    [
        "Merchant",
        "BanditTrader",
        "PirateTrader",
        "PotionTrader",
        "ShamanTrader",
        "StatisticsTrader",
        "GoldenKnight",
        "TavernKeeper",
        "Priest",
        "Healer",
        "Blacksmith",
    ];

    private static readonly IReadOnlyList<string> Fixtures =
    [
        "SlotMachine",
        "RerollStation",
        "HealingShrine",
        "ExperienceShrine",
        "BlessingShrine",
    ];

    public override void Run(Tour tour)
    {
        var peer = tour.StartGame().EnterVillage();
        peer.RunFor(seconds: 4f);
        peer.Give("Coin", 80);
        // The villagers would take the prompt from what is on show.
        foreach (var villager in peer.All<InteractableObject>())
            villager.IsInteractionEnabled = false;
        ShowChests(tour, peer);
        ShowPeople(tour, peer);
        ShowFixtures(tour, peer);
        ShowAmbush(tour, peer);
    }

    /// <summary>
    /// The order matters: the locked chest's menu is left before the fine chest is used, and the
    /// row is cleared only after the loot has been shot.
    /// </summary>
    private static void ShowChests(Tour tour, Peer peer)
    {
        var row = LineUp(peer, Chests, spacing: 1.6f);
        tour.Shot("chests");
        StandAt(peer, row["GambleChest"]);
        tour.Shot("chest-odds");
        StandAt(peer, row["OwnedChest"]);
        tour.Shot("chest-owned");
        Use(peer, row["LockedChest"], thenWait: 0.3f);
        tour.Shot("chest-locked");
        peer.Click("Leave");
        // A short wait catches the chest just after it is used; the shot after it comes a second
        // later.
        Use(peer, row["FineChest"], thenWait: 0.15f);
        tour.Shot("chest-opened");
        // Once the dust has settled, the loot stands where the chest stood, behind the hero.
        peer.RunFor(seconds: 1f);
        tour.Shot("chest-looted");
        Clear(peer, row);
    }

    private static void ShowPeople(Tour tour, Peer peer)
    {
        var row = LineUp(peer, People, spacing: 1.9f, isStaggered: true);
        tour.Shot("shopkeepers");
        Clear(peer, row);
        // After the group portrait each of these two stands alone, so no neighbour can take the
        // prompt. With a single entry the offset is zero, which is why the spacing can be 0.
        foreach (var name in (string[])["PirateTrader", "Priest"])
        {
            row = LineUp(peer, [name], spacing: 0f);
            Use(peer, row[name], thenWait: 1.6f);
            tour.Shot($"talk-{name.ToLowerInvariant()}");
            peer.Click("Leave");
            Clear(peer, row);
        }
    }

    private static void ShowFixtures(Tour tour, Peer peer)
    {
        // The wide spacing keeps the fixtures apart: five at 4 run from x = -8 to 8, with the slot
        // machine at -8 and the healing shrine at 0.
        var row = LineUp(peer, Fixtures, spacing: 4f);
        StandAt(peer, row["RerollStation"]);
        tour.Shot("machines");
        Use(peer, row["SlotMachine"], thenWait: 0.3f);
        tour.Shot("slot-menu");
        peer.Click("Roll");
        peer.RunFor(seconds: 1.3f);
        tour.Shot("slot-result");
        Use(peer, row["HealingShrine"], thenWait: 0.25f);
        tour.Shot("shrine-used");
        Clear(peer, row);
    }

    /// <summary>
    /// Uses both chests before the one shot, so that it holds what each sets off. Nothing is
    /// cleared here, which works because this scene runs last.
    /// </summary>
    private static void ShowAmbush(Tour tour, Peer peer)
    {
        var row = LineUp(peer, ["ChallengeChest", "MimicChest"], spacing: 5f);
        Use(peer, row["ChallengeChest"], thenWait: 0.2f);
        Use(peer, row["MimicChest"], thenWait: 0.3f);
        tour.Shot("chest-ambush");
    }

    /// <param name="isStaggered">Sets every other one further down, so that long names above them do not run together.</param>
    private static Dictionary<string, Node> LineUp(
        Peer peer,
        IReadOnlyList<string> templates,
        float spacing,
        bool isStaggered = false
    )
    {
        // The hero waits above the row, which is centred on x = 0: twelve chests at 1.6 run from
        // -8.8 to 8.8. When staggered, even places stand at y = -1.5 and odd ones at -3.5.
        peer.Player.Position = new Vector2(0f, 0.8f);
        var row = templates
            .Index()
            .ToDictionary(
                entry => entry.Item,
                entry =>
                    peer.SetDown(
                        entry.Item,
                        new Vector2(
                            (entry.Index - (templates.Count - 1) / 2f) * spacing,
                            isStaggered && entry.Index % 2 == 1 ? -3.5f : -1.5f
                        )
                    )
            );
        // Chests and machines may have no Character, hence the null check; those that have one are
        // kept from walking out of the row.
        foreach (var node in row.Values)
            node.Get<Character>()?.ToggleAI(false);
        peer.RunFor(seconds: 1f);
        return row;
    }

    /// <summary>
    /// Puts the hero just to the left of and below the thing, then lets the game run so that its
    /// prompt can appear before a shot or a press.
    /// </summary>
    private static void StandAt(Peer peer, Node thing)
    {
        peer.Player.Position = thing.Position + new Vector2(-0.7f, -0.5f);
        peer.RunFor(seconds: 0.8f);
    }

    /// <summary>
    /// The wait after the press is the caller's choice, because it decides which moment the next
    /// shot catches.
    /// </summary>
    private static void Use(Peer peer, Node thing, float thenWait)
    {
        StandAt(peer, thing);
        peer.PressInteract();
        peer.RunFor(thenWait);
    }

    /// <summary>
    /// Removes the row together with all items lying in the world, so loot does not reach the next
    /// scene. OrNull lets nodes that are already gone be passed over.
    /// </summary>
    private static void Clear(Peer peer, Dictionary<string, Node> row)
    {
        foreach (var node in row.Values.Concat(peer.All<WorldItem>().Select(item => item.Node)))
            node.OrNull()?.Destroy();
    }
}
