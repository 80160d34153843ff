/*
 * Builds the map for the current stage index and keeps the peers in step with it. SetupStage picks
 * the stage, saves, clears the old map, sends out the index and music, has the map updated and
 * then announces progress. Each public partial Rpc method is the call that is sent, and the
 * private method with On before its name does the work where it arrives. Once the map has loaded,
 * handlers subscribed in OnSpawn move the players to the spawn position and set up the quests.
 */
namespace Ravenmoor.Flow;

// The server turns a stage's index into a map with the players on it; the clients only do as they are told.
public sealed partial class PlayerStageManager
{
    private const float SpawnScatter = 3f;

    private readonly List<ISpawnableOnMap> _spawnableOnMap = [];

    /// <summary>Raised as a stage begins and again at its boss, but not in a town.</summary>
    public event Action? OnFloorProgressed;
    public event Action? OnStageCompleted;
    public event Action? OnBossCompleted;

    /// <summary>A local player has been put on a new map.</summary>
    public event Action<Player>? OnPlayerSpawnedInWorld;

    public void StartNextStage()
    {
        // With no path, IsTherePathSelection is true again, and the next StartWorldType sets out
        // from node 0 instead of stepping along the old path.
        CurrentWorldPath = null;
        // With 5 stages LastStageIndex is 4: leaving 0 to 3 resets the world type, while leaving 4
        // leads to index 5, which is victory and sets up no stage.
        if (CurrentStageIndex < LastStageIndex)
            WorldMap.SetCurrentWorldType(WorldType.Default);
        MovePlayersToStage(CurrentStageIndex + 1);
    }

    /// <summary>Beyond the last stage lies victory.</summary>
    public void MovePlayersToStage(int stageIndex)
    {
        SetCurrentStageIndex(stageIndex);
        if (stageIndex < StagesCount)
            SetupStage();
        else
            Game.SetupGameVictory();
    }

    public void SetupStage()
    {
        CurrentStageWrapper = FindStage(CurrentStageIndex) ?? CurrentStageWrapper;
        Log.Info($"Secret room indexes: {string.Concat(SecretRoomStageIndexes.Select(index => $"{index}, "))}");
        var isTown = WorldMap.CurrentWorldType == WorldType.Town;
        Game.PlayerManager.UpdatePlayersTeams(isLevelUp: !isTown);
        // Index 0 is saved only when the world type is a town. The save precedes ClearMap because
        // a player's save data reads the followers from the SquadManager, whose squads are cleared
        // there.
        if (isTown || CurrentStageIndex > 0)
            SystemManager.Instance.TryToSaveCurrentRun();

        ClearMap();
        UpdateGameClientRpc(CurrentStageIndex);
        UpdateMusicClientRpc(CurrentStageIndex);
        Game.MapManager.UpdateOpenWorldMap();
        HandleFloorProgressClientRpc(!isTown);
    }

    public void ClearMap()
    {
        Game.SquadManager.ClearSquads();
        ClearMapClientRpc();
    }

    public void CallBossFightStarted()
    {
        SetBossFightColorsClientRpc();
        HandleStageCompletedClientRpc();
    }

    public void CallBossCompleted()
    {
        // Counted here and not in the RPC handler, which runs on every peer.
        GameManager.Instance.RunLedger.CountBossDefeated();
        CallBossCompletedClientRpc();
    }

    /// <summary>Has it spawn once the map that is being loaded can be walked.</summary>
    public void AddMapSpawnable(ISpawnableOnMap? spawnable)
    {
        if (spawnable is not null && !_spawnableOnMap.Contains(spawnable))
            _spawnableOnMap.Add(spawnable);
    }

    /// <summary>One spawner a network tick, so that the clients get no burst. Those added meanwhile wait for the next map.</summary>
    public IEnumerator<Wait> SpawnSpawnableObjects()
    {
        // Works on a copy, because objects may be added while this waits between ticks, and
        // changing a list during its enumeration throws.
        var waiting = _spawnableOnMap.ToArray();
        _spawnableOnMap.Clear();
        foreach (var spawnable in waiting)
        {
            // A spawner can be destroyed during the waits; it is passed over without using up a
            // tick.
            if (spawnable is SceneObject spawner && !spawner.Exists())
                continue;
            spawnable.SpawnOnMap();
            yield return Wait.RealSeconds(RavenmoorNetwork.Instance.TickTime);
        }
    }

    public void HandleMapLoadingFinished() => Game.QuestManager.SetupQuests(CurrentStageWrapper);

    [Rpc(3410960874, To.Everyone, From.Server)]
    public partial void ClearMapClientRpc();

    private void OnClearMapClientRpc()
    {
        WorldMap.ClearMap();
        Game.LevelObjectsManager.ClearObjects();
    }

    [Rpc(1665567914, To.Everyone, From.Server)]
    public partial void UpdateGameClientRpc(int stageIndex);

    private void OnUpdateGameClientRpc(int stageIndex)
    {
        if (FindStage(stageIndex)?.StageData is not { } stage)
            return;
        // Writes the property directly, so a client raises neither OnStageReset nor OnStageChanged
        // here and sends no RPC back.
        if (!IsServer)
            CurrentStageIndex = stageIndex;
        SetGlobalLightColor(stage.GlobalLightColor);
        SetMinimapBackgroundColor(stage.MinimapBackgroundColor);
    }

    [Rpc(1807554339, To.Everyone, From.Server)]
    public partial void UpdateMusicClientRpc(int stageIndex);

    private void OnUpdateMusicClientRpc(int stageIndex) =>
        SoundManager.PlayMusic(FindStage(stageIndex)?.StageData.Music);

    [Rpc(1935572006, To.Everyone, From.Server)]
    public partial void HandleFloorProgressClientRpc(bool floorProgrssed);

    private void OnHandleFloorProgressClientRpc(bool floorProgrssed)
    {
        if (floorProgrssed)
            OnFloorProgressed?.Invoke();
        // Raised for towns as well; only OnFloorProgressed depends on the flag.
        OnStageCompleted?.Invoke();
    }

    [Rpc(784559446, To.Everyone, From.Server)]
    public partial void HandleStageCompletedClientRpc();

    private void OnHandleStageCompletedClientRpc()
    {
        OnStageCompleted?.Invoke();
        OnFloorProgressed?.Invoke();
    }

    [Rpc(1837917527, To.Everyone, From.Server)]
    public partial void CallBossCompletedClientRpc();

    private void OnCallBossCompletedClientRpc() => OnBossCompleted?.Invoke();

    [Rpc(641586463, To.Server, From.Owner)]
    public partial void UpdatePlayersPosiitonServerRpc();

    private void OnUpdatePlayersPosiitonServerRpc() =>
        UpdatePlayerPositionClientRpc(new Vector3(WorldMap.SpawnPosition.X, WorldMap.SpawnPosition.Y, 0f));

    [Rpc(3063022051, To.Everyone, From.Server)]
    public partial void UpdatePlayerPositionClientRpc(Vector3 position);

    private void OnUpdatePlayerPositionClientRpc(Vector3 position)
    {
        foreach (var player in Game.GetLocalPlayers())
        {
            // Each local player gets a separate offset of up to 3 units: spawn (10, 5) with a draw
            // of (0.5, -0.2) gives (11.5, 4.4).
            player.TeleportPlayer(new Vector2(position.X, position.Y) + Rng.InUnitCircle() * SpawnScatter);
            OnPlayerSpawnedInWorld?.Invoke(player);
        }
    }
}
