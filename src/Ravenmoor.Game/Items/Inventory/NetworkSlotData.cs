namespace Ravenmoor.InventorySystem;

/// <summary>One occupied slot of an inventory or of equipment, on its way between peers.</summary>
public record struct NetworkSlotData(
    EquipmentType EquipmentType,
    int ItemID,
    short Amount,
    byte Index,
    ItemData ItemData
) : INetworkRecord
{
    public EquipmentType EquipmentType = EquipmentType;
    public int ItemID = ItemID;
    public short Amount = Amount;
    public byte Index = Index;
    public ItemData ItemData = ItemData;

    /// <summary>The stack has no item when the id is unknown.</summary>
    public readonly ItemWrapper ToItemWrapper() => new(AssetManager.Instance.GetItem(ItemID), Amount, ItemData);

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref EquipmentType);
        wire.Value(ref ItemID);
        wire.Value(ref Amount);
        wire.Value(ref Index);
        wire.Record(ref ItemData);
    }
}
