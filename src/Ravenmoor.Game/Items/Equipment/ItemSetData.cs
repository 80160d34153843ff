namespace Ravenmoor.InventorySystem;

/// <summary>Items that give more when worn together. Each names its set; the set does not list them.</summary>
public sealed class ItemSetData : EditableObject
{
    [Authored]
    public LocalizedStringWrapper Description { get; } = new();

    [Authored]
    public IReadOnlyList<ItemSetBonus> Bonuses { get; } = [];
}

/// <summary>What so many different pieces of a set give; content writes it as [count, stats].</summary>
public sealed class ItemSetBonus(int itemsRequired, Statistics stats)
{
    public int ItemsRequired => itemsRequired;

    /// <summary>A copy.</summary>
    public Statistics Statistics => new(stats);
}

/// <summary>The different pieces of one set that a player wears.</summary>
public sealed record ItemSetWrapper(ItemSetData SetData, List<Item> Items)
{
    public int Count => Items.Count;
}
