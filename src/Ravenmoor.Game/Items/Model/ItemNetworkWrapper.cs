namespace Ravenmoor.InventorySystem;

/// <summary>A stack on its way between peers.</summary>
public record struct ItemNetworkWrapper(int ItemID, short Amount, ItemData ItemData) : INetworkRecord
{
    public int ItemID = ItemID;
    public short Amount = Amount;
    public ItemData ItemData = ItemData;

    public ItemNetworkWrapper(ItemWrapper stack)
        : this(stack.Item?.ID ?? 0, (short)stack.Amount, stack.ItemData) { }

    public ItemNetworkWrapper(Item item)
        : this(item.ID, 1, default) { }

    /// <summary>The stack has no item when the id is unknown.</summary>
    public readonly ItemWrapper ToItemWrapper() => new(AssetManager.Instance.GetItem(ItemID), Amount, ItemData);

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref ItemID);
        wire.Value(ref Amount);
        wire.Record(ref ItemData);
    }
}
