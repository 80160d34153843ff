/*
 * Carries followers over from one map to the next. On the server, UpdatePlayersTeams turns the
 * squads into records in playersTeams, or Initialize puts a saved list there. When a map finishes
 * loading, SpawnPlayerTeamMembers starts one SpawnTeam routine for each player with an entry, and
 * that routine makes new creatures from the records. What comes back is therefore the state at the
 * last capture, not at the moment of loading.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>Keeps track of open trades, and of the followers that players take from stage to stage.</summary>
public sealed partial class PlayerManager : NetComponent
{
    private const float SpawnScatter = 1.5f;
    private const float ReturnHealthShare = 0.25f;

    private readonly Dictionary<Player, List<PlayerTeamMemberData>> playersTeams = [];

    protected override void OnSpawn()
    {
        if (IsServer)
            GameManager.Instance.MapManager.OnMapLoadingFinished += HandleMapLoadingFinished;
    }

    protected override void OnDespawn()
    {
        // Existing may give null, and then there is no MapManager left to unsubscribe from.
        if (IsServer && Singleton<GameManager>.Existing is { } game)
            game.MapManager.OnMapLoadingFinished -= HandleMapLoadingFinished;
    }

    /// <summary>On the server, as a stage is set up: what each player's followers are now.</summary>
    public void UpdatePlayersTeams(bool isLevelUp)
    {
        playersTeams.Clear();
        foreach (var player in GameManager.Instance.Players)
        {
            // The dictionary was just cleared, so a player without a squad has no entry and gets
            // no followers on the next load.
            if (GameManager.Instance.SquadManager.GetSquadData(player) is not { } squad)
                continue;
            // The spread runs the query here and now, so the records hold the members as they are
            // at this moment.
            playersTeams[player] =
            [
                .. squad
                    .Members.Where(PlayerTeamMemberData.IsValidCreature)
                    .Select(member => new PlayerTeamMemberData(member, isLevelUp)),
            ];
        }
    }

    /// <summary>A saved run's followers, who join again at once.</summary>
    public void Initialize(Player player, List<PlayerTeamMemberData>? teamMembers)
    {
        if (teamMembers is not { Count: > 0 })
            return;
        playersTeams[player] = teamMembers;
        // The records must point at the player of this run before any creature is made from them.
        foreach (var member in teamMembers)
            member.Data.Leader = player;
        SpawnTeamMembers(player, teamMembers);
    }

    public void SpawnPlayerTeamMembers()
    {
        foreach (var player in GameManager.Instance.Players)
        {
            if (playersTeams.TryGetValue(player, out var members))
                SpawnTeamMembers(player, members);
        }
    }

    /// <summary>
    /// The routine runs on over many ticks, so it gets its own copy of the list and a later change
    /// to the caller's cannot disturb it.
    /// </summary>
    public void SpawnTeamMembers(Player player, List<PlayerTeamMemberData> playerTeamMembers) =>
        StartRoutine(SpawnTeam(player, [.. playerTeamMembers]));

    private void HandleMapLoadingFinished() => SpawnPlayerTeamMembers();

    // Only this player's companion sheet starts afresh: each follower puts its bonus back as it spawns.
    private IEnumerator<Wait> SpawnTeam(Player player, List<PlayerTeamMemberData> members)
    {
        player.CompanionStatistics.Reset();
        ClearPlayerCompaionsStatsClientRpc(player);
        foreach (var member in members)
        {
            // Checked again for each member, because the player may have left during the wait.
            if (!player.Exists())
                yield break;
            var place = player.Position + Rng.InUnitCircle() * SpawnScatter;
            if (member.SpawnTeamMember(place.X, place.Y, 0f) is not { } creature)
                continue;
            creature.NetObject.Spawn();
            GameManager.Instance.SquadManager.AddMemberToLeaderSquad(player, creature);
            if (creature is Character character)
                player.PlayerNetworkManager.UpdateCharacterStats(character, healToFull: true);
            var health = creature.HealthSystem;
            // Comes after UpdateCharacterStats, so that MaxHealth is the scaled one and the full
            // heal does not stand. A follower recorded at 40 health with a maximum of 90 returns
            // with 40 + 22 = 62.
            health.SetHealth(member.CurrentHealth + Maths.FloorToInt(ReturnHealthShare * health.MaxHealth));
            yield return Wait.RealSeconds(RavenmoorNetwork.Instance.TickTime);
        }
    }

    [Rpc(2063536880, To.NotServer, From.Server)]
    private partial void ClearPlayerCompaionsStatsClientRpc(Player? player);

    private void OnClearPlayerCompaionsStatsClientRpc(Player? player)
    {
        // The server has reset its own copy in SpawnTeam; of the clients, only the one that owns
        // the player resets the sheet.
        if (player is { IsOwner: true })
            player.CompanionStatistics.Reset();
    }
}
