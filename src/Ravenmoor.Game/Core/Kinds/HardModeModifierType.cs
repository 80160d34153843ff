/*
 * Numbers the challenges of a run in one byte, with None as the zero value. Numbers already saved
 * or sent keep their meaning only while the members keep theirs, so a new challenge takes an
 * unused number up to 255.
 */
namespace Ravenmoor.Core;

/// <summary>A challenge that the host can pick for a run.</summary>
public enum HardModeModifierType : byte
{
    None = 0,
    PlayerHasLowerHealth = 1,
    MoreEnemyDamage = 2,
    DashCooldownIncreased = 3,
    ShorterIFramesAfterHit = 4,
    EnemiesHasMoreHealth = 5,
    PlayerArmorIsLessEffective = 6,
    HigherChanceForMagicEnemies = 7,
    YouStartWithOneHealth = 8,
    MoreNegativeEvents = 9,
    EnemiesAreFaster = 10,
    YouStartWithLowerEquipmentCapacity = 11,
    NoEquipmentStart = 12,
    BossesHaveCompanions = 13,
    BossesAreMagicEnemies = 14,
    EnemyFasterProjectiles = 15,
    LessEffectiveHealing = 16,
    MoreTimeTheHarderGame = 17,
    NoBaseStats = 18,
    LessRewardsFromQuests = 19,
    LessLoot = 20,
}
