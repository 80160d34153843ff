namespace Ravenmoor.InventorySystem;

/// <summary>A weapon: what it shoots, how it handles, and how it sits in the hand.</summary>
public sealed partial class WeaponItem : EquipableItem
{
    /// <summary>What every attack spawns; a melee swing is a projectile too.</summary>
    [Authored]
    public Template Projectile { get; } = null!;

    [Authored]
    public WeaponType WeaponType { get; }

    [Authored]
    public WeaponClass WeaponClass { get; }

    [Authored]
    public WeaponHandleType WeaponHandleType { get; }

    [Authored]
    public SkillProficencyType StrengthScaling { get; }

    [Authored]
    public SkillProficencyType DexterityScaling { get; }

    [Authored]
    public SkillProficencyType IntelligenceScaling { get; }

    [Authored]
    public WeaponShootingType ShootingType { get; }

    /// <summary>Degrees between the parallel shots of one attack.</summary>
    [Authored]
    public float ShootAngle { get; }

    /// <summary>Degrees of random spread.</summary>
    [Authored]
    public float ShootRecoil { get; }

    [Authored]
    public bool InfinitePierce { get; }

    [Authored]
    public bool ThrowableProjectile { get; }

    [Authored]
    public SoundClip? AttackSound { get; }

    /// <summary>Alternatives to the attack sound.</summary>
    [Authored]
    public IReadOnlyList<SoundClip> AttackSounds { get; } = [];

    [Authored]
    public int SequenceShootCount { get; } = 1;

    [Authored]
    public float SequenceShootDelay { get; } = 0.15f;

    /// <summary>It has a magazine of <see cref="BulletCount"/> shots.</summary>
    [Authored]
    public bool UsingReload { get; }

    [Authored]
    public float ReloadTime { get; } = 1.25f;

    [Authored]
    public int BulletCount { get; } = 6;

    [Authored]
    public Vector2 SpriteScale { get; } = new(0.8f);

    /// <summary>Degrees that the sprite swings through.</summary>
    [Authored]
    public float RotationOnAttack { get; }

    /// <summary>Degrees that the sprite is turned by at rest.</summary>
    [Authored]
    public float RotationOffset { get; }

    /// <summary>The sprite turns when the hand changes side.</summary>
    [Authored]
    public bool RotateOnSwap { get; }

    [Authored]
    public bool SwitchSideOnAttack { get; } = true;

    public bool UsesMana() => ManaUsage > 0f;

    public override IEnumerable<string> Problems()
    {
        foreach (var problem in base.Problems())
            yield return problem;
        if (WeaponType == WeaponType.None || WeaponClass == WeaponClass.None)
            yield return "it needs a weaponType and a weaponClass, which decide who can wield it and how";
        if (Projectile is null)
            yield return "it has no projectile, so its attacks hit nothing";
        else if (Projectile.Peek<Projectile>() is null)
            yield return $"its projectile {Projectile.Name} has no Projectile, so its attacks hit nothing";
        var sheet = Statistics;
        if (!sheet.DamageWrapper.DamageData.Exists(damage => damage.MaxDamage > 0))
            yield return "it deals no damage";
        if (sheet.GetStat(StatType.AttackSpeed) <= 0f)
            yield return "its AttackSpeed must be above 0, or it never attacks";
        if (sheet.GetStat(StatType.Range) <= 0f)
            yield return "its Range must be above 0, or its shots end where they start";
    }

    /// <summary>The attributes that its damage grows with.</summary>
    public List<SkillType> GetWeaponsSkillTypes()
    {
        List<SkillType> skills = [];
        if (StrengthScaling != SkillProficencyType.None)
            skills.Add(SkillType.Strength);
        if (DexterityScaling != SkillProficencyType.None)
            skills.Add(SkillType.Dexterity);
        if (IntelligenceScaling != SkillProficencyType.None)
            skills.Add(SkillType.Intelligence);
        return skills;
    }
}
