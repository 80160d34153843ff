namespace Ravenmoor.AI;

/// <summary>A leader and those who follow.</summary>
public sealed partial class SquadData
{
    /// <summary>A new list, without the players.</summary>
    public List<Creature> Members => [];
}
