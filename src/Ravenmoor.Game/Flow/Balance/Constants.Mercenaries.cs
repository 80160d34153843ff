/*
 * Rolls a character's rarity and turns rarity and level into multipliers for damage and stats,
 * both of which grow with the same level factor.
 */
namespace Ravenmoor.Flow;

public static partial class Constants
{
    /// <summary>
    /// The weights add up to 1, so each reads as a chance: Legendary is 1 in 100. Set is never
    /// rolled.
    /// </summary>
    private static readonly IReadOnlyList<(ItemRarity Rarity, float Weight)> CharacterRarities =
    [
        (ItemRarity.Common, 0.5f),
        (ItemRarity.Uncommon, 0.25f),
        (ItemRarity.Rare, 0.2f),
        (ItemRarity.Epic, 0.04f),
        (ItemRarity.Legendary, 0.01f),
    ];

    public static ItemRarity GetRarityForCharacter() =>
        CharacterRarities.GetRandomItemByWeight(entry => entry.Weight).Rarity;

    /// <summary>
    /// A Legendary at level 3 gets 1.2 * 2.25 = 2.7.
    /// </summary>
    public static float GetCharacterRarityDamageMultiplier(ItemRarity rarity, int level) =>
        CharacterLevelFactor(level)
        * rarity switch
        {
            ItemRarity.Common => 0.8f,
            ItemRarity.Uncommon => 1.25f,
            ItemRarity.Rare => 1.5f,
            ItemRarity.Epic => 1.75f,
            ItemRarity.Legendary => 2.25f,
            _ => 1f,
        };

    /// <summary>
    /// Uncommon has no case here and takes the neutral 1.
    /// </summary>
    public static float GetCharacterRarityStatMultiplier(ItemRarity rarity, int level) =>
        CharacterLevelFactor(level)
        * rarity switch
        {
            ItemRarity.Common => 0.8f,
            ItemRarity.Rare => 1.15f,
            ItemRarity.Epic => 1.3f,
            ItemRarity.Legendary => 1.5f,
            _ => 1f,
        };

    /// <summary>
    /// Level 1 is the base with a factor of 1; each further level adds 0.1, without compounding.
    /// </summary>
    private static float CharacterLevelFactor(int level) => 1f + 0.1f * (level - 1);
}
