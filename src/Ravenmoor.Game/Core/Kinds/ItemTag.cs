/*
 * Tags are plain numbers, grouped in hundreds, and not bit flags. Combining two with a bitwise
 * "or" gives a different tag: Dexterity | Strength is 1 | 2 = 3, which is Intelligence.
 */
namespace Ravenmoor.Core;

/// <summary>What an item, effect or card is about. Loot leans towards the tags that a player already has.</summary>
public enum ItemTag
{
    None = 0,
    Dexterity = 1,
    Strength = 2,
    Intelligence = 3,

    Magic = 100,
    Melee = 101,
    Ranged = 102,
    Consumable = 103,

    Weapon = 200,
    Armor = 201,
    Potion = 202,
    SetElement = 203,
    Summon = 204,
    Alcohol = 205,

    OneHanded = 300,
    TwoHanded = 301,

    Dash = 400,
    Affliction = 401,
    Elemental = 402,
    Aura = 403,
    Tick = 404,
    Buff = 405,
    CloseRange = 406,
    ArmorStat = 407,
    HealthStat = 408,
    MovementSpeed = 409,
    ManaStat = 410,
    AttackSpeed = 411,
    Revive = 412,
    ExecutingHit = 413,
    Fists = 414,
    DamageOverTime = 415,

    Primary = 500,
    BodyArmor = 501,
    Secondary = 502,
    Helmet = 503,
    Accessory = 504,
    Boots = 505,
    Gloves = 506,

    Physical = 600,
    Fire = 601,
    Frost = 602,
    Lightning = 603,
    Poison = 604,
    Holy = 605,
    Dark = 606,
    /// <summary>
    /// Both names stand for 606, so the two compare equal and a switch cannot have a case for each.
    /// </summary>
    Bleed = Dark,
    LuckyHit = 607,
    CriticalHit = 608,
    Explosion = 609,
}
