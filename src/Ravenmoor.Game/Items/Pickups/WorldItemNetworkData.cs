namespace Ravenmoor.InventorySystem;

/// <summary>A stack without its copy's data. Drops travel as the fuller <see cref="ItemNetworkWrapper"/>.</summary>
public record struct WorldItemNetworkData(int ID, ushort Amount) : INetworkRecord
{
    public int ID = ID;
    public ushort Amount = Amount;

    public WorldItemNetworkData(ItemWrapper stack)
        : this(stack.Item?.ID ?? 0, (ushort)stack.Amount) { }

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref ID);
        wire.Value(ref Amount);
    }
}
