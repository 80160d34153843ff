namespace Ravenmoor.InventorySystem;

public enum WeaponType
{
    None = 0,
    Melee = 1,
    Ranged = 2,
    Magic = 3,
}

public enum WeaponClass
{
    None = 0,
    Sword = 1,
    Dagger = 2,
    Staff = 3,
    Wand = 4,
    Book = 5,
    Bow = 6,
    Crossbow = 7,
    Throwable = 8,
    Axe = 9,
    Unarmed = 10,
    Blunt = 11,
    Hammer = 12,
    Scytche = 13,
    Whip = 14,
    Boomerang = 15,
    Gun = 16,
    Shuriken = 17,
    Blowpipe = 18,
}

public enum WeaponHandleType
{
    OneHanded = 0,
    TwoHanded = 1,
}

public enum WeaponShootingType
{
    Default = 0,

    /// <summary>Several shots in a row for one attack.</summary>
    Sequence = 1,
}

/// <summary>An attribute that a weapon's damage can grow with.</summary>
public enum SkillType
{
    None = 0,
    Strength = 1,
    Dexterity = 2,
    Intelligence = 3,
}

/// <summary>How strongly a weapon's damage grows with an attribute, from E (barely) to S.</summary>
public enum SkillProficencyType
{
    None = 0,
    E = 1,
    D = 2,
    C = 3,
    B = 4,
    A = 5,
    S = 6,
}
