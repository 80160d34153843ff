/*
 * Gives the hero one sample of each kind, opens the inventory and points at each item's slot in
 * turn, with one shot for each.
 */
namespace Ravenmoor.Playtest;

/// <summary>The tooltip of an item of each kind, with its details open.</summary>
public sealed class CatalogueLeg : TourLeg
{
    /// <summary>
    /// Item is the name that Give and OwnSlot both look up, while Kind only names the picture: the
    /// first pair yields catalogue-melee.
    /// </summary>
    private static readonly (string Kind, string Item)[] Samples =
    [
        ("melee", "Glacier Maul"),
        ("ranged", "Dragon Maw"),
        ("magic", "Pyre Codex"),
        ("armor", "Sun Aegis"),
        ("set", "Cutpurse Knife"),
        ("accessory", "Miser Ring"),
        ("artifact", "Merchant Seal"),
        ("potion", "Moon Elixir"),
        ("food", "Dragon Pepper"),
        ("book", "War Manual"),
        ("bomb", "Bomb"),
        ("key", "Key"),
        ("dice", "Golden Dice"),
        ("coin", "Coin"),
    ];

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        foreach (var (_, item) in Samples)
            game.Give(item);
        game.Tap(Key.Tab);
        game.RunFor(0.3f);
        // Never released, so the details stay open while the pointer moves from slot to slot.
        game.Hold(Key.LeftAlt);
        foreach (var (kind, item) in Samples)
        {
            game.PointAt(game.OwnSlot(item).Position);
            game.RunFor(0.3f);
            tour.Shot($"catalogue-{kind}");
        }
    }
}
