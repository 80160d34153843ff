namespace Ravenmoor.InventorySystem;

/// <summary>Gold: a player's purse is the amount of this in the inventory.</summary>
public sealed class CoinItem : Item;
