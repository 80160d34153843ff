namespace Ravenmoor.AI;

/// <summary>Keeps track of every player's summoned allies.</summary>
public sealed partial class PlayerSummonManager : NetComponent
{
    public Statistics GetTotalSummonsStats(Player player) => new();
}
