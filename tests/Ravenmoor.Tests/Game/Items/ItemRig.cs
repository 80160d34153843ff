/*
 * Supplies the item, loot and menu-free hero setup that the item tests share. Setup adds a small
 * YAML file of test items to the game's content, and Solo and Online start one peer or a host with
 * one client from it, with equipment and bag emptied. The remaining methods extend Peer with short
 * steps for filling the bag, wearing items, reading what is worn and forcing a stat to a value.
 */
namespace Ravenmoor.Tests;

/// <summary>The real game with a few items whose numbers no balancing will change.</summary>
internal static class ItemRig
{
    /// <summary>
    /// Built once and shared by each game started from here. The numbers in the YAML are relied on
    /// by the tests: Stick weighs 5, Tonic heals 20, and the Outfit set has four pieces with
    /// bonuses at two and at three.
    /// </summary>
    public static GameSetup Setup { get; } =
        new()
        {
            Content = TestContent.GameWith(
                (
                    "data/test_items.yaml",
                    """
                    Stick: { base: Bare Hand, weaponClass: Sword, strengthScaling: A, weight: 5 }
                    Pike: { base: Stick, weaponHandleType: TwoHanded }
                    Sling: { base: Stick, weaponClass: Bow }

                    Thing: { class: ArmorItem, abstract: true, sprite: item_key, weight: 0, isTradeable: false }
                    Lid: { base: Thing, equipmentType: Secondary, requireHand: true }
                    Bracer: { base: Thing, equipmentType: Secondary }
                    Cap: { base: Thing, equipmentType: Helmet, setData: Outfit }
                    Sock: { base: Thing, equipmentType: Boots, setData: Outfit }
                    Loop: { base: Thing, equipmentType: Accessory, setData: Outfit }
                    Band: { base: Thing, equipmentType: Accessory, whitelistWeaponTypes: [Bow], stats: { Luck: 7 } }
                    Idol: { base: Thing, equipmentType: Artifact, stats: { Health: 10 } }
                    Outfit: { class: ItemSetData, bonuses: [[2, { Luck: 2 }], [3, { Luck: 30 }]] }

                    Dose: { class: HealthPotionItem, abstract: true, sprite: item_apple, healingValue: 0, isTradeable: false }
                    Tonic: { base: Dose, healingValue: 20 }
                    Snack: { base: Tonic, consumableType: Food }
                    BadDose: { base: Dose, healingValue: -10 }
                    Grit: { base: Dose, weaponUpgrade: 2 }

                    Sure Chest: { class: ChestData, drops: [[[Apple, 3], 1]] }
                    Empty Chest: { class: ChestData, drops: [[Apple, 0]] }
                    Rare Chest: { class: ChestData, dropType: Rarity, avilableRarities: [Rare] }
                    """
                )
            ),
        };

    /// <summary>One hero with nothing on and nothing in the bag.</summary>
    public static Peer Solo() => Peer.Solo(Setup).Stripped();

    public static Party Online()
    {
        var party = Party.Online(clients: 1, Setup);
        party.Everyone(peer => peer.Stripped());
        return party;
    }

    /// <summary>
    /// Returns the same peer, so that it can be chained onto the call that makes one.
    /// </summary>
    public static Peer Stripped(this Peer peer)
    {
        peer.Player.Equipment.Clear();
        peer.Player.Inventory.Clear();
        return peer;
    }

    /// <summary>Leaves no slot free.</summary>
    public static void FillBag(this Peer peer)
    {
        // Ends because each pass occupies the slot it was given. The filler is an Idol, so a bag
        // filled this way has no stack that apples or coins could join.
        while (peer.Player.Inventory.GetEmptySlot() is { } slot)
            slot.SetWrapper(peer.Stack("Idol"));
    }

    /// <summary>
    /// The item must be in the bag, since the result is declared as not null.
    /// </summary>
    public static Slot SlotOf(this Peer peer, string item) => peer.Player.Inventory.GetSlotWithItem(peer.Stack(item))!;

    public static string? Worn(this Peer peer, EquipmentType type, int index = 0) =>
        peer.Player.Equipment.GetSlot(type, index).Item?.AssetName;

    /// <summary>Puts an item into the bag and equips it from there.</summary>
    public static void Wear(this Peer peer, string item, Slot? target = null)
    {
        // Equipping works from a bag slot, so the item has to be given before its slot can be
        // looked up.
        peer.Give(item);
        Equipment.EquipItem(peer.Player, peer.SlotOf(item), targetSlot: target);
    }

    /// <summary>
    /// Reaches the value by adding the difference as a temporary stat: with 12 Strength and a
    /// wanted 20 it adds 8. Call it after putting gear on, as later gear would shift the total
    /// again.
    /// </summary>
    public static void SetStat(this Peer peer, StatType stat, float value)
    {
        // Brings the totals up to date first, or the difference would be taken from an old value.
        peer.Player.Statistics.Update();
        peer.Player.TempStatistics.AddStat(stat, value - peer.Player.Statistics.GetStat(stat));
        peer.Player.Statistics.Update();
    }
}
