namespace Ravenmoor.Playtest;

// Traders: it buys gear that it would wear, and something to drink, while its purse allows.
public sealed partial class Bot
{
    private const float ShopRange = 14f;
    private const int MostPotions = 4;
    private const int MostPurchasesAVisit = 3;

    private readonly HashSet<CharacterInteractionSystem> _visitedShops = [];
    private readonly HashSet<Chest> _chestsUsed = [];
    private int _equipped;
    private int _bought;

    /// <summary>What it has done with chests, gear, traders and fallen friends so far.</summary>
    public string Dealings =>
        $"{hero.PlayerNickname} opened {Many(_chestsUsed.Count(chest => !chest.IsRunning), "chest")}, equipped {Many(_equipped, "better piece")}, bought {Many(_bought, "ware")} and raised {Many(_raised, "fallen friend")}";

    private static string Many(int count, string thing) => count == 1 ? $"1 {thing}" : $"{count} {thing}s";

    private int Gold => Inventory.GetGoldCount(hero.Inventory);

    /// <summary>A trader close by whom it has not yet asked what he sells, if it has money and room for something.</summary>
    private Errand? Shop()
    {
        if (Game.IsBossFightActive || Gold == 0 || hero.Inventory.GetEmptySlot() is null)
            return null;
        var shop = Nearest(
            peer.All<CharacterInteractionSystem>()
                .Where(shop =>
                    !_visitedShops.Contains(shop)
                    && shop.Character.HealthSystem.Health > 0
                    && !shop.Character.CharacterAI.IsInCombatState()
                    && shop.Position.DistanceTo(hero.Position) < ShopRange
                )
        );
        return shop is null ? null : ToUse(shop) with { IsDetour = true };
    }

    private bool IsWorthBuying(ItemWrapper ware) =>
        ware.Item is not null
        && (Gain(ware) > 0 || (Heals(ware.Item) && hero.Inventory.GetItemAmount(ware.Item) < MostPotions));

    private IEnumerable<object?> Trade(CharacterInteractionSystem shop)
    {
        _visitedShops.Add(shop);
        foreach (var frame in Press("Interaction"))
            yield return frame;
        // A gamepad starts on the first button that is shown, which is a trader's trade.
        var choice = _hands is KeyboardHands ? peer.FindBox("Interaction Menu/Trade") : null;
        foreach (var frame in choice is null ? Press("Submit") : ClickAt(() => choice.Bounds.Center))
            yield return frame;

        for (var i = 0; i < MostPurchasesAVisit && UI.Trade.IsVisible; i++)
        {
            var gold = Gold;
            var ware = UI
                .Trade.Slots.Where(ware =>
                    IsWorthBuying(ware.Slot.Wrapper) && ware.ItemHandler.Price <= gold && ware.ItemHandler.Price > 0
                )
                .MaxBy(ware => Gain(ware.Slot.Wrapper));
            if (ware is null || hero.Inventory.GetEmptySlot() is null)
                break;
            var item = ware.Slot.Item!;
            var had = hero.Inventory.GetItemAmount(item);
            foreach (var frame in ClickAt(() => ware.Box.Bounds.Center))
                yield return frame;
            if (hero.Inventory.GetItemAmount(item) > had)
                _bought++;
        }
        if (UI.Trade.IsVisible)
        {
            foreach (var frame in Press("Toggle Inventory"))
                yield return frame;
        }
    }
}
