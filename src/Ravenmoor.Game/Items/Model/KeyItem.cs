namespace Ravenmoor.InventorySystem;

/// <summary>Opens locked doors, chests and portals.</summary>
public sealed class KeyItem : Item;
