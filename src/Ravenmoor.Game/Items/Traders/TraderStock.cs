namespace Ravenmoor.InventorySystem;

/// <summary>Fills a trader's shelves from the sources that its <see cref="TraderStatistics"/> name.</summary>
internal static class TraderStock
{
    private const int FewestPersonalItems = 2;
    private const int MostFateDraws = 4;
    private const float ChancePerLuck = 0.05f;
    private const float ChancePerCurse = 0.025f;

    /// <summary>What does not depend on who is playing: the fixed wares, the occasional ones, and those drawn by rarity.</summary>
    public static void AddStaples(Inventory stock, TraderStatistics trade, RandomNumberGenerator generator)
    {
        foreach (var stack in trade.PredefinedItems)
        {
            if (stack.Item is null)
                Log.Error($"Item is null: {stack}");
            else
                stock.AddItem(new ItemWrapper(stack));
        }
        foreach (var (stack, chance) in trade.TradeInventoryItems)
        {
            if (stack.Item is null)
                Log.Error($"TradeInventoryItem has null item: {stack}");
            else if (generator.Value < chance * RavenmoorUtility.GetChanceForRarity(stack.Item.Rarity))
                stock.AddItem(new ItemWrapper(stack));
        }
        foreach (var (rarity, amount) in trade.InventoryItems)
        {
            var candidates = AssetManager.Instance.GetAllItemsOfRarity([rarity]);
            for (var i = 0; i < amount && candidates.Count > 0; i++)
                stock.AddItem(new ItemWrapper(candidates.GetRandomElement(generator)));
        }
    }

    /// <summary>Adds distinct items that lean towards what the host's player collects.</summary>
    /// <returns>How many items luck added, or curses took away; null when this trader makes no such roll here.</returns>
    public static int? AddPersonalRoll(
        Inventory stock,
        TraderStatistics trade,
        IReadOnlySet<Item> except,
        RandomNumberGenerator generator
    )
    {
        var game = GameManager.Instance;
        var count = generator.Range(trade.TradeRarityItemMinCount, trade.TradeRarityItemMaxCount + 1);
        if (
            count < 1
            || trade.TraderData.GetCurrentStageWrapper(game.StageManager.CurrentStageIndex) is not { } table
            || game.GetLocalPlayer(0) is not { } host
        )
            return null;

        var luckBonus =
            CountRun(Average(StatType.Luck) * ChancePerLuck) - CountRun(Average(StatType.Curse) * ChancePerCurse);
        count = Math.Max(
            FewestPersonalItems,
            count + Maths.FloorToInt(Average(StatType.BonusShopItemAmount)) + luckBonus
        );
        var wares = table.GetDifferentItems(
            host,
            count,
            lootQuality: 1f,
            Average(StatType.EnchantedLootChance),
            except,
            useStageChanceScaling: true,
            generator
        );
        foreach (var ware in wares)
        {
            var finish =
                ware.Item is WeaponItem && trade.ModifierChances.Count > 0
                    ? trade.ModifierChances.GetRandomItemByWeight(entry => entry.Chance, generator)
                    : null;
            stock.AddItem(
                new ItemWrapper(
                    ware.Item,
                    ware.Amount,
                    finish is null ? default : new ItemData(finish.Modifier, finish.UpgradeLevel)
                )
            );
        }
        return luckBonus;
    }

    private static float Average(StatType stat) => RavenmoorUtility.GetAveragePlayersStat(stat);

    /// <summary>How many draws succeed before the first that fails.</summary>
    private static int CountRun(float chance)
    {
        var run = 0;
        while (chance > 0f && run < MostFateDraws && Rng.Value < chance)
            run++;
        return run;
    }
}
