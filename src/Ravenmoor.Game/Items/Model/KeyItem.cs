namespace Ravenmoor.InventorySystem;

/// <summary>Opens locked doors, chests and portals.</summary>
public sealed partial class KeyItem : Item;
