namespace Ravenmoor.AI;

/// <summary>Knows who follows whom.</summary>
public sealed partial class CharacterSquadManager : NetComponent
{
    public SquadData? GetSquadData(Creature leader) => null;

    public int GetSquadSize(Creature leader, bool onlyCharacters) => 0;

    public Creature? GetLeaderOfSquadWithMember(Creature member) => null;

    /// <summary>True also for a creature that follows nobody.</summary>
    public bool IsLeaderAlive(Creature member) =>
        GetLeaderOfSquadWithMember(member) is not Player { PlayerState: PlayerState.Ghost };

    public List<Creature> GetSquadMembers(Creature leader, bool onlyCharacters) => [];

    public void ClearSquads() { }
}
