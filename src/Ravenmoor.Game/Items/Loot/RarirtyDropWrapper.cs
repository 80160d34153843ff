namespace Ravenmoor.InventorySystem;

/// <summary>A line of a loot table; content writes it as [rarity, weight]. <c>None</c> stands for no drop.</summary>
public sealed record RarityDropData(ItemRarity Rarity, float Chance = 1f);

/// <summary>A loot table: it rolls a rarity, then an item of that rarity. Rolls belong on the server.</summary>
public sealed partial class RarirtyDropWrapper
{
    public IReadOnlyList<RarityDropData> Rarities { get; init; } = [];

    /// <summary>Matters only to <see cref="GetDifferentItems"/>; single rolls give any gear.</summary>
    public DropChances Chances { get; init; } = new();

    /// <summary>Only weapons come with a modifier.</summary>
    public static ItemWrapper? GetItemWrapperForItem(
        Item? item,
        float chanceForModifier,
        RandomNumberGenerator generator
    ) =>
        item switch
        {
            null => null,
            WeaponItem => new(item, 1, new ItemData(GetRandomModifier(chanceForModifier, generator))),
            _ => new(item),
        };

    public static ItemModifier GetRandomModifier(float chanceForModified, RandomNumberGenerator generator) =>
        chanceForModified <= 0f || chanceForModified < generator.Value
            ? ItemModifier.None
            : AssetManager.Instance.ItemModifierDatabase.GetRandomModifier();

    public static ItemWrapper? GetRandomItemWithRarirty(
        float chanceForModifier,
        ItemRarity rarity,
        RandomNumberGenerator? generator = null
    )
    {
        if (rarity == ItemRarity.None || GearOf(rarity) is not { Count: > 0 } candidates)
            return null;
        generator ??= new();
        return GetItemWrapperForItem(PickItem(candidates, generator), chanceForModifier, generator);
    }

    /// <summary>The weight of a line. That of the worst rarity is fixed, so quality and progress favour all the others.</summary>
    public float GetChanceForItem(RarityDropData entry, float lootQuality, bool useStageChanceScaling)
    {
        var lowest = GetLowestRarity(except: null);
        if (entry.Rarity == lowest)
            return entry.Chance;
        if (!useStageChanceScaling)
            return entry.Chance * lootQuality;
        var weight = RavenmoorUtility.GetChanceForRarity(entry.Rarity) * entry.Chance * lootQuality;
        return entry.Rarity == GetLowestRarity(except: lowest) ? weight * 0.5f : weight;
    }

    /// <summary>Its weight on the current stage; 0 when the table does not give it.</summary>
    public float GetChanceForRarity(ItemRarity rarity, float lootQuality) =>
        rarity != ItemRarity.None && Rarities.FirstOrDefault(entry => entry.Rarity == rarity) is { } found
            ? GetChanceForItem(found, lootQuality, useStageChanceScaling: true)
            : 0f;

    public ItemRarity GetRandomRarity(
        float lootQuality,
        bool useStageChanceScaling,
        RandomNumberGenerator? generator = null
    ) =>
        Rarities
            .GetRandomItemByWeight(
                entry => GetChanceForItem(entry, lootQuality, useStageChanceScaling),
                generator ?? new()
            )
            ?.Rarity
        ?? ItemRarity.None;

    public ItemRarity GetItemRarity(
        float lootQuality,
        bool useStageChanceScaling,
        RandomNumberGenerator? generator = null
    ) => GetRandomRarity(lootQuality, useStageChanceScaling, generator);

    public ItemWrapper? GetRandomItem(float lootQuality, float chanceForModifier) =>
        GetRandomItemWithRarirty(chanceForModifier, GetRandomRarity(lootQuality, useStageChanceScaling: true));

    public RarirtyDropWrapper GetCopyWithChanceOvveride(DropChances chances) =>
        new() { Rarities = [.. Rarities], Chances = chances };

    /// <summary>For the content check of whatever holds the table.</summary>
    public IEnumerable<string> Problems()
    {
        if (Rarities.Count == 0)
            yield return "its loot table has no rarities";
        foreach (var (rarity, _) in Rarities)
        {
            if (rarity != ItemRarity.None && !GearOf(rarity).Exists(item => item.DropWeight > 0f))
                yield return $"its loot table names {rarity}, but no such gear can drop";
        }
    }

    private static List<Item> GearOf(ItemRarity rarity) =>
        AssetManager.Instance.GetAllItemsOfRarity([rarity], onlyEquipable: true);

    private static Item? PickItem(IReadOnlyList<Item> candidates, RandomNumberGenerator generator) =>
        candidates.GetRandomItemByWeight(item => item.DropWeight, generator);

    // The first of the lowest, as a search by index would give; it runs for every creature that falls.
    private ItemRarity? GetLowestRarity(ItemRarity? except)
    {
        ItemRarity? lowest = null;
        var lowestIndex = 0;
        for (var i = 0; i < Rarities.Count; i++)
        {
            var entry = Rarities[i];
            if (entry.Rarity == except)
                continue;
            var index = Constants.GetRarityIndex(entry.Rarity);
            if (lowest is null || index < lowestIndex)
                (lowest, lowestIndex) = (entry.Rarity, index);
        }
        return lowest;
    }

    /// <summary>The shares of the item categories; weapons get what is left of 1.</summary>
    public sealed record DropChances(
        float ChanceForArmor = 0.25f,
        float ChanceForSummonItem = 0f,
        float ChanceForConsumable = 0f
    );
}
