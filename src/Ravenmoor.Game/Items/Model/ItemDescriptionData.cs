namespace Ravenmoor.InventorySystem;

/// <summary>What a price is paid in.</summary>
public enum ItemValueType : byte
{
    Gold = 0,
    Health = 1,
}

/// <summary>What an item's texts need to know beyond the item: who looks, at which copy, and at what price.</summary>
public record struct ItemDescriptionData
{
    /// <summary>Without one, texts show neutral values.</summary>
    public Player? Player;
    public ItemData ItemData;

    /// <summary>The price to show, when there is a player.</summary>
    public int Value;
    public ItemValueType ValueType;
    public bool IsComparsion;
    public Item? ComparsionItem;
    public ItemData ComparsionItemData;
    public bool IsTraderItem;

    public static ItemDescriptionData Create(Player? player) => new() { Player = player };
}
