namespace Ravenmoor.Combat;

/// <summary>Counts the blows that those who marked its carrier land, and answers enough of them with more.</summary>
public sealed class DamageStackEffect : BaseEffect
{
    /// <summary>Counting starts again after the extra hits; without it, every further blow triggers.</summary>
    [Authored]
    public bool ResetOnMaxStacks { get; }

    [Authored]
    public int MaxDamageStacks { get; } = 1;

    /// <summary>Repeats the triggering blow.</summary>
    [Authored]
    public bool UseMultipleHit { get; }

    [Authored]
    public int HitCount { get; } = 2;

    /// <summary>Deals one of the ranges, at random, rather than all.</summary>
    [Authored]
    private bool useRandomDamageData;

    [Authored]
    private readonly List<DamageData> damageData = [];

    public override BaseEffectHandler GetEffectHandler() => new DamageStackEffectHandler(this);

    public List<DamageData> GetDamageData() =>
        useRandomDamageData && damageData.Count > 0 ? [damageData.GetRandomElement()] : damageData;
}

public sealed class DamageStackEffectHandler(DamageStackEffect data) : BaseEffectHandler(data)
{
    private const float LeastRepeat = 0.9f;
    private const float MostRepeat = 1.1f;

    private int currentStacks;

    public override void ApplyEffect(Creature creature) => creature.OnTakeDamage += HandleTakingDamage;

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature) => creature.OnTakeDamage -= HandleTakingDamage;

    /// <summary>The extra hits have no attacker, so they are never counted themselves.</summary>
    public void HandleTakingDamage(Entity entity, DamageInfo info)
    {
        if (info.AttackerCreature.Resolve<Creature>() is not { } attacker || !GiverCreatures.Contains(attacker))
            return;
        if (++currentStacks < data.MaxDamageStacks)
            return;
        if (data.ResetOnMaxStacks)
            currentStacks = 0;

        var ranges = data.GetDamageData();
        if (data.UseMultipleHit)
        {
            for (var i = 0; i < data.HitCount; i++)
                entity.TakeDamage(Extra(GetHitDamageData(info), info.DamagePosition));
        }
        foreach (var range in ranges)
        {
            var damage = Rng.Range(range.Damage, range.MaxDamage + 1);
            entity.TakeDamage(Extra([new(damage, range.DamageType)], info.DamagePosition));
        }
    }

    /// <summary>Each entry of the hit again, at 90 to 110 percent.</summary>
    public NetworkedDamageData[] GetHitDamageData(DamageInfo info)
    {
        var entries = info.GetDamageData();
        var repeated = new NetworkedDamageData[entries.Length];
        for (var i = 0; i < entries.Length; i++)
            repeated[i] = entries[i] with
            {
                Damage = Maths.FloorToInt(entries[i].Damage * Rng.Range(LeastRepeat, MostRepeat)),
            };
        return repeated;
    }

    private static DamageInfo Extra(NetworkedDamageData[] entries, Vector2 position) =>
        new()
        {
            DamageData = entries,
            DamagePosition = position,
            Flags = DamageFlagType.ApplyEffects,
        };
}
