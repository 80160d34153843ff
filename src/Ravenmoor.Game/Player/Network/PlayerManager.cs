namespace Ravenmoor.PlayerSystem;

/// <summary>Keeps track of open trades, and of the followers that players take from stage to stage.</summary>
public sealed partial class PlayerManager : NetComponent
{
    public void Initialize(Player player, List<PlayerTeamMemberData> members) { }

    public void UpdatePlayersTeams(bool levelUp) { }
}
