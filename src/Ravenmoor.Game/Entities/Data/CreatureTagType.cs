/*
 * Tags for HasTag checks; they are not bit flags, so a character lists several.
 */
namespace Ravenmoor.CreatureSystem;

public enum CreatureTagType
{
    None = 0,
    Monster = 1,
    Undead = 2,
    Boss = 3,
    Elite = 4,
    Human = 5,
    Goblin = 6,
    Cat = 7,
    Dwarf = 8,
    Bandit = 9,
    Summon = 10,
    NPC = 11,
}
