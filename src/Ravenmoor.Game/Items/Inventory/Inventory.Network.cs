/*
 * Turns the slots into records and back. Slots without an item make no record, so a record's place
 * in the array says nothing and the receiver matches by Index. A null array empties the whole
 * inventory.
 */
namespace Ravenmoor.InventorySystem;

public sealed partial class Inventory
{
    /// <summary>One record for each slot that holds an item.</summary>
    public NetworkSlotData[] GetNetworkedSlotsData()
    {
        List<NetworkSlotData> records = [];
        foreach (var (index, slot) in _slots.Index())
        {
            if (slot.Item is { } item)
                records.Add(new(default, item.ID, (short)slot.Amount, (byte)index, slot.Wrapper.ItemData));
        }
        return [.. records];
    }

    /// <summary>Slots that no record names are emptied.</summary>
    public void UpdateInventoryBySlotData(NetworkSlotData[]? records)
    {
        records ??= [];
        foreach (var (index, slot) in _slots.Index())
        {
            // When two records name the same slot, the last one counts.
            var found = Array.FindLastIndex(records, record => record.Index == index);
            slot.SetWrapper(found < 0 ? ItemWrapper.Blank() : records[found].ToItemWrapper());
        }
    }
}
