namespace Ravenmoor.Combat;

/// <summary>
/// A bonus that answers something happening: a hit or a kill, a dodge, a drink, a dash. It grants statistics for a
/// while or for some attacks, looses a homing shot, hands out a random effect, or makes nearby poisons bite at once.
/// Some grant their statistics while a kind of weapon or a shield is worn, and some hurt their carrier now and then.
/// </summary>
public sealed class EventEffect : BaseEffect, IValidated
{
    public enum EventType
    {
        None = 0,
        OnHitEntity = 1,
        OnKillEntity = 2,
        OnEquipmentChanged = 3,
        OnDamage = 4,
        OnDodge = 5,
        OnConsumableUsed = 6,
        OnDash = 7,
        OnShieldEquiped = 1000,
        MeleeWeaponEquiped = 1001,
        MagicWeaponHitEntity = 1002,
        MagicWeaponEquiped = 1003,
        TwoHandedWeaponEquiped = 1004,
    }

    public enum EventModifierType
    {
        None = 0,
        OnShieldEquiped = 100,
        MeleeWeaponEquiped = 101,
        MagicWeaponHitEntity = 102,
        MagicWeaponEquiped = 103,
        TwoHandedWeaponEquiped = 104,
        HolyDamageHit = 105,
        OnCloseRange = 106,
        OnlyPotion = 200,
        OnlyFood = 201,
    }

    /// <summary>Events needed for one trigger; 0 or less is every event.</summary>
    [Authored]
    public int RequiredEventTriggers { get; }

    /// <summary>One listener for each.</summary>
    [Authored]
    public IReadOnlyList<EventType> RequiredEvents { get; } = [];

    [Authored]
    public IReadOnlyList<EventModifierType> EventModifiers { get; } = [];

    /// <summary>The granted statistics end after <see cref="CooldownTime"/> seconds.</summary>
    [Authored]
    public bool UseCooldown { get; }

    [Authored]
    public float CooldownTime { get; } = 5f;

    /// <summary>The granted statistics end after <see cref="AttackCount"/> attacks.</summary>
    [Authored]
    public bool UseAttacks { get; }

    [Authored]
    public int AttackCount { get; } = 3;

    /// <summary>How far the homing shot looks for a target.</summary>
    [Authored]
    public float ProjectileRange { get; } = 8f;

    [Authored]
    public Template? TargetingProjectile { get; }

    /// <summary>0 or less is always.</summary>
    [Authored]
    public float ChanceToTrigger { get; } = 1f;

    [Authored]
    public bool StackWithKills { get; }

    /// <summary>A trigger hurts whoever the listener names, such as the one who struck the carrier.</summary>
    [Authored]
    public bool InstaDamageEnemy { get; } = true;

    public DamageWrapper DamageWrapper { get; } = new();

    [Authored]
    public IReadOnlyList<DamagePerStat> StatsDamage { get; } = [];

    /// <summary>The carrier takes the effect's damage every <see cref="DealDamageToOwnerDelay"/> seconds.</summary>
    [Authored]
    public bool DealDamageToOwner { get; }

    [Authored]
    public float DealDamageToOwnerDelay { get; } = 2f;

    /// <summary>A trigger makes every poison on the enemies nearby tick three times, and does nothing else.</summary>
    [Authored]
    public bool TriggerDamageOverTimeTick { get; private init; }

    [Authored]
    public StatIncreaseData StatIncreaseData { get; } = new();

    /// <summary>Granted on a trigger. The effects that it names are applied instead, once a stack.</summary>
    [Authored]
    public Statistics Statistics { get; } = new();

    /// <summary>A trigger hands out one of <see cref="RandomEffects"/> and one of the random sheets instead.</summary>
    [Authored]
    public bool UseRandomEffect { get; }

    /// <summary>The random sheet goes with the potions' gains instead of with the run's.</summary>
    [Authored]
    public bool UsePotionStats { get; }

    [Authored]
    public IReadOnlyList<BaseEffect> RandomEffects { get; } = [];

    [Authored]
    public IReadOnlyList<Statistics> RandomStatistics { get; } = [];

    /// <summary>Heard when it acts.</summary>
    [Authored]
    public SoundClip? Sound { get; }

    /// <summary>Content writes the ranges as [[least, most, type]].</summary>
    [Authored]
    private List<DamageData> Damage
    {
        set => DamageWrapper.AddDamageData(value);
    }

    public override BaseEffectHandler GetEffectHandler() => new EventEffectHandler(this);

    public IEnumerable<string> Problems()
    {
        if (UseRandomEffect && RandomEffects.Count == 0 && RandomStatistics.Count == 0)
            yield return "useRandomEffect needs randomEffects or randomStatistics";
        if (TargetingProjectile is not null && DamageWrapper.DamageData.Count == 0)
            yield return "a targetingProjectile needs damage to deal";
        if (DealDamageToOwner && DamageWrapper.DamageData.Count == 0)
            yield return "dealDamageToOwner needs damage to deal";
        if (UseCooldown && CooldownTime <= 0f)
            yield return "useCooldown needs a cooldownTime above 0";
        foreach (
            var problem in EffectAuthoring.ShotProblems<TargetingProjectile>(TargetingProjectile, "targetingProjectile")
        )
            yield return problem;
        foreach (var problem in EffectAuthoring.ScaledSheetProblems(Statistics, "statistics", effectsApplied: true))
            yield return problem;
    }

    public BaseEffect? GetRandomEffect() =>
        RandomEffects.Count == 0 ? null : RandomEffects[Rng.Range(0, RandomEffects.Count)];

    public Statistics? GetRandomStatistics() =>
        RandomStatistics.Count == 0 ? null : RandomStatistics[Rng.Range(0, RandomStatistics.Count)];

    /// <summary>The ranges that a trigger rolls in, as they are in the player's hands.</summary>
    public List<DamageData> GetDamageData(Player? player)
    {
        if (player is null)
            return [.. DamageWrapper.DamageData];
        var (low, high) = StatDamageRolls.Sum(StatsDamage, player);
        List<DamageData> ranges = [];
        foreach (var range in DamageWrapper.DamageData)
        {
            var multiplier = player.Statistics.DamageTypeStatWrapper.GetDamageMultiplier(range.DamageType);
            if (range.DamageType.IsElementalDamage())
                multiplier *= player.Statistics.GetStat(StatType.ElementalDamageMultiplier);
            ranges.Add(
                range with
                {
                    Damage = Maths.FloorToInt(multiplier * (range.Damage + low)),
                    MaxDamage = Maths.FloorToInt(multiplier * (range.MaxDamage + high)),
                }
            );
        }
        return ranges;
    }

    public override string GetOverrideDescription(string description, Player? player)
    {
        var ranges = GetDamageData(player);
        var text = description
            .Replace("<Damage>", $"<tn>{ranges.Sum(range => range.Damage)}-{ranges.Sum(range => range.MaxDamage)}</tn>")
            .Replace(
                "<TriggerChance>",
                $"<tn>{(MathF.Round(ChanceToTrigger * 100f, 2, MidpointRounding.AwayFromZero)).ToText()}%</tn>"
            );
        if (Statistics.OwnerEffects is [var first, ..])
            text = text.Replace("<Effects>", $"<st>{first.Name}</st>");
        return RavenmoorStringUtility.GetNiceString(text, player);
    }
}
