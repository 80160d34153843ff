/*
 * Rolls the contents of a chest in one of three ways, chosen by DropType. GetDrop repeats Draw and
 * keeps the stacks that came up; the draws do not know of each other, so one item can come up
 * twice. Problems checks in advance that the source which Draw will use has something to give.
 */
namespace Ravenmoor.InventorySystem;

public enum ChestDropType
{
    /// <summary>From a fixed list.</summary>
    Default = 0,

    /// <summary>Any gear of the given rarities, all equally likely.</summary>
    Rarity = 1,

    /// <summary>Gear of a rolled rarity.</summary>
    RarityChance = 2,
}

/// <summary>What a chest holds.</summary>
public sealed class ChestData : EditableObject, IValidated
{
    [Authored]
    public ChestDropType DropType { get; }

    [Authored]
    public int DropCount { get; } = 1;

    [Authored]
    public IReadOnlyList<ItemDrop> Drops { get; } = [];

    [Authored]
    public IReadOnlyList<ItemRarity> AvilableRarities { get; } = [];

    [Authored]
    public RarirtyDropWrapper RairtyDropWrapper { get; } = new();

    /// <summary>Draws so many times; a draw may come up empty.</summary>
    public List<ItemWrapper> GetDrop(float lootQuality, float chanceForModifier, byte dropCount)
    {
        List<ItemWrapper> loot = [];
        for (var i = 0; i < dropCount; i++)
        {
            if (Draw(lootQuality, chanceForModifier) is { } stack)
                loot.Add(stack);
        }
        return loot;
    }

    /// <summary>
    /// Looks only at the source of the chosen type; a Default chest that has drops falls through to
    /// the empty list.
    /// </summary>
    public IEnumerable<string> Problems() =>
        DropType switch
        {
            ChestDropType.Default when Drops.Count == 0 => ["it has no drops"],
            ChestDropType.Rarity when GetGear().Count == 0 => ["no tradeable gear has any of its rarities"],
            ChestDropType.RarityChance => RairtyDropWrapper.Problems(),
            _ => [],
        };

    /// <summary>
    /// Loot quality and modifier chance count only for RarityChance. The other two types ignore
    /// both, and a Default drop can still fail in TryGetDrop after it was picked.
    /// </summary>
    private ItemWrapper? Draw(float lootQuality, float chanceForModifier) =>
        DropType switch
        {
            ChestDropType.Rarity => GetGear().GetRandomElement() is { } item ? new ItemWrapper(item) : null,
            ChestDropType.RarityChance => RairtyDropWrapper.GetRandomItem(lootQuality, chanceForModifier),
            _ => Drops.GetRandomElement() is { } drop && drop.TryGetDrop(out var stack) ? stack : null,
        };

    private List<Item> GetGear() => AssetManager.Instance.GetAllItemsOfRarity(AvilableRarities, onlyEquipable: true);
}
