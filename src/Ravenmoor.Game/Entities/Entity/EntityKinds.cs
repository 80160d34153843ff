namespace Ravenmoor.CreatureSystem;

public enum EntityTag
{
    KillQuestTarget = 0,
    Prisoner = 1,
    Guard = 2,
    MagicEnchanted = 3,
}

public enum EntityDamageEffectsType
{
    Default = 0,

    /// <summary>Flashes, sparks and sounds, but shows no number and is not squashed.</summary>
    TextAndFlash = 1,
}

/// <param name="DamageInfo">The killing hit.</param>
public readonly record struct EntityDefeatData(Entity? Killer, Entity Entity, DamageInfo DamageInfo);
