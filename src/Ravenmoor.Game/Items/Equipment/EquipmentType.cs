/*
 * Sorts equipment by kind; values are not slot positions: Boots is 5, its slot 6.
 */
namespace Ravenmoor.InventorySystem;

public enum EquipmentType : byte
{
    Primary = 0,
    BodyArmor = 1,
    Secondary = 2,
    Helmet = 3,
    Accessory = 4,
    Boots = 5,
    Gloves = 6,
    Artifact = 7,
    None = 255,
}
