/*
 * Carries filled slots to and from a saved run: From records them by position, and Restore puts
 * each back into the slot of that index, or logs a warning and drops it if the item or slot cannot
 * be found.
 */
namespace Ravenmoor.Flow;

/// <summary>A filled slot of a saved run, in the bag or on the body.</summary>
public struct InventorySlotData
{
    public int SlotIndex;
    public bool IsEquipment;
    public int ID;
    public int Amount;
    public ItemData itemData;

    internal static IEnumerable<InventorySlotData> From(IReadOnlyList<Slot> slots, bool isEquipment) =>
        from entry in slots.Index()
        let stack = entry.Item.Wrapper
        where !entry.Item.IsEmpty()
        select new InventorySlotData
        {
            // The index is taken before empty slots are filtered out, so sword, empty, potion is
            // saved as slots 0 and 2.
            SlotIndex = entry.Index,
            IsEquipment = isEquipment,
            ID = stack.Item!.ID,
            Amount = stack.Amount,
            itemData = stack.ItemData,
        };

    internal readonly void Restore(IReadOnlyList<Slot> slots)
    {
        if (AssetManager.Instance.GetItem(ID) is not { } item)
            Log.Warning($"[Run Save] Could not find item with ID {ID} to load.");
        else if (slots.ElementAtOrDefault(SlotIndex) is not { } slot)
            Log.Warning($"[Run Save] There is no slot {SlotIndex} for {item}.");
        else
            slot.SetWrapper(new ItemWrapper(item, SavedNumber.Clamp(Amount, 1, item.MaxStackSize, "Amount"), itemData));
    }
}
