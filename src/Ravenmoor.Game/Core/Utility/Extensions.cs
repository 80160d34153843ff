namespace Ravenmoor.Core;

/// <summary>Small helpers that every part of the game shares.</summary>
public static partial class Extensions
{
    public static bool IsElementalDamage(this DamageType type) =>
        type is DamageType.Poison or DamageType.Fire or DamageType.Lightning or DamageType.Frost;

    /// <summary>Whether the tag says what kind of gear an item is, rather than what it does.</summary>
    public static bool IsEquipmentTag(this ItemTag tag) =>
        tag
            is (>= ItemTag.Dexterity and <= ItemTag.Intelligence)
                or (>= ItemTag.Magic and <= ItemTag.Ranged)
                or ItemTag.Weapon
                or ItemTag.Armor
                or ItemTag.SetElement
                or ItemTag.OneHanded
                or ItemTag.TwoHanded
                or (>= ItemTag.Primary and <= ItemTag.Gloves);
}
