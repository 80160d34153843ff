namespace Ravenmoor.InventorySystem;

/// <summary>What a creature leaves behind.</summary>
public sealed class DropData : DataAsset, IValidated
{
    [Authored]
    public CoinDropWrapper CoinDrops { get; } = new();

    [Authored]
    public RarirtyDropWrapper DropWrapper { get; } = null!;

    public IEnumerable<string> Problems() => DropWrapper.Problems();
}

/// <summary>Content writes it as [least, most, chance].</summary>
public sealed record CoinDropWrapper(int MinAmount = 1, int MaxAmount = 1, float DropChance = 1f)
{
    public bool IsAbleToDrop() => Rng.Value < DropChance;
}
