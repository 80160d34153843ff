namespace Ravenmoor.InventorySystem;

/// <summary>Anything that can be worn or held.</summary>
public abstract partial class EquipableItem : Item
{
    [Authored]
    private readonly Statistics _stats = new();

    [Authored]
    private readonly List<WeaponClass> _whitelistWeaponTypes = [];

    [Authored]
    public EquipmentType EquipmentType { get; }

    [Authored]
    public ItemSetData? SetData { get; }

    [Authored]
    public float Weight { get; private set; } = 5f;

    /// <summary>What the blacksmith turns it into on reaching <see cref="ConversionUpgradeLevel"/>.</summary>
    [Authored]
    public Item? ConvertedItem { get; }

    [Authored]
    public int ConversionUpgradeLevel { get; }

    public bool CanBeConverted => ConvertedItem is not null;

    /// <summary>The mana that a weapon spends on each use.</summary>
    [Authored]
    public float ManaUsage { get; }

    [Authored]
    public StatIncreaseData StatIncreaseData { get; } = new();

    /// <summary>A copy of the item's sheet.</summary>
    public Statistics Statistics => new(_stats);

    public void SetWeight(float weight) => Weight = weight;

    /// <summary>A new sheet of what it gives its wearer: nothing beside a weapon that its whitelist leaves out.</summary>
    public virtual Statistics GetStatistics(Player? player, bool useWhitelist) =>
        useWhitelist
        && _whitelistWeaponTypes.Count > 0
        && player?.Equipment.GetSlot(EquipmentType.Primary).Item is WeaponItem held
        && !_whitelistWeaponTypes.Contains(held.WeaponClass)
            ? new Statistics()
            : Statistics;

    /// <summary>A new sheet in which a weapon's damage and speed are what they would be in the player's hands.</summary>
    public Statistics GetWeaponStats(Player? player) => GetWeaponStats(player, default);

    /// <summary>Its own effects, then those of all its set's bonuses, whether active or not.</summary>
    public override List<BaseEffect> GetEffects()
    {
        var effects = Constants.GetEffectsFromStats(_stats);
        foreach (var bonus in SetData?.Bonuses ?? [])
            effects.AddRange(Constants.GetEffectsFromStats(bonus.Statistics));
        return effects;
    }

    private Statistics GetWeaponStats(Player? player, ItemData copy)
    {
        var sheet = Statistics;
        if (this is WeaponItem weapon)
        {
            sheet.DamageWrapper.Clear();
            sheet.DamageWrapper.AddDamageData(Statistics.GetWeaponDamageData(player, weapon, copy));
            sheet.SetStat(StatType.AttackSpeed, Statistics.GetWeaponAttackSpeed(player, weapon, copy));
        }
        return sheet;
    }
}
