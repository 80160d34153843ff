namespace Ravenmoor.InventorySystem;

/// <summary>The quality word that one copy of an item may carry.</summary>
public enum ItemModifier : byte
{
    None = 0,

    Slow = 1,
    Weak = 2,
    Awful = 3,
    Burdened = 4,

    Quick = 100,
    Strong = 101,
    Murderous = 102,
    Precise = 103,
    Blessed = 104,

    Poisonous = 150,
    Electric = 151,
    Ice = 152,
    Fiery = 153,
    Gloomy = 154,
    Hallowed = 155,

    Unreal = 200,
    Frenzy = 201,
    Arcane = 202,
    Touched = 203,
    Secret = 204,
    Rogue = 205,
}

/// <summary>Decides the colour of a modifier's word and what it does to the price.</summary>
public enum ItemModifierRarity : byte
{
    None = 0,
    Negative = 1,
    Positive = 2,
    Legendary = 3,
    Special = 4,
}
