namespace Ravenmoor.AI;

/// <summary>Knows who follows whom.</summary>
public sealed partial class CharacterSquadManager : NetComponent
{
    public SquadData? GetSquadData(Creature leader) => null;
}
