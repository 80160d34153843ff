namespace Ravenmoor.Combat;

/// <summary>Damage over time that grows with the hits that brought it.</summary>
public abstract partial class PoisonEffect : BaseEffect
{
    [Authored]
    public DamageType DamageType { get; }

    /// <summary>Shown on the victim.</summary>
    [Authored]
    public Template? ParticleSystem { get; }

    public string GetPoisonDescription(Player player) => "";
}
