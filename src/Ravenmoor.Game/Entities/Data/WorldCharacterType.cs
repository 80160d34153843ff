namespace Ravenmoor.CreatureSystem;

/// <summary>Picks a character's row in the enemy health table.</summary>
public enum WorldCharacterType
{
    Regular = 0,
    Elite = 1,
    Mimic = 2,
    Miniboss = 3,
    Boss = 4,
    NPC = 5,
    RegularWeak = 6,
    RegularStrong = 7,
    Bandit = 8,
    RegularVeryWeak = 9,
}
