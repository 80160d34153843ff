namespace Ravenmoor.Combat;

/// <summary>Where an effect's own icon goes: beside the hero's statistics on the HUD, or over the creature.</summary>
public enum EfectSystemUIPlacement
{
    Statistics = 0,
    Creature = 1,
}

/// <summary>An icon that an effect puts up of its own, with the words beside it.</summary>
public readonly record struct EffectSystemUiData(
    BaseEffect Effect,
    Sprite? Sprite,
    string Text,
    EfectSystemUIPlacement Placement = EfectSystemUIPlacement.Statistics
);
