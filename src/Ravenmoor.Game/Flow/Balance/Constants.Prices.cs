/*
 * Works out what items are worth and what it costs to reroll or upgrade them. An item's worth is
 * its base value times one factor for the modifier's rarity and one for upgrades, while reroll,
 * upgrade and health prices start from fixed amounts per item rarity. Fractions are dropped only
 * at the end, by FloorToInt.
 */
namespace Ravenmoor.Flow;

public static partial class Constants
{
    /// <summary>The worth of one item of the stack, with its modifier and upgrades.</summary>
    public static int GetItemWrapperValue(ItemWrapper? stack)
    {
        // One pattern covers both a null stack and a stack without an item; either is worth 0.
        if (stack is not { Item: { } item, ItemData: var data })
            return 0;
        // Without a known modifier the rarity is the enum's zero value.
        var rarity = AssetManager.Instance.ItemModifierDatabase.GetModifier(data.Modifier)?.ModifierRarity ?? default;
        var factor = GetItemWithModifierPriceMultiplier(rarity) * GetItemUpgradePriceMultiplier(data.UpgradeLevel);
        // A value of 100 with a Positive modifier and two upgrades gives 1.15 * 1.1 * 100 = 126.5,
        // so 126.
        return Maths.FloorToInt(factor * item.Value);
    }

    public static float GetItemWithModifierPriceMultiplier(ItemModifierRarity rarity) =>
        rarity switch
        {
            ItemModifierRarity.Negative => 0.8f,
            ItemModifierRarity.Positive => 1.15f,
            ItemModifierRarity.Legendary or ItemModifierRarity.Special => 1.25f,
            _ => 1f,
        };

    /// <summary>
    /// Each level adds 5% of the base value, so level 4 gives 1.2.
    /// </summary>
    public static float GetItemUpgradePriceMultiplier(int upgradeLevel) => 1f + 0.05f * upgradeLevel;

    /// <summary>What karma adds to the factor on prices: the good pay less.</summary>
    public static float GetKarmaPriceMultiplier(float karma) => -0.005f * karma;

    /// <summary>The price of an item where it is paid in health.</summary>
    public static int GetHealthValueForItem(Item item) =>
        item.Rarity switch
        {
            ItemRarity.Common => 15,
            ItemRarity.Uncommon => 30,
            ItemRarity.Rare => 75,
            ItemRarity.Set => 90,
            ItemRarity.Epic => 150,
            ItemRarity.Legendary => 300,
            _ => 0,
        };

    public static int GetModifierRerollCost(Item item) =>
        item.Rarity switch
        {
            ItemRarity.Common => 50,
            ItemRarity.Uncommon => 75,
            ItemRarity.Rare => 100,
            ItemRarity.Epic => 125,
            ItemRarity.Legendary => 150,
            _ => 0,
        };

    /// <summary>
    /// A Rare item at level 2 costs 200 + 2 * 75 = 350 before the player's multiplier; a multiplier
    /// of 0.5 makes it 175.
    /// </summary>
    public static int GetUpgradeCostForItem(Item item, int upgradeLevel, Statistics? playerStats = null)
    {
        // The first number is the cost at level 0, the second what each level already gained adds.
        var (first, perLevel) = item.Rarity switch
        {
            ItemRarity.Uncommon => (100, 50),
            ItemRarity.Rare => (200, 75),
            ItemRarity.Epic => (300, 100),
            ItemRarity.Legendary => (400, 150),
            _ => (50, 25),
        };
        // Without a stat sheet the full price holds.
        var factor = playerStats?.GetStat(StatType.UpgradeItemCostMultiplier) ?? 1f;
        return Maths.FloorToInt(factor * (first + upgradeLevel * perLevel));
    }
}
