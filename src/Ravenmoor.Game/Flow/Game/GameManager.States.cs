/*
 * Moves the game between village, tutorial and run, with the pause and loading-screen switches
 * that go with those moves. SetGameState stores the state and calls HandleLobbyState or
 * HandleGameplayState, which prepare the world on the server and send HandleStateClientRpc; that
 * leads to EnterLobby or EnterGameplay, which set the minimaps and raise the event on a peer.
 * StartTutorial prepares its own world before it sets the state. Delayed steps go through After,
 * so they are dropped once the manager is no longer spawned.
 */
namespace Ravenmoor.Flow;

// The server sets a state and runs its own entry; then every peer, the host included, runs its side of it.
public sealed partial class GameManager
{
    private const float PlayerResetDelay = 0.1f;
    private const float VillageHintDelay = 4f;
    private const float TutorialStepSeconds = 0.1f;

    /// <summary>
    /// Hiding the screen takes another 1.25 seconds, so above about 2.75 it would still be up when
    /// the village hint falls due at 4, and the hint would be skipped.
    /// </summary>
    [Authored]
    private float _lobbyLoadingTime = 2f;

    /// <summary>Without one, a new player starts in the village.</summary>
    [Authored]
    private Template? _tutorialManager;

    private readonly Replicated<GameState> _currentGameState = new(GameState.Lobby);

    public event Action? OnLobbyStarted;
    public event Action? OnGameplayStarted;

    public GameState GameState => _currentGameState.Value;
    public Replicated<GameState> CurrentGameState => _currentGameState;

    /// <summary>What was last asked for, whether or not it stopped time.</summary>
    public PauseState CurrentPauseState { get; private set; }

    public bool IsBossFightActive { get; set; }

    private OpenWorldMapManager WorldMap => MapManager.OpenWorldMapManager;

    /// <summary>
    /// Singleplayer also covers split screen, which is why that is ruled out separately.
    /// </summary>
    private bool IsTutorialDue =>
        _tutorialManager is not null
        && MenuData.GameMode == GameMode.Singleplayer
        && !IsSplitScreen
        && !SaveManager.TutorialCompleted;

    /// <summary>Does nothing on a client. Setting the state that it is in runs the entry again.</summary>
    public void SetGameState(GameState state)
    {
        if (!IsServer)
            return;
        _currentGameState.Value = state;
        Log.Info($"{state}");
        switch (GameState)
        {
            // The tutorial sends no HandleStateClientRpc, so neither event is raised for it and
            // this music starts on the server only.
            case GameState.Tutorial:
                SoundManager.PlayMusic(SoundManager.MainMenuMusic);
                break;
            case GameState.Lobby:
                HandleLobbyState();
                break;
            case GameState.Gameplay:
                HandleGameplayState();
                break;
        }
    }

    public void InitializeLobby() => SetGameState(GameState.Lobby);

    public void ResetPlayersState() =>
        After(
            PlayerResetDelay,
            () =>
            {
                // Taken when the delay ends, not at the call, so a player who joined in between is
                // reset too.
                using var players = Players.Snapshot();
                foreach (var player in players)
                    player.ResetPlayer();
            }
        );

    /// <summary>An online game never stops time, and a split-screen one only when forced to.</summary>
    public void SetPauseState(PauseState state, bool force = false)
    {
        CurrentPauseState = state;
        // This stops the way back as well: a split-screen pause that was forced must also be
        // lifted with force, or time stays at zero.
        if (MenuData.GameMode == GameMode.Multiplayer || (IsSplitScreen && !force))
            return;
        if (state == PauseState.Paused)
            HandlePausedGame();
        else
            HandleDefaultPauseState();
    }

    public void HandleDefaultPauseState() => Time.Scale = 1f;

    public void HandlePausedGame() => Time.Scale = 0f;

    /// <summary>The routine for the caller to start.</summary>
    public IEnumerator<Wait> StartTutorial(Player player)
    {
        if (_tutorialManager is null)
            yield break;
        ClearWorld();
        yield return Wait.Seconds(TutorialStepSeconds);

        var tutorial = _tutorialManager.Instantiate<TutorialManager>(Constants.TutorialLocationPosition);
        foreach (var netObject in tutorial.GetAllInChildren<NetObject>())
        {
            // One that is already spawned is passed over, so that it is neither renamed nor
            // spawned twice.
            if (netObject.IsSpawned)
                continue;
            netObject.Node.Name += " [Tutorial]";
            netObject.Spawn();
        }
        tutorial.SetupTutorial(player);
        // Must come before the screen is hidden: its reveal reads GameState to choose the
        // tutorial's title and to draw the minimap at the tutorial's location.
        SetGameState(GameState.Tutorial);
        yield return Wait.Seconds(TutorialStepSeconds);
        UIManager.LoadingScreen.Hide();
    }

    [Rpc(2644993459, To.Server, From.Server)]
    public partial void ToggleLoadingScreenServerRpc(bool show);

    /// <summary>
    /// Adds the server's own stage and state, so that a peer shows what the host holds at this
    /// moment rather than its own copy.
    /// </summary>
    private void OnToggleLoadingScreenServerRpc(bool show) =>
        ToggleLoadingScreenClientRpc(show, StageManager.CurrentStageIndex, GameState);

    [Rpc(2435130335, To.Everyone, From.Server)]
    public partial void ToggleLoadingScreenClientRpc(bool show, int stageIndex, GameState state);

    private void OnToggleLoadingScreenClientRpc(bool show, int stageIndex, GameState state)
    {
        // A peer whose own player has not arrived yet leaves its screen as it is.
        if (GetLocalPlayer() is not null)
            UIManager.LoadingScreen.ToggleScreen(show, stageIndex, state);
    }

    [Rpc(2743645152, To.Everyone, From.Server)]
    public partial void SetBossFightStateClientRpc(bool active);

    private void OnSetBossFightStateClientRpc(bool active) => IsBossFightActive = active;

    [Rpc(764083529, To.Everyone, From.Server)]
    public partial void HandleStateClientRpc(GameState state);

    private void OnHandleStateClientRpc(GameState state)
    {
        Log.Info($"Handle State Client {state}");
        if (state == GameState.Lobby)
            EnterLobby();
        else if (state == GameState.Gameplay)
            EnterGameplay();
    }

    // A client joins long after the host entered the lobby, and so never hears of that.
    protected override void OnSpawn()
    {
        if (!IsServer)
            SoundManager.PlayMusic(SoundManager.VillageMusic);
    }

    private void HandleLobbyState()
    {
        RunLedger.Restart();
        RavenmoorUtility.ResetSeed();
        ClearWorld();
        // The death and victory screens stay in view instead of being covered by the loading
        // screen.
        if (!UIManager.DeathScreen.IsVisible && !UIManager.VictoryScreen.IsVisible)
        {
            ToggleLoadingScreenServerRpc(true);
            After(_lobbyLoadingTime, () => ToggleLoadingScreenServerRpc(false));
        }
        StageManager.SetDefaultLightColorClientRpc();
        // With the default loading time the screen starts to hide at 2 seconds and is gone by
        // 3.25, so the hint at 4 finds the village in view.
        After(VillageHintDelay, OfferVillageHint);
        HandleStateClientRpc(GameState.Lobby);
    }

    private void HandleGameplayState()
    {
        RunLedger.SetOut();
        SetEveryoneInSequence(false);
        WorldMap.ToggleChunks(true);
        // A resumed run swaps the generator for one made from its saved seed. This precedes
        // SetupStage, so that whatever the stage draws from that generator starts from the saved
        // seed.
        if (SystemManager.Instance.IsLoadingLastRun && SaveManager.RunSaveData is { } run)
        {
            RavenmoorUtility.WorldRandomGenerator = new RandomNumberGenerator(run.GameSeed);
            Log.Info($"Loading last run with seed {run.GameSeed}");
        }
        // Cleared even if no saved run was found, so that the next run does not count as a resumed
        // one.
        SystemManager.Instance.IsLoadingLastRun = false;
        HandleStateClientRpc(GameState.Gameplay);
        DisableScreenUIClientRpc();
        MinimapManager.Node.Active = false;
        StageManager.SetupStage();
    }

    private void EnterLobby()
    {
        SoundManager.PlayMusic(SoundManager.VillageMusic);
        // Left set, it would hide the village's title, since GetLoadingText tests it first, and
        // push the road's marker one box on.
        IsBossFightActive = false;
        WorldMap.SetCurrentWorldType(WorldType.Default);
        // HandleLobbyState clears the map on the server only; this reaches the map of each peer.
        WorldMap.ClearMap();
        OpenWorldMinimap.Node.Active = false;
        foreach (var player in GetLocalPlayers())
        {
            RemovePlayerFlag(player, GlobalPlayerFlag.IsUnderground);
            player.PlayerUI?.Minimap.Hide();
        }
        OnLobbyStarted?.Invoke();
    }

    private void EnterGameplay()
    {
        // The ending and the statistics of the last run are kept through the village and dropped
        // only here.
        GameEndingType = GameEndingType.None;
        RunStatistics.Clear();
        OpenWorldMinimap.Node.Active = true;
        foreach (var player in GetLocalPlayers())
            player.PlayerUI?.Minimap.Show();
        OnGameplayStarted?.Invoke();
    }

    /// <summary>
    /// Returns before the players are reset, as that waits for PlayerResetDelay. The chunks stay
    /// off until HandleGameplayState turns them on.
    /// </summary>
    private void ClearWorld()
    {
        ResetPlayersState();
        StageManager.ClearMap();
        WorldMap.ClearMap();
        WorldMap.ToggleChunks(false);
    }

    private void OfferVillageHint()
    {
        // Checked when the delay is over, because a run or the tutorial may have begun by then. A
        // hint that is skipped is not tried again.
        if (GameState == GameState.Lobby && !UIManager.LoadingScreen.IsVisible)
            TutorialWindow.TryCreate(TutorialWindowType.Village);
    }

    private void SetEveryoneInSequence(bool isSequence)
    {
        TogglePlayersSequenceState(isSequence);
        SendSequenceStateClientRpc(isSequence);
    }
}
