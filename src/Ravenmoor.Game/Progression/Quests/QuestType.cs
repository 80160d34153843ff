/*
 * Numbers the quest kinds explicitly, so reordering them changes no value.
 */
namespace Ravenmoor.Progression;

public enum QuestType
{
    None = 0,
    KillWorldEnemies = 1,
    KillBandits = 102,
    KillHeroes = 103,
    FindItem = 104,
    Arena = 105,
}
