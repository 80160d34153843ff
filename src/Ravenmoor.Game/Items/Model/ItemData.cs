namespace Ravenmoor.InventorySystem;

/// <summary>What sets one copy of an item apart from another.</summary>
public record struct ItemData(ItemModifier Modifier, byte UpgradeLevel = 0) : INetworkRecord
{
    public ItemModifier Modifier = Modifier;
    public byte UpgradeLevel = UpgradeLevel;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref Modifier);
        wire.Value(ref UpgradeLevel);
    }
}
