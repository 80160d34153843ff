namespace Ravenmoor.InventorySystem;

/// <summary>So many random items of a rarity; content writes it as [rarity, amount].</summary>
public sealed record TradeItemWrapper(ItemRarity ItemRarity, int Amount = 1);

/// <summary>A stack that is in stock only sometimes; content writes it as [stack, chance].</summary>
public sealed record TradeInventoryItem(ItemWrapper ItemWrapper, float Chance = 1f);

/// <summary>A finish for the weapons in stock; content writes it as [modifier, upgrade level, weight].</summary>
public sealed record ModifierChance(ItemModifier Modifier, byte UpgradeLevel = 0, float Chance = 1f);

/// <summary>What a trader sells, and on what terms.</summary>
public sealed class TraderStatistics : DataAsset, IValidated
{
    private const float Haggle = 0.1f;
    private const float LeastSell = 0.05f;
    public const float MostSell = 0.75f;
    private const float LeastBuy = 0.9f;
    private const float MostBuy = 3f;

    /// <summary>The best bargainer pays half and is paid double.</summary>
    private const float BestBargainerEdge = 4f;

    [Authored]
    public int InventorySize { get; } = 16;

    [Authored]
    public float BuyPriceMultiplier { get; } = 1f;

    [Authored]
    public float SellPriceMultiplier { get; } = 1f;

    /// <summary>Always in stock.</summary>
    [Authored]
    public IReadOnlyList<ItemWrapper> PredefinedItems { get; } = [];

    [Authored]
    public IReadOnlyList<TradeInventoryItem> TradeInventoryItems { get; } = [];

    [Authored]
    public IReadOnlyList<TradeItemWrapper> InventoryItems { get; } = [];

    /// <summary>Of the personal roll, which draws from <see cref="TraderData"/>. A count below 1 means no such roll.</summary>
    [Authored]
    public int TradeRarityItemMinCount { get; }

    [Authored]
    public int TradeRarityItemMaxCount { get; }

    [Authored]
    public TraderData TraderData { get; } = new();

    /// <summary>For the weapons of the personal roll.</summary>
    [Authored]
    public IReadOnlyList<ModifierChance> ModifierChances { get; } = [];

    [Authored]
    public bool UsingReroll { get; }

    [Authored]
    public int RerollCost { get; } = 50;

    [Authored]
    public bool PayWithHealth { get; }

    public float RollSellMultiplier() =>
        Math.Clamp(SellPriceMultiplier + Rng.Range(-Haggle, Haggle), LeastSell, MostSell);

    public float RollBuyMultiplier(float karmaTerm) =>
        Math.Clamp(BuyPriceMultiplier + Rng.Range(-Haggle, Haggle) + karmaTerm, LeastBuy, MostBuy);

    public IEnumerable<string> Problems()
    {
        if ((SellPriceMultiplier + Haggle) * BestBargainerEdge > LeastBuy)
            yield return "it pays so well that gold could be made by buying and selling";
        if (TradeRarityItemMinCount > TradeRarityItemMaxCount)
            yield return "its least item count is above its greatest";
        foreach (var (rarity, _) in InventoryItems)
        {
            if (AssetManager.Instance.GetAllItemsOfRarity([rarity]).Count == 0)
                yield return $"no tradeable item is {rarity}";
        }
        foreach (
            var problem in TraderData.StageTradeData.SelectMany(stage => stage.TradeRarityWrapper?.Problems() ?? [])
        )
            yield return problem;
    }
}
