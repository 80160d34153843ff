namespace Ravenmoor.InventorySystem;

/// <summary>The loot table that a trader uses on some stages.</summary>
public sealed class StageTradeData
{
    public IReadOnlyList<int> StageIndex { get; init; } = [];
    public RarirtyDropWrapper? TradeRarityWrapper { get; init; }
}

/// <summary>The loot tables of a trader's personal roll.</summary>
public sealed class TraderData
{
    /// <summary>The first table serves every stage.</summary>
    public bool UsingOneData { get; init; } = true;

    /// <summary>Puts <see cref="DropChances"/> in the place of each table's own shares.</summary>
    public bool OverrideChances { get; init; }

    public RarirtyDropWrapper.DropChances DropChances { get; init; } = new();
    public IReadOnlyList<StageTradeData> StageTradeData { get; init; } = [];

    public StageTradeData? GetCurrentStageData(int stageIndex) =>
        UsingOneData ? StageTradeData.ElementAtOrDefault(0) : Serving(stageIndex);

    public RarirtyDropWrapper? GetCurrentStageWrapper(int stageIndex)
    {
        var table = GetCurrentStageData(stageIndex)?.TradeRarityWrapper ?? Serving(stageIndex)?.TradeRarityWrapper;
        return OverrideChances ? table?.GetCopyWithChanceOvveride(DropChances) : table;
    }

    private StageTradeData? Serving(int stageIndex) =>
        StageTradeData.FirstOrDefault(stage => stage.StageIndex.Contains(stageIndex));
}
