/*
 * Numbers the kinds of location and the offers that the map generator uses when choosing templates
 * and avoiding repeats; the values are written out, so inserting or reordering members leaves the
 * others' numbers unchanged.
 */
namespace Ravenmoor.OpenWorldMap;

public enum LocationType
{
    Spawn = 0,
    Camp = 1,
    NPC = 2,
    Enemy = 3,
    Treasure = 4,
    Boss = 5,
    Neutral = 6,
    Exit = 7,
    Special = 8,
    Quest = 9,
    TownExit = 10,
    SecretEntrance = 11,
}

/// <summary>What a location offers. A map avoids offering the same thing twice.</summary>
public enum LocationTag
{
    None = 0,
    Tavern = 1,
    BanditTrader = 2,
    PirateTrader = 3,
    Priest = 4,
    PotionTrader = 5,
    Healer = 6,
    Shaman = 7,
    Blacksmith = 8,
    GoldenKnight = 9,
    StatisticsTrader = 10,
    HumanHouse = 100,
    BanditCamp = 101,
    MageHouse = 102,
    SlotMachine = 200,
}
