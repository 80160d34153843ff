namespace Ravenmoor.AI;

public enum CharacterAttackType
{
    Default = 0,
    SpawnMinions = 1,
}

/// <summary>One attack of a creature: so many bursts of so many shots, or a call for minions.</summary>
public sealed class CharacterAttackData
{
    public CharacterAttackType AttackType { get; init; }
    public CharacterProjectileData ProjectileData { get; init; }

    /// <summary>When given, every shot is this homing one.</summary>
    public Template? TargetingProjectile { get; init; }

    /// <summary>Shots stray by up to this many degrees either way.</summary>
    public float ProjectileRecoil { get; init; }

    /// <summary>Shots in a burst.</summary>
    public int ProjectileAmount { get; init; } = 1;
    public float AngleBetweenProjectiles { get; init; }

    /// <summary>Seconds between the shots of a burst; 0 fires them together.</summary>
    public float DelayBetweenShoots { get; init; }

    /// <summary>The delayed shots of a burst all stray the same way.</summary>
    public bool KeepAngleBetweenProjectiles { get; init; }

    /// <summary>What the first bursts fire instead, where shots are delayed.</summary>
    public List<CharacterProjectileData> BurstProjectiles { get; init; } = [];
    public int BurstAmount { get; init; } = 1;
    public float BurstDelay { get; init; }

    /// <summary>A lob lands up to this far short of the target or beyond it.</summary>
    public float RangeOffset { get; init; }

    public int MinionAmount { get; init; } = 1;
    public float MinionSpawnDelay { get; init; }
    public float MinionSpawnRange { get; init; } = 2f;

    /// <summary>Each minion is any one of these.</summary>
    public List<CreatureData> MinionData { get; init; } = [];

    internal bool IsComplete =>
        AttackType == CharacterAttackType.SpawnMinions
            ? MinionData.Count > 0
            : TargetingProjectile is not null || ProjectileData.Projectile is not null;
}
