namespace Ravenmoor.CreatureSystem;

/// <summary>A rule switch that a stat sheet can carry. Its effect lives with the system that tests for it.</summary>
public enum PlayerModifier : short
{
    None = 0,
    TwoHandedWeaponsAsOneHanded = 100,
    DrukenMaster = 200,
    MonkPassive = 201,
    AstralSet = 202,
    ThiefSet = 203,
    MagicalHunter = 204,
    QuickFingers = 205,
    AccurateEye = 206,
    AlchemicalMaestry = 207,
    DrunkIsWeak = 208,
    DOTCanCrit = 209,
    DOTCanLuckyHit = 210,
    ExecutingHitApplyDoubleBleed = 211,
}
