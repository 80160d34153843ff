/*
 * Rolls a set of distinct items for one player. GetDifferentItems loops until it has enough: it
 * rolls a rarity, picks a category by weight, lets GetItemTags narrow it, perhaps adds a tag that
 * the player collects, and asks PickTagged for an item. An attempt that finds nothing, or an item
 * already ruled out, adds no result and the loop goes on. These steps share the passed generator,
 * so adding or moving a draw changes what follows for the same seed.
 */
namespace Ravenmoor.InventorySystem;

// Traders' stock and boss rewards lean towards what one player can use.
public sealed partial class RarirtyDropWrapper
{
    private const int MaxAttempts = 10000;
    private const float ChanceForUnfilledSlot = 0.2f;
    private const float ChanceForNeededTag = 0.15f;
    private const float ChanceForMissingSetPiece = 0.1f;

    /// <summary>Added to each attribute, so that no fighting style is ever ruled out.</summary>
    private const float BaseStyleWeight = 3f;

    private static readonly IReadOnlyList<ItemTag> SlotTags =
    [
        ItemTag.Accessory,
        ItemTag.BodyArmor,
        ItemTag.Helmet,
        ItemTag.Boots,
        ItemTag.Gloves,
        ItemTag.Secondary,
    ];

    /// <summary>The category's tag, perhaps narrowed to the player's fighting style or to a slot they have nothing for.</summary>
    public static List<ItemTag> GetItemTags(Player player, ItemTag typeTag, RandomNumberGenerator generator)
    {
        // Drawn for every category: seeded stages depend on the number of draws.
        var style = PickTag(
            [
                new(ItemTag.Melee, player.Statistics.GetStat(StatType.Strength) + BaseStyleWeight),
                new(ItemTag.Ranged, player.Statistics.GetStat(StatType.Dexterity) + BaseStyleWeight),
                new(ItemTag.Magic, player.Statistics.GetStat(StatType.Intelligence) + BaseStyleWeight),
            ],
            generator
        );
        if (typeTag == ItemTag.Weapon && style is { } styleTag)
            return [typeTag, styleTag];
        // For armor, a draw above 0.2 ends here with the bare category: 0.5 returns only Armor,
        // while 0.1 goes on to look for an unfilled slot. Other categories return without this
        // draw.
        if (typeTag != ItemTag.Armor || generator.Value > ChanceForUnfilledSlot)
            return [typeTag];

        var unfilled = SlotTags.Where(tag => !player.HasItemWithTag(tag)).ToList();
        if (unfilled.Count == 0)
            return [typeTag];
        var slotTag = unfilled.GetRandomElement();
        Log.Info($"[Drop Wrapper] Adding armor tag: {slotTag}");
        return [typeTag, slotTag];
    }

    /// <summary>So many different items, or fewer and an error in the log when the content has too few.</summary>
    /// <param name="lastItems">Items that must not come up.</param>
    public List<ItemWrapper> GetDifferentItems(
        Player player,
        int itemCount,
        float lootQuality,
        float chanceForModified,
        IReadOnlySet<Item>? lastItems,
        bool useStageChanceScaling,
        RandomNumberGenerator generator
    )
    {
        // The order must match DropChances, since all three are floats and a swap would compile.
        // With its defaults of 0.25, 0 and 0, weapons weigh 0.75 and armor 0.25.
        var (armor, summon, consumable) = Chances;
        ItemTagWeightWrapper[] categories =
        [
            new(ItemTag.Weapon, 1f - armor - consumable - summon),
            new(ItemTag.Armor, armor),
            new(ItemTag.Consumable, consumable),
            new(ItemTag.Summon, summon),
        ];
        List<ItemWrapper> result = [];
        // A copy, so the caller's set stays as it is while the items found are added here.
        HashSet<Item> ruledOut = [.. lastItems ?? Enumerable.Empty<Item>()];
        ItemTag? requiredTag = null;

        for (var attempt = 1; result.Count < itemCount; attempt++)
        {
            // Checked before rolling, so at most 9999 attempts are made. Without a limit, too
            // little content would keep the loop running forever.
            if (attempt == MaxAttempts)
            {
                Log.Error($"[Drop Wrapper] Max attempts reached! Items found: {result.Count}");
                break;
            }
            var rarity = GetRandomRarity(lootQuality, useStageChanceScaling, generator);
            var tags = GetItemTags(player, PickTag(categories, generator) ?? ItemTag.Weapon, generator);
            // A tag left from an attempt that hit a ruled-out item is kept and not rolled again;
            // only a new item or an empty search clears it.
            requiredTag ??= RollNeededTag(player, tags, generator);
            if (requiredTag is { } needed)
                tags.Add(needed);

            if (PickTagged(player, rarity, tags, generator) is not { } item)
            {
                // The added tag may be what left nothing to pick, so the next attempt starts
                // without it.
                requiredTag = null;
            }
            else if (ruledOut.Add(item))
            {
                result.Add(GetItemWrapperForItem(item, chanceForModified, generator)!);
                if (requiredTag is not null)
                    Log.Info($"[Drop Wrapper] Adding item with required tag: {requiredTag} [{item.Name}]");
                requiredTag = null;
            }
        }
        return result;
    }

    private static ItemTag? PickTag(IReadOnlyList<ItemTagWeightWrapper> tags, RandomNumberGenerator generator) =>
        tags.GetRandomItemByWeight(entry => entry.Weight, generator)?.Tag;

    /// <summary>Now and then, one of the tags that the player collects.</summary>
    private static ItemTag? RollNeededTag(Player player, List<ItemTag> tags, RandomNumberGenerator generator)
    {
        if (generator.Value > ChanceForNeededTag)
            return null;
        if (PickTag(player.GetPlayerItemTags(), generator) is not { } tag || tags.Contains(tag))
            return null;
        Log.Info($"[Drop Wrapper] Adding required tag for player needs: {tag}");
        return tag;
    }

    private static Item? PickTagged(
        Player player,
        ItemRarity rarity,
        List<ItemTag> tags,
        RandomNumberGenerator generator
    )
    {
        var candidates = AssetManager.Instance.GetItemsWithTags(rarity, tags);
        if (candidates.Count == 0)
            return null;
        // The order of the conditions matters: the draw is made only when the tags include
        // SetElement, and the missing pieces are looked up only when it succeeds. They replace the
        // candidates whatever their rarity or other tags.
        if (
            tags.Contains(ItemTag.SetElement)
            && generator.Value <= ChanceForMissingSetPiece
            && GetMissingSetPieces(player) is { Count: > 0 } missing
        )
            candidates = missing;
        return PickItem(candidates, generator);
    }

    /// <summary>
    /// Starts from the sets of the equipable items in the player's slots. Distinct is needed
    /// because two items of one set would list its pieces twice and so double their weight in the
    /// pick.
    /// </summary>
    private static List<Item> GetMissingSetPieces(Player player) =>
        [
            .. player
                .GetAllSlots()
                .Select(slot => (slot.Item as EquipableItem)?.SetData)
                .OfType<ItemSetData>()
                .SelectMany(set => AssetManager.Instance.GetSetItems(set.ID))
                .Distinct()
                .Where(piece => !player.HasItem(piece)),
        ];
}
