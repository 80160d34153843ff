namespace Ravenmoor.InventorySystem;

/// <summary>An item that does something when a player uses it.</summary>
public abstract partial class UsableItem : Item;
