namespace Ravenmoor.Combat;

/// <summary>A shot as content describes it for a creature, a companion or an event.</summary>
public record struct CharacterProjectileData
{
    public Template Projectile { get; init; }
    public float Range { get; set; }

    /// <summary>0 or less keeps the template's.</summary>
    public float Speed { get; set; }
    public int PierceAmount { get; init; }

    /// <summary>The radius of its blast, if it has one.</summary>
    public float ExplosionSize { get; set; }
    public ProjectileFlags Flags { get; init; }

    public readonly CharacterProjectileData GetCopy() => this;

    public readonly CharacterProjectileData GetCopyWithRange(float range) => this with { Range = range };

    public readonly int GetProjectileID() => Projectile.Peek<Projectile>()!.ID;

    public readonly ProjectileStatisticsWrapper GetProjectileWrapper() =>
        new(Range, (byte)PierceAmount, ExplosionSize, Flags, Speed);
}
