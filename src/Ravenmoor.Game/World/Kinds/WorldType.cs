/*
 * Names kinds of world and tiers of battle and town, with values written out so that reordering
 * leaves them unchanged.
 */
namespace Ravenmoor.OpenWorldMap;

public enum WorldType : byte
{
    Default = 0,
    Town = 1,
    Battle = 2,
    Secret = 3,
    BanditHideout = 4,
    MiniBoss = 5,
}

public enum BattleTier
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Brutal = 3,
}

public enum TownTier
{
    Default = 0,
    Poor = 1,
    Rich = 2,
}
