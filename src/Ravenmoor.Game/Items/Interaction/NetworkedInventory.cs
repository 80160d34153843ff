namespace Ravenmoor.InventorySystem;

/// <summary>An inventory on a networked object. Each peer has its own: nothing of it is sent.</summary>
public sealed class NetworkedInventory : NetComponent
{
    public Inventory? Inventory { get; set; }
}
