namespace Ravenmoor.AI;

/// <summary>What a kind of creature pays attention to.</summary>
public sealed class SenseData : Asset
{
    /// <summary>How far it looks for creatures, and how far an alarm carries to it.</summary>
    [Authored]
    public float CheckRange { get; } = 10f;

    /// <summary>What happens this near is noticed even out of sight.</summary>
    [Authored]
    public float HearRange { get; } = 7f;

    [Authored]
    public bool CheckForWallDestroy { get; }

    /// <summary>It minds furniture and buildings.</summary>
    [Authored]
    public bool CheckForBuildableDestroy { get; }

    /// <summary>The layers on which it looks for creatures and doors.</summary>
    [Authored]
    public LayerMask LayerMask { get; } = LayerMask.All;

    /// <summary>It keeps watch for <see cref="CharacterGroupsToCheck"/>.</summary>
    [Authored]
    public bool CheckForCreature { get; }

    /// <summary>Enemies on sight.</summary>
    [Authored]
    public List<CharacterGroupType> CharacterGroupsToCheck { get; } = [];
}
