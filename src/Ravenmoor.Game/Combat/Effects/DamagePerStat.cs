namespace Ravenmoor.Combat;

/// <summary>A range of damage that grows with one of the player's stats, above a threshold.</summary>
public record struct DamagePerStat(
    float MinStatValue,
    float StatMultiplier,
    StatType StatType,
    DamageData DamageDataWrapper
)
{
    public float MinStatValue = MinStatValue;

    /// <summary>0 or less counts as 1.</summary>
    public float StatMultiplier = StatMultiplier;
    public StatType StatType = StatType;
    public DamageData DamageDataWrapper = DamageDataWrapper;

    public readonly DamageData GetDamageDataForPlayer(Player? player)
    {
        if (player is null)
            return DamageDataWrapper;
        var multiplier = StatMultiplier <= 0f ? 1f : StatMultiplier;
        var scale = MathF.Max(player.Statistics.GetStat(StatType) - MinStatValue, 0f) * multiplier;
        return new(
            Maths.FloorToInt(scale * DamageDataWrapper.Damage),
            Maths.FloorToInt(scale * DamageDataWrapper.MaxDamage),
            DamageDataWrapper.DamageType
        );
    }
}
