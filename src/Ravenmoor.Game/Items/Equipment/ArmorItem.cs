namespace Ravenmoor.InventorySystem;

/// <summary>Whatever is worn and is not a weapon: armour, shields, accessories and artifacts.</summary>
public sealed partial class ArmorItem : EquipableItem;
