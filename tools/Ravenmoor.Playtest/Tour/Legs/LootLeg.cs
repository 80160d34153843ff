/*
 * Lays seven items in a row in the village, spills coins beside the hero, then walks from item to
 * item for their tooltips. StandAt finds an item by its asset name among those still lying, so the
 * potion that gets picked up comes last. The closing shot uses a potion's effect without any item
 * in the bag.
 */
namespace Ravenmoor.Playtest;

public sealed class LootLeg : TourLeg
{
    private static readonly IReadOnlyList<string> Finds =
    [
        "Healing Potion",
        "Buckler",
        "Windstep Boots",
        "Raven Cloak",
        "Miser Ring",
        "Phoenix Feather",
        "Short Sword",
    ];

    public override void Run(Tour tour)
    {
        var peer = tour.StartGame().EnterVillage();
        peer.RunFor(seconds: 4f);
        peer.Player.Position = new Vector2(0f, 1f);
        foreach (var (index, item) in Finds.Index())
            peer.Drop(item, new Vector2(index * 2.5f - 7.5f, -1.5f));
        // Single throws unless exactly one legendary item lies in the world, so a second one in
        // Finds would stop the leg.
        peer.All<WorldItem>().Single(item => item.Wrapper.Item!.Rarity == ItemRarity.Legendary).ToggleRock(true);
        peer.RunFor(seconds: 1.5f);

        // Twelve coins worth 1 to 4 in turn, 30 in all. The two shots, at 0.3 and 0.9 seconds,
        // fall on either side of the 0.5 second cooldown.
        for (var i = 0; i < 12; i++)
            RavenmoorNetwork.Instance.SpawnCoinServerRpc(new Vector2(-2f, 0.5f), value: 1 + i % 4, cooldown: 0.5f);
        peer.RunFor(seconds: 0.3f);
        tour.Shot("loot-ground");
        peer.RunFor(seconds: 0.6f);
        tour.Shot("loot-coins");
        peer.RunFor(seconds: 2f);

        StandAt(peer, "Miser Ring");
        tour.Shot("loot-conditional");
        StandAt(peer, "Short Sword");
        tour.Shot("loot-weapon");
        StandAt(peer, "Raven Cloak");
        tour.Shot("loot-set");
        peer.Hold(peer.ControlFor("Compare Items"));
        peer.RunFor(seconds: 0.3f);
        tour.Shot("loot-compare");
        // Released before the next item, so that its tooltip is shown without the comparison.
        peer.Release(peer.ControlFor("Compare Items"));

        StandAt(peer, "Healing Potion");
        tour.Shot("loot-potion");
        peer.Tap(peer.ControlFor("Interaction"));
        peer.RunFor(seconds: 0.2f);
        tour.Shot("loot-taken");
        peer.RunFor(seconds: 1.5f);

        peer.Asset<UsableItem>("Large Strength Potion").UseEffect(peer.Player);
        peer.RunFor(seconds: 0.15f);
        tour.Shot("loot-drink");
    }

    private static void StandAt(Peer peer, string item)
    {
        var found = peer.All<WorldItem>().Single(lying => lying.Wrapper.Item!.AssetName == item);
        peer.Player.Position = found.Position - new Vector2(0.8f, 0f);
        peer.RunFor(seconds: 1f);
    }
}
