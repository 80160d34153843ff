/*
 * Names the amounts on a Statistics sheet, and the stats that content's bonuses require or raise.
 * Some are capped when the sheet is rebuilt and spill into a partner, so raising one stat can
 * change another.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Grouped by hundreds. The numbers are saved and sent, so they never change.</summary>
public enum StatType : short
{
    // Vitals
    Health = 0,
    HealthRegeneration = 1,
    Armor = 2,
    Mana = 3,
    ManaRegeneration = 4,
    Durability = 5,
    ManaRegenerationMultiplier = 6,
    ArmorMultiplier = 7,

    // Movement and dash
    MovementSpeed = 100,
    DashUsages = 101,
    DashCooldown = 102,
    DashInvicibilityTime = 103,
    /// <summary>
    /// Divides the 5 second base, so 2 gives 2.5 seconds. The result is held between 1.5 and 15,
    /// and zero or less counts as 1.
    /// </summary>
    DashCooldownMultiplier = 104,
    DashEffectsPower = 105,
    MovementSpeedMultiplier = 106,
    DashActivationCount = 107,

    // Attack
    AttackSpeed = 200,
    /// <summary>
    /// Capped at 1, with the rest moved to CriticalHitPower: 1.3 becomes 1 and adds 0.3 there.
    /// </summary>
    CriticalHitChance = 201,
    CriticalHitPower = 202,
    /// <summary>
    /// Also takes 0.05 for each point of AttackSpeed above 15, so a speed of 17 adds 0.1.
    /// </summary>
    DamageMultiplier = 203,
    ArmorPeneration = 204,
    ArmorPenerationFlat = 205,
    Knockback = 206,
    Range = 207,
    Radius = 208,
    WeaponBonusJump = 209,
    WeaponBonusPierce = 210,
    WeaponShootCount = 211,
    CloseRangeDistance = 212,
    CloseRangeDamageMultiplier = 213,
    AttackSpeedMultiplier = 214,
    LongRangeDamageMultiplier = 215,
    LongRangeDistance = 216,
    AttackComboAmount = 217,
    ComboDamageMultiplier = 218,
    DamageOverTimeMultiplier = 219,

    // Attributes
    Strength = 300,
    Dexterity = 301,
    Intelligence = 302,
    /// <summary>
    /// Multiplied by Strength in weapon scaling, so at 0 Strength adds no damage.
    /// </summary>
    StrengthPower = 310,
    DexterityPower = 311,
    IntelligencePower = 312,

    // Economy, luck and survival
    ExpMultiplier = 400,
    Luck = 401,
    PotionPower = 402,
    PotionDurationPower = 403,
    PriceMultiplier = 404,
    GoldDropMultiplier = 405,
    Looting = 406,
    /// <summary>
    /// Takes 0.75 of what the chances from Luck and LuckyComboChance sum to beyond 1: 1.4 adds 0.3.
    /// </summary>
    LuckyComboDamage = 407,
    LuckyComboChance = 408,
    EquipmentCapacity = 409,
    ReviveCount = 410,
    InvicibilityAfterTakingDamage = 411,
    EnchantedLootChance = 412,
    Fortune = 413,
    HealingPower = 414,
    HealingTimeMultiplier = 415,
    Curse = 416,
    CurseDamageMultiplier = 417,
    CorruptionDamagePerStack = 418,

    // Damage kinds
    FireDamageMultiplier = 500,
    PoisonDamageMultiplier = 501,
    BombDamageMultiplier = 502,
    BombExplosionRangeMultiplier = 503,
    BleedDamageMultiplier = 504,
    ExecutingHitMultiplier = 505,
    HolyDamageMultiplier = 506,
    /// <summary>
    /// Its part above 1 is added, not multiplied: fire at 1.2 with this at 1.5 gives 1.7.
    /// </summary>
    ElementalDamageMultiplier = 508,
    /// <summary>
    /// Capped at 1, with the excess going to ExecutingHitMultiplier one for one.
    /// </summary>
    ExecutingHitChance = 509,

    // Companions and summons
    CompanionHealthMultiplier = 600,
    CompanionDamageMultiplier = 601,
    CompanionLimit = 602,
    CompanionAttackSpeedMultiplier = 603,
    CompanionMovementSpeedMultiplier = 604,
    CompanionStatMultiplier = 605,
    SummonPower = 620,
    SummonCapacity = 621,
    SummonBonusesMultiplier = 622,
    SummonAttackSpeed = 623,

    // Reload
    GunReloadTimeMultiplier = 700,

    // World modifiers
    MonsterDamageMultiplier = 800,
    BossDamageMultiplier = 801,
    ItemMaxUpgradeLevel = 802,
    HireCostMultiplier = 803,
    BonusShopItemAmount = 804,
    SlotMachineLootQuality = 805,
    TraderRerollPriceChange = 806,
    UpgradeItemCostMultiplier = 807,
    SecretRoomSearchRange = 808,
    FoodAndPotionCooldown = 809,
    WeaponUpgradePower = 810,
    DivineBurnMaxStacks = 811,
    ShockChainCount = 812,
    ArtifactStatMultiplier = 813,
    CurseAttackChanceMultiplier = 814,
    /// <summary>
    /// Set by the rebuild from Curse and CurseAttackChanceMultiplier, within 0 to 1, which replaces
    /// any sum gathered here.
    /// </summary>
    CurseAttackChance = 815,

    // Aura and tick
    AuraRange = 900,
    AuraDamageMultiplier = 901,
    TickSpeed = 902,
    AuraRangeMultiplier = 903,
    BuffMultiplier = 904,

    Karma = 1000,

    /// <summary>
    /// The largest short. A default value is 0, which means Health and not this.
    /// </summary>
    None = 32767,
}
