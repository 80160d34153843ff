namespace Ravenmoor.PlayerSystem;

/// <summary>What every hero starts from, whatever its class. Each player works on a copy of its own.</summary>
public sealed class PlayerData : CreatureData, IValidated
{
    [Authored]
    private readonly Statistics _stats = new();

    public PlayerClass? CurrentClass { get; set; }

    public Statistics GetStatistics() => new(_stats);

    public PlayerData Copy() => (PlayerData)MemberwiseClone();

    // An absent stat reads 0, and these are factors that the game multiplies by: a hero without them would brew potions
    // that last no time, dash effects that do nothing, and bombs that do not go off.
    private static readonly IReadOnlyList<StatType> Factors =
    [
        StatType.SlotMachineLootQuality,
        StatType.TickSpeed,
        StatType.DashEffectsPower,
        StatType.BuffMultiplier,
        StatType.PotionPower,
        StatType.PotionDurationPower,
        StatType.HireCostMultiplier,
        StatType.GoldDropMultiplier,
        StatType.AuraDamageMultiplier,
        StatType.AuraRangeMultiplier,
        StatType.BombDamageMultiplier,
        StatType.BombExplosionRangeMultiplier,
        StatType.ElementalDamageMultiplier,
        StatType.FireDamageMultiplier,
        StatType.PoisonDamageMultiplier,
        StatType.BleedDamageMultiplier,
        StatType.HolyDamageMultiplier,
        StatType.DamageOverTimeMultiplier,
    ];

    private static readonly IReadOnlyList<StatType> Counts = [StatType.AuraRange, StatType.CompanionLimit];

    public IEnumerable<string> Problems()
    {
        foreach (var factor in Factors)
        {
            if (_stats.GetStat(factor) != 1f)
                yield return $"{factor} must start at 1, as every bonus to it is added to that";
        }
        foreach (var count in Counts)
        {
            if (_stats.GetStat(count) <= 0f)
                yield return $"{count} must start above 0";
        }
    }
}
