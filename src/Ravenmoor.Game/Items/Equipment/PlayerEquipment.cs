namespace Ravenmoor.InventorySystem;

/// <summary>A loadout of one weapon.</summary>
public sealed record PlayerEquipment(WeaponItem? Weapon);
