namespace Ravenmoor.AI;

public enum CharacterGroupType : byte
{
    Player = 0,
    Monster = 1,
    Human = 2,
    HumanBuilding = 3,
    MapObject = 4,
    Bandit = 5,
    Heroes = 6,
    Neutral = 7,
    Summon = 8,
    MiniBoss = 9,
}

/// <summary>A faction. Its likes and dislikes hold one way only: a feud is listed on both sides.</summary>
public sealed class CharacterGroup : EntityData
{
    [Authored]
    public CharacterGroupType Type { get; }

    [Authored]
    public List<CharacterGroup> DislikedGroups { get; } = [];

    [Authored]
    public List<CharacterGroup> FriendlyGroups { get; } = [];
}
