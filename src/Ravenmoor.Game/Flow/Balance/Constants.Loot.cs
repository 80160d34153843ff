namespace Ravenmoor.Flow;

public static partial class Constants
{
    /// <summary>The place of a rarity when they are shown from worst to best.</summary>
    public static int GetRarityIndex(ItemRarity rarity) =>
        rarity switch
        {
            ItemRarity.Uncommon => 1,
            ItemRarity.Rare => 2,
            ItemRarity.Set => 3,
            ItemRarity.Epic => 4,
            ItemRarity.Legendary => 5,
            _ => 0,
        };

    public static float GetFortuneLootQuality(float fortune) => 1f + 0.3f * fortune;

    public static float GetFortuneChanceForModifer(float fortune) => 0.1f * fortune;

    public static float GetLootingChance(float looting) => 0.15f * looting;

    /// <summary>One drop, one more for each whole chance, and perhaps another for what is left.</summary>
    public static int GetLootingDropAmount(float looting)
    {
        var count = 1;
        for (var chance = GetLootingChance(looting); chance > 0f; chance--)
        {
            if (Rng.Value < chance)
                count++;
        }
        return count;
    }
}
