namespace Ravenmoor.Flow;

// Items and loot: what may be sold or looked up, how likely each rarity is, and what the chosen challenges take away.
public static partial class RavenmoorUtility
{
    public static bool IsItemQuickSellable(Item? item) =>
        item is not null && item != AssetManager.Instance.HandItem && item != AssetManager.Instance.CoinItem;

    /// <summary>Whether it has a place in the encyclopedia.</summary>
    public static bool IsItemDiscoverable(Item? item) => item is { AssetName: not ("Quest Item" or "Tutorial Book") };

    /// <summary>The factor on a rarity's drop chance, here and now in the run.</summary>
    public static float GetChanceForRarity(ItemRarity rarity) =>
        GetChanceForRarity(
            rarity,
            GameManager.Instance.StageManager.CurrentStageIndex,
            IsChallengeSelected(HardModeModifierType.LessLoot)
        );

    /// <summary>Good loot is held back until the last stage. Less loot works by making plain items likelier.</summary>
    public static float GetChanceForRarity(ItemRarity rarity, int stageIndex, bool lessLoot)
    {
        var early = stageIndex switch
        {
            <= 1 => 0.3f,
            <= 3 => 0.6f,
            <= 5 => 0.8f,
            _ => 0.9f,
        };
        return rarity switch
        {
            ItemRarity.Common when lessLoot => 1.15f,
            ItemRarity.Uncommon when lessLoot => 1.05f,
            _ when stageIndex > 7 => 1f,
            ItemRarity.Rare => early,
            ItemRarity.Epic or ItemRarity.Set => early * 0.8f,
            ItemRarity.Legendary => early * 0.5f,
            _ => 1f,
        };
    }

    public static float GetQuestRewardMultiplier() =>
        IsChallengeSelected(HardModeModifierType.LessRewardsFromQuests) ? 0.75f : 1f;

    public static float GetRewardMultiplier() => 1f;

    public static GamePaceType GetCurrentPaceType() => GamePaceType.Quick;

    public static bool IsChallengeSelected(HardModeModifierType type) =>
        GameManager.Instance.UIManager.ChallangeMode.HasModifierSelected(type);
}
