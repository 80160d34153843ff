/*
 * Adds up what the worn items give. Body slots and artifacts have separate sheets, because
 * artifacts are scaled by a stat of the wearer. Set bonuses are counted over all slots, artifacts
 * included, but are added only in GetStatistics. Each bonus is tested by itself: three different
 * pieces earn both the bonus for two and the one for three.
 */
namespace Ravenmoor.InventorySystem;

public sealed partial class Equipment
{
    /// <summary>A pooled sheet of what all but the artifacts give, with their modifiers and the set bonuses.</summary>
    public Statistics GetStatistics()
    {
        var sheet = RavenmoorUtility.GetPooledStats();
        // Walks the slots and not just their items, because the modifier belongs to the copy in
        // the slot's wrapper.
        foreach (var slot in _slots.Take(BodySlots))
        {
            if (slot.Item is not EquipableItem item)
                continue;
            sheet.AddStatistics(item.GetStatistics(_player, useWhitelist: true));
            if (AssetManager.Instance.ItemModifierDatabase.GetModifier(slot.Wrapper.ItemData.Modifier) is { } modifier)
                sheet.AddStatistics(modifier.Statistics);
        }
        foreach (var bonus in GetActiveBonuses())
            sheet.AddStatistics(bonus.Statistics);
        return sheet;
    }

    /// <summary>
    /// Returns a new sheet. Each artifact passes its whitelist check before it is scaled, and item
    /// modifiers are not read here.
    /// </summary>
    public Statistics GetArtifactStatistics()
    {
        var sheet = new Statistics();
        var power = _player.Statistics.GetStat(StatType.ArtifactStatMultiplier);
        foreach (var artifact in ItemsIn(_slots.Skip(BodySlots)))
            sheet.AddStatistics(artifact.GetStatistics(_player, useWhitelist: true).GetPercent(power));
        return sheet;
    }

    /// <summary>Two copies of one ring are one piece of its set.</summary>
    public List<ItemSetBonus> GetActiveBonuses() =>
        [
            .. ItemsIn(_slots)
                .Where(item => item.SetData is not null)
                .GroupBy(item => item.SetData!, (set, items) => new ItemSetWrapper(set, [.. items.Distinct()]))
                .SelectMany(worn => worn.SetData.Bonuses.Where(bonus => bonus.ItemsRequired <= worn.Count)),
        ];

    /// <summary>
    /// Gives one entry for each slot, so two copies of one ring count twice here, unlike in a set.
    /// </summary>
    public List<StatIncreaseData> GetStatIncreaseDatas() =>
        [.. ItemsIn(GetStatIncreaseSlots()).Select(item => item.StatIncreaseData)];

    /// <summary>The slots whose items have a conditional bonus.</summary>
    public List<Slot> GetStatIncreaseSlots() =>
        _slots.FindAll(slot => slot.Item is EquipableItem item && item.StatIncreaseData.IsValid());

    /// <summary>
    /// OfType also drops empty slots, since null is of no type.
    /// </summary>
    private static IEnumerable<EquipableItem> ItemsIn(IEnumerable<Slot> slots) =>
        slots.Select(slot => slot.Item).OfType<EquipableItem>();
}
