namespace Ravenmoor.Combat;

/// <summary>
/// Damage over time that grows with the hits that brought it. Its damage type makes it a poison, a burn, a bleed or
/// a holy fire. It ticks on the server, and never on a player.
/// </summary>
public sealed class PoisonEffect : BaseEffect
{
    /// <summary>A format with four arguments: the damage type, the damage, the seconds between ticks and the duration.</summary>
    [Authored]
    private LocalizedStringWrapper? _poisonDescription;

    [Authored]
    public DamageType DamageType { get; }

    /// <summary>The share of the hits behind it that the weakest tick deals.</summary>
    [Authored]
    public float MinDamage { get; }

    [Authored]
    public float MaxDamage { get; }

    /// <summary>Seconds between ticks, before tick speed.</summary>
    [Authored]
    public float DamageDelay { get; } = 1f;

    /// <summary>Shown on the victim, on every peer.</summary>
    [Authored]
    public Template? ParticleSystem { get; }

    /// <summary>Carries a burn to a neighbour, when there is one; without it the burn just leaps.</summary>
    [Authored]
    private Template? _spreadTargetingProjectile;

    public int SpreadTargetingProjectileID => _spreadTargetingProjectile?.Peek<TargetingProjectile>()?.ID ?? 0;

    public override BaseEffectHandler GetEffectHandler() => new PoisonEffectHandler(this);

    public string GetPoisonDescription(Player? player)
    {
        if (_poisonDescription is null || !_poisonDescription.TryGetString(out var format))
            return "";
        var (least, most, _) = PoisonEffectHandler.GetDamageData(this, 0, null, null, player);
        var (tickFactor, durationFactor) = (1f, 1f);
        if (player is not null)
        {
            var bonuses = player.Statistics.DamageTypeStatWrapper.GetDamageTypeStatData(DamageType);
            durationFactor = bonuses.EffectDurationMultiplier;
            tickFactor = bonuses.EffectTickTimeMultiplier * player.Statistics.GetStat(StatType.TickSpeed);
        }
        return string.Format(
            format,
            LocalizationManager.Instance.GetStringForDamageType(DamageType),
            $"<ts>{least}-{most}</ts>",
            $"<ts>{RavenmoorUtility.Round(DamageDelay / tickFactor, 100f)}</ts>",
            $"<ts>{RavenmoorUtility.Round(durationFactor * Duration, 100f)}</ts>"
        );
    }

    /// <summary>For balancing: what it deals a second and over its duration, for hits worth 100.</summary>
    public void PrintDPS()
    {
        var average = (MinDamage * 100f + MaxDamage * 100f) / 2f;
        var least = MathF.Round(average / DamageDelay, MidpointRounding.ToEven);
        var most = MathF.Round(average / DamageDelay * 10f, MidpointRounding.ToEven);
        var mean = MathF.Round((least + most) / 2f, MidpointRounding.ToEven);
        var overall = mean * MathF.Round(Duration, MidpointRounding.ToEven);
        Log.Info($"[{AssetName}] LOW DPS: {least} | MAX DPS: {most} AVG: {mean} OVR: {overall}");
    }
}
