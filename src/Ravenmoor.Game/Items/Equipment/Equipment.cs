namespace Ravenmoor.InventorySystem;

/// <summary>What a player wears: eight slots on the body and three for artifacts.</summary>
public sealed partial class Equipment(Player player)
{
    public const int ArtifactsCount = 3;

    private const int BodySlots = 8;

    private readonly List<Slot> _slots = [.. Enumerable.Range(0, BodySlots + ArtifactsCount).Select(_ => new Slot())];

    /// <param name="index">Picks among the accessory or artifact slots.</param>
    public Slot GetSlot(EquipmentType type, int index = 0) =>
        _slots[
            type switch
            {
                EquipmentType.BodyArmor => 1,
                EquipmentType.Secondary => 2,
                EquipmentType.Helmet => 3,
                EquipmentType.Accessory => index == 0 ? 4 : 5,
                EquipmentType.Boots => 6,
                EquipmentType.Gloves => 7,
                EquipmentType.Artifact => BodySlots + index,
                _ => 0,
            }
        ];

    /// <summary>A new list, the primary weapon first.</summary>
    public List<WeaponItem> GetEquipedWeapons() =>
        [.. new[] { GetSlot(EquipmentType.Primary).Item, GetSlot(EquipmentType.Secondary).Item }.OfType<WeaponItem>()];

    public float GetEquipmentWeight() => ItemsIn(_slots).Sum(item => item.Weight);

    /// <summary>A pooled sheet of what all but the artifacts give.</summary>
    public Statistics GetStatistics()
    {
        var sheet = RavenmoorUtility.GetPooledStats();
        foreach (var slot in _slots.Take(BodySlots))
        {
            if (slot.Item is not EquipableItem item)
                continue;
            sheet.AddStatistics(item.GetStatistics(player, useWhitelist: true));
            if (AssetManager.Instance.ItemModifierDatabase.GetModifier(slot.Wrapper.ItemData.Modifier) is { } modifier)
                sheet.AddStatistics(modifier.Statistics);
        }
        return sheet;
    }

    public Statistics GetArtifactStatistics()
    {
        var sheet = new Statistics();
        var power = player.Statistics.GetStat(StatType.ArtifactStatMultiplier);
        foreach (var artifact in ItemsIn(_slots.Skip(BodySlots)))
            sheet.AddStatistics(artifact.GetStatistics(player, useWhitelist: true).GetPercent(power));
        return sheet;
    }

    public List<StatIncreaseData> GetStatIncreaseDatas() =>
        [.. ItemsIn(_slots).Select(item => item.StatIncreaseData).Where(data => data.IsValid())];

    private static IEnumerable<EquipableItem> ItemsIn(IEnumerable<Slot> slots) =>
        slots.Select(slot => slot.Item).OfType<EquipableItem>();
}
