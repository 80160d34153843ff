/*
 * Keys a hint's text in the database and its shown mark in the save.
 */
namespace Ravenmoor.Progression;

public enum TutorialWindowType
{
    None = 0,
    WeaponScaling = 1,
    BeginAdventure = 2,
    Village = 3,
    FirstNPCEncounter = 4,
    FirstTraderEncounter = 5,
    FirstDeath = 6,
    MagicEnchantment = 7,
}
