namespace Ravenmoor.CreatureSystem;

/// <summary>A way in which hard mode strengthens a monster.</summary>
public sealed partial class CharacterMod : Asset
{
    [Authored]
    public float HealthMultiplier { get; init; } = 1f;

    [Authored]
    public float SpeedMultiplier { get; init; } = 1f;

    [Authored]
    public float DamageMultiplier { get; init; } = 1f;

    [Authored]
    public int BonusArmor { get; init; }

    /// <summary>Nothing reads them.</summary>
    [Authored]
    public IReadOnlyList<BaseEffect> AttackEffects { get; init; } = [];
}
