namespace Ravenmoor.InventorySystem;

/// <summary>What a player can do with a character: talk, trade or hire.</summary>
public sealed partial class CharacterInteractionSystem : Component
{
    public void InitializeSystem() { }

    public void SetupTraderInventory() { }

    public void CallInventoryUpdated() { }

    public void SetCharacterHireData(NetworkMercenaryData data) { }

    public void SetCharacterTradeMultipliers(int sell, int buy) { }

    public void SetIsHired(bool hired) { }
}
