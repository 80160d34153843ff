namespace Ravenmoor.InventorySystem;

/// <summary>The numbers are not in order of quality; <see cref="Constants.GetRarityIndex"/> is.</summary>
public enum ItemRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Uncommon = 4,
    Set = 5,
    None = 255,
}
