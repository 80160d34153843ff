namespace Ravenmoor.InventorySystem;

/// <summary>What a player can do with a character: talk, trade or hire.</summary>
public sealed partial class CharacterInteractionSystem : Component
{
    public float TradeBuyMultiplier { get; private set; } = 1f;
    public float TradeSellMultiplier { get; private set; } = 1f;

    /// <summary>The terms on which it can be hired, if it can.</summary>
    public NetworkMercenaryData? HireData { get; private set; }

    public void InitializeSystem() { }

    public void SetupTraderInventory() { }

    public void CallInventoryUpdated() { }

    public void SetCharacterHireData(NetworkMercenaryData data) { }

    public void SetCharacterTradeMultipliers(int sell, int buy) { }

    public void SetIsHired(bool hired) { }
}
