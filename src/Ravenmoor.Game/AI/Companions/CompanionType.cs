namespace Ravenmoor.AI;

public enum CompanionType : byte
{
    /// <summary>Fights what is hostile to the player who owns it.</summary>
    PlayerCompanion = 0,

    /// <summary>A creature's, which fights players.</summary>
    CharacterCompanion = 1,
}

[Flags]
public enum OrbitalCompanionBehaviourType
{
    None = 0,
    Ranged = 1,
    Exploding = 2,
}
