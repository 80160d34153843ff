namespace Ravenmoor.Progression;

/// <summary>The attribute that makes a rare card likelier to be offered. A card of none suits every hero.</summary>
public enum CardCategory
{
    None = 0,
    Strength = 1,
    Dexterity = 2,
    Intelligence = 3,
}
