namespace Ravenmoor.Flow;

// The two ways in which a run ends, and the way back to the village.
public sealed partial class GameManager
{
    private const float LobbyReturnDelay = 1.5f;
    private const float VictoryRevealDelay = 2f;

    private Routine? _lobbyCoroutine;

    public event Action? OnGameFinished;

    [Authored]
    public Template? VictoryScene { get; }

    public GameEndingType GameEndingType { get; private set; }

    private bool IsReturningToLobby => _lobbyCoroutine is { IsRunning: true };

    public void SetEndingType(GameEndingType ending) => GameEndingType = ending;

    /// <summary>On the server, in every frame from the last player's death until the village is back.</summary>
    public void EndGameOnDeath()
    {
        if (Players.Count == 0)
            return;

        // An online run was never saved: what the slot holds is another, which is still alive.
        if (MenuData.GameMode != GameMode.Multiplayer)
            SaveManager.ClearRunData();
        TogglePlayersBossUIClientRpc();
        if (!IsReturningToLobby)
            Log.Info("All players are dead! Returning to Lobby!");
        SetupDeathServerRpc();
        QuestManager.ClearQuests();
    }

    /// <summary>On the server. The state stays <see cref="GameState.Gameplay"/>: the victory scene leads on from here.</summary>
    public void SetupGameVictory()
    {
        SetEveryoneInSequence(true);
        ClearGameClientRpc();
        QuestManager.ClearQuests();
        MovePlayersClientRpc(Constants.VictoryLocationsPosition);
        SpawnNewVictorySceneClientRpc();
    }

    public void ReturnToLobby()
    {
        if (!IsReturningToLobby)
            _lobbyCoroutine = StartRoutine(ReturnSoon());

        IEnumerator<Wait> ReturnSoon()
        {
            yield return Wait.RealSeconds(LobbyReturnDelay);
            if (!IsSpawned)
                yield break;
            SetGameState(GameState.Lobby);
            ClearGameClientRpc();
            StageManager.SetCurrentStageIndex(0);
        }
    }

    [Rpc(3580917764, To.Server, From.Server)]
    public partial void SetupDeathServerRpc();

    private void OnSetupDeathServerRpc()
    {
        if (IsReturningToLobby)
            return;
        ShowDeathScreenClientRpc();
        ReturnToLobby();
    }

    [Rpc(2214639073, To.Everyone, From.Server)]
    public partial void ShowDeathScreenClientRpc();

    private void OnShowDeathScreenClientRpc()
    {
        if (GetLocalPlayer() is not null)
            UIManager.DeathScreen.Show();
    }

    /// <summary>Closes the screens of the last run's end.</summary>
    [Rpc(951207486, To.Everyone, From.Server)]
    public partial void DisableScreenUIClientRpc();

    private void OnDisableScreenUIClientRpc()
    {
        if (GetLocalPlayer() is null)
            return;
        UIManager.VictoryScreen.Hide();
        UIManager.DeathScreen.Hide();
    }

    /// <summary>Hides the boss bars.</summary>
    [Rpc(4063352918, To.Everyone, From.Server)]
    public partial void TogglePlayersBossUIClientRpc();

    private void OnTogglePlayersBossUIClientRpc()
    {
        foreach (var player in GetLocalPlayers())
            player.PlayerUI?.BossFight.Hide();
    }

    /// <summary>Removes every boss arena and every character there is, which is why no villager may be one.</summary>
    [Rpc(1533890247, To.Everyone, From.Server)]
    public partial void ClearGameClientRpc();

    private void OnClearGameClientRpc()
    {
        foreach (var arena in SceneTree.Current.FindAll<BossFightLocation>())
            arena.DespawnLocation();
        foreach (var character in SceneTree.Current.FindAll<Character>())
            character.Node.Destroy();
    }

    [Rpc(3019448652, To.Everyone, From.Server)]
    public partial void MovePlayersClientRpc(Vector2 position);

    private void OnMovePlayersClientRpc(Vector2 position)
    {
        foreach (var player in Players)
            player.Position = position;
    }

    [Rpc(682591374, To.Everyone, From.Server)]
    public partial void SpawnNewVictorySceneClientRpc();

    private void OnSpawnNewVictorySceneClientRpc()
    {
        StageManager.SetLocalGlobalLightColor(LightType.Hub);
        var scene = VictoryScene?.Instantiate(Constants.VictoryLocationsPosition);
        foreach (var netObject in scene?.GetAllInChildren<NetObject>(includeInactive: true) ?? [])
        {
            // Each peer builds its own scenery, but the server's actors take the place of a client's.
            if (IsServer)
                netObject.Spawn();
            else
                netObject.Node.Destroy();
        }
        After(VictoryRevealDelay, () => GetLocalPlayers().ForEach(player => player.PlayerUI?.BlackScreen.Hide()));
    }

    [Rpc(897521237, To.Everyone, From.Server)]
    public partial void CallGameFinishedClientRpc();

    private void OnCallGameFinishedClientRpc() => OnGameFinished?.Invoke();

    [Rpc(1209543978, To.Server, From.Server)]
    public partial void RevivePlayersServerRpc();

    private void OnRevivePlayersServerRpc() => RevivePlayersClientRpc();

    [Rpc(2143796629, To.Everyone, From.Server)]
    public partial void RevivePlayersClientRpc();

    private void OnRevivePlayersClientRpc()
    {
        foreach (var player in Players)
            player.SetPlayerState(PlayerState.Default);
    }

    private bool AreAllPlayersDead() =>
        _players.TrueForAll(static player => !player.Exists() || player.PlayerState == PlayerState.Ghost);
}
