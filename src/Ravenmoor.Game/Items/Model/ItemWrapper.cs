namespace Ravenmoor.InventorySystem;

/// <summary>
/// A stack of one item; content writes it as a name, or as [name, amount]. Whoever stores one owns it, and
/// inventories lower the amount of those they are handed, so pass a copy of any stack that must stay as it is.
/// </summary>
public sealed class ItemWrapper
{
    [Authored]
    public ItemWrapper(Item? item, int amount = 1, ItemData itemData = default) =>
        (Item, Amount, ItemData) = (item, amount, itemData);

    public ItemWrapper(ItemWrapper other)
        : this(other.Item, other.Amount, other.ItemData) { }

    public Item? Item { get; set; }
    public int Amount { get; set; }
    public ItemData ItemData { get; set; }

    /// <summary>A new stack of nothing, as an empty slot holds.</summary>
    public static ItemWrapper Blank() => new(item: null, amount: 0);

    public override string ToString() => $"Item Wrapper: {Item?.Name ?? "NULL"} {Amount}";
}
