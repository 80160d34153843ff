namespace Ravenmoor.UI;

// Buying and selling, one unit at a time, at the price that the slot's tooltip names.
public sealed partial class TradeUI
{
    private const int LeastHealthKept = 75;
    private const float WarningSize = 32f;

    /// <summary>Sells one unit from a slot of the player's, unless there is no room for the coins.</summary>
    public void HandleSell(Slot slot)
    {
        if (!IsVisible || Inventory is null || !RavenmoorUtility.IsItemQuickSellable(slot.Item))
            return;
        if (OwnerUI!.Inventory.Slots.FirstOrDefault(own => own.Slot == slot) is not { } widget)
            return;
        var payment = new ItemWrapper(AssetManager.Instance.CoinItem, widget.ItemHandler.Price);
        var makesRoom = slot.Amount == 1 && widget is not EquipmentSlotUI;
        if (!makesRoom && !Owner.Inventory.IsAbleToAddItem(payment))
        {
            Play(SoundManager.Error);
            return;
        }

        // A trader with full shelves buys all the same, and puts it away out of sight.
        Inventory.AddItem(slot.TakeOne());
        Owner.Inventory.AddItem(payment);
        CloseDeal();
    }

    private void Buy(ItemHandlerUI ware)
    {
        if (ware.Slot.IsEmpty())
            return;
        var (price, costsHealth) = (ware.Price, ware.Settings.ReplaceValueWithHeart);
        var canAfford = costsHealth ? CanSpareHealth(price) : Owner.CanPay(price);
        if (!canAfford && costsHealth)
            Announce("UI.YouHaveToHaveXHealth", RavenmoorColor.White, WarningSize, LeastHealthKept);
        if (!canAfford || Owner.Inventory.GetEmptySlot() is null)
        {
            Play(SoundManager.Error);
            return;
        }

        Owner.PickupItem(ware.Slot.TakeOne());
        if (costsHealth)
        {
            Owner.TempStatistics.AddStat(StatType.Health, -price);
            Owner.Statistics.Update();
        }
        else
            Owner.TryPay(price);
        CloseDeal();
    }

    private bool CanSpareHealth(int price) =>
        Owner.Statistics.GetPlayerStatisticsNoEquipment()!.GetStatInt(StatType.Health) - price >= LeastHealthKept;

    private void CloseDeal()
    {
        Play(SoundManager.ShopTrade);
        _trader.OrNull()?.UpdateInventoryOverNetwork();
        UpdateRerollTexts();
    }
}
