namespace Ravenmoor.InventorySystem;

public enum SlotMachineDropType
{
    /// <summary>A fixed stack.</summary>
    ItemWrapper = 0,

    /// <summary>A random piece of gear of one rarity.</summary>
    ItemWithRarity = 1,
}

/// <summary>A line of a slot machine's prize table. One that gives nothing but its weight is a loss.</summary>
public sealed class SlotMachineWrapper
{
    public SlotMachineDropType DropType { get; init; }
    public ItemRarity Rarity { get; init; }
    public ItemWrapper? ItemWrapper { get; init; }
    public float DropChance { get; init; } = 1f;

    public bool IsWinning => DropType == SlotMachineDropType.ItemWithRarity || ItemWrapper?.Item is not null;

    /// <summary>Null for a loss.</summary>
    public ItemWrapper? RollPrize()
    {
        if (DropType == SlotMachineDropType.ItemWrapper)
            return IsWinning ? new ItemWrapper(ItemWrapper!) : null;
        var gear = AssetManager.Instance.GetAllItemsOfRarity([Rarity], onlyEquipable: true);
        return gear.GetRandomItemByWeight(static item => item.DropWeight) is { } prize ? new ItemWrapper(prize) : null;
    }
}
