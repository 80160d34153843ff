namespace Ravenmoor.Combat;

/// <summary>
/// An automatic weapon: a turret that fires a fan of shots at the nearest enemy on a cooldown, or a volley at each
/// dash. It can drop a bomb at the player's feet as well, or instead.
/// </summary>
public sealed class ProjectileSpawnEffect : BaseEffect, IValidated
{
    [Authored]
    public float AttackCooldown { get; } = 1f;

    /// <summary>Fires at each dash instead of on the cooldown.</summary>
    [Authored]
    public bool AttackOnDash { get; }

    [Authored]
    public bool UseProjectile { get; } = true;

    [Authored]
    public int ProjectileCount { get; } = 1;

    /// <summary>Degrees between neighbouring shots.</summary>
    [Authored]
    public float ProjectileAngle { get; } = 15f;

    /// <summary>How far it looks for a target, and how far its shots fly.</summary>
    [Authored]
    public float AttackRange { get; } = 10f;

    [Authored]
    public int AttackPierce { get; }

    [Authored]
    public float Knockback { get; }

    [Authored]
    public Template? Projectile { get; }

    public DamageWrapper DamageWrapper { get; } = new();

    [Authored]
    public IReadOnlyList<DamagePerStat> StatsDamage { get; } = [];

    /// <summary>What every hit leaves on its victim.</summary>
    [Authored]
    public IReadOnlyList<BaseEffect> Effects { get; } = [];

    [Authored]
    public bool UseSpawnObject { get; }

    /// <summary>The bomb to drop.</summary>
    [Authored]
    public Template? SpawnObject { get; }

    [Authored]
    public float AttackExplosionRange { get; }

    /// <summary>Damage and blast follow the player's bomb statistics.</summary>
    [Authored]
    public bool IsBomb { get; }

    /// <summary>Heard at each volley.</summary>
    [Authored]
    public SoundClip? Sound { get; }

    /// <summary>Content writes the ranges as [[least, most, type]].</summary>
    [Authored]
    private List<DamageData> Damage
    {
        set => DamageWrapper.AddDamageData(value);
    }

    public override BaseEffectHandler GetEffectHandler() => new ProjectileSpawnEffectHandler(this);

    public IEnumerable<string> Problems()
    {
        if (UseProjectile && Projectile is null)
            yield return "useProjectile needs a projectile";
        if (UseSpawnObject && SpawnObject?.Peek<Bomb>() is null)
            yield return "useSpawnObject needs a spawnObject with a Bomb";
        if (DamageWrapper.DamageData.Count == 0)
            yield return "it needs damage to deal";
        if (ProjectileCount < 1 && UseProjectile)
            yield return "projectileCount must be 1 or more";
        foreach (var problem in EffectAuthoring.ShotProblems<Projectile>(Projectile, "projectile"))
            yield return problem;
    }

    public float GetDamageMultiplier(Player? player)
    {
        if (player is null)
            return 1f;
        var multiplier = IsBomb ? player.Statistics.GetStat(StatType.BombDamageMultiplier) : 1f;
        return AttackOnDash ? multiplier * player.Statistics.GetStat(StatType.DashEffectsPower) : multiplier;
    }

    public override string GetOverrideDescription(string description, Player? player)
    {
        var (low, high) = StatDamageRolls.Sum(StatsDamage, player);
        foreach (var range in DamageWrapper.DamageData)
            (low, high) = (low + range.Damage, high + range.MaxDamage);
        var multiplier = GetDamageMultiplier(player);
        return description.Replace(
            "<damage>",
            $"<tn>{Maths.FloorToInt(multiplier * low)}-{Maths.FloorToInt(multiplier * high)}</tn>"
        );
    }
}
