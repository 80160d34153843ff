namespace Ravenmoor.InventorySystem;

/// <summary>The id by which all peers know a chest, a door or a trader, and the goods that it holds.</summary>
public sealed class NetworkedWorldEntity : Component
{
    public Inventory? Inventory { get; private set; }

    /// <summary>-1 until it is initialized.</summary>
    public int NetworkId { get; private set; } = -1;

    public void Initialize(int networkId)
    {
        NetworkId = networkId;
        GameManager.Instance.SpawnedObjectManager.AddSpawnedOjbect(Node, networkId);
    }

    public void SetupInventory(int size) => Inventory = new Inventory(size);

    public void UpdateInventory(NetworkSlotData[]? slots)
    {
        Inventory?.UpdateInventoryBySlotData(slots);
        Get<CharacterInteractionSystem>()?.CallInventoryUpdated();
    }
}
