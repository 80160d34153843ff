namespace Ravenmoor.InventorySystem;

/// <summary>Pays for another roll of a trader's wares or of a reward.</summary>
public sealed class DiceItem : Item;
