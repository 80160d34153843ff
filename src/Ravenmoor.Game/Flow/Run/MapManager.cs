/*
 * Drives a stage from request to play on the server. UpdateOpenWorldMap clears the old map, waits
 * a frame and has HandleMapGeneration pick the stage, send its index and seed to the clients and
 * generate. When OpenWorldMapManager reports that it has finished, FinishStage turns the chunks on
 * and starts the path graph's rebuild, which at its end sets IsMapGenerated and raises
 * OnMapLoadingFinished. Progress goes out to every peer as a byte.
 */
namespace Ravenmoor.Flow;

/// <summary>Turns a stage into a loaded, walkable map. Clients hear only of its seed and its progress.</summary>
public sealed partial class MapManager : NetComponent
{
    private readonly Replicated<bool> _isAbleToGenerateOnServer = new(true);

    /// <summary>From 0 to 1, on every peer.</summary>
    public event Action<float>? OnMapLoadingProgress;

    /// <summary>On the server: a stage or a boss arena can be played.</summary>
    public event Action? OnMapLoadingFinished;

    [Authored]
    public OpenWorldMapManager OpenWorldMapManager { get; } = null!;

    /// <summary>On the server: the stage's map is loaded and can be walked.</summary>
    public bool IsMapGenerated { get; private set; }

    private static GameManager Game => GameManager.Instance;

    /// <summary>Loads the current stage. Server only.</summary>
    public void UpdateOpenWorldMap()
    {
        // This must come before the new routine is started, because it stops all of this
        // component's routines and would end LoadStage as well.
        AbandonRebuild();
        IsMapGenerated = false;
        StartRoutine(LoadStage());
    }

    protected override void OnStart()
    {
        // The map's own event, raised before the graph is rebuilt; the event of the same name in
        // this class follows only after that rebuild.
        OpenWorldMapManager.OnMapLoadingFinished += () => StartRoutine(FinishStage());
        Game.OnLobbyStarted += AbandonRebuild;
    }

    private static void LogRunPlan(RandomNumberGenerator world)
    {
        var taverns = world.GetLocationStages(RandomNumberGenerator.TavernLevelIndex);
        var smithies = world.GetLocationStages(RandomNumberGenerator.BlacksmithLevelIndex);
        var quests = world.GetQuestStages().Select(quest => quest.QuestType);
        Log.Info("[MapManager] Generating map!");
        Log.Info($"[MapManager] Seed: {world.Seed}");
        Log.Info($"[MapManager] Tavern Locations: {string.Join(", ", taverns)}");
        Log.Info($"[MapManager] Blacksmith Locations: {string.Join(", ", smithies)}");
        Log.Info($"[MapManager] Quest Locations: {string.Join(", ", quests)}");
    }

    private IEnumerator<Wait> LoadStage()
    {
        _isAbleToGenerateOnServer.Value = false;
        OpenWorldMapManager.ClearMapClientRpc(false);
        yield return Wait.NextFrame;
        GenerateOpenWorldMapServerRpc();
    }

    private IEnumerator<Wait> FinishStage()
    {
        yield return Wait.NextFrame;
        OpenWorldMapManager.ToggleChunks(true);
        // The graph keeps its present centre. The rebuild takes the characters out of the network
        // while it scans and spawns them again afterwards.
        UpdateMapNavMesh(_pathfinder.Center, updateEnemies: true, showLoadingScreen: true);
    }

    private void HandleMapGeneration()
    {
        var (world, stage) = (RavenmoorUtility.WorldRandomGenerator, Game.StageManager.CurrentStageIndex);
        Game.ToggleLoadingScreenServerRpc(true);
        OpenWorldMapManager.StageWrapper = Game.StageManager.GetStageWrapper(stage);
        SendStageWrapperToClientsRpc((byte)stage, world.Seed);
        CallMapLoadingProgressClientRpc(0);
        LogRunPlan(world);
        RavenmoorUtility.StageRandomGenerator = RandomNumberGenerator.GetForLevel(world.Seed, stage);
        // On success the loading screen stays up, for the graph's rebuild to take down. On failure
        // no rebuild follows, so it is taken down here and the game goes back to the lobby.
        if (OpenWorldMapManager.GenerateMap())
            return;
        Game.ToggleLoadingScreenServerRpc(false);
        Game.InitializeLobby();
    }

    [Rpc(1686736474, To.Server, From.Owner)]
    private partial void GenerateOpenWorldMapServerRpc();

    private void OnGenerateOpenWorldMapServerRpc() => HandleMapGeneration();

    [Rpc(2657511066, To.NotServer, From.Server)]
    private partial void SendStageWrapperToClientsRpc(byte stageIndex, int worldSeed);

    private void OnSendStageWrapperToClientsRpc(byte stageIndex, int worldSeed)
    {
        // An index beyond the known stages leaves both the stage and the world generator as they
        // were.
        if (stageIndex >= Game.StageManager.StagesCount)
            return;
        OpenWorldMapManager.StageWrapper = Game.StageManager.GetStageWrapper(stageIndex);
        RavenmoorUtility.WorldRandomGenerator = new RandomNumberGenerator(worldSeed);
    }

    [Rpc(1875924059, To.Server, From.Owner)]
    private partial void CallMapLoadingProgressServerRpc(byte progress);

    private void OnCallMapLoadingProgressServerRpc(byte progress) => CallMapLoadingProgressClientRpc(progress);

    [Rpc(612294468, To.Everyone, From.Server)]
    private partial void CallMapLoadingProgressClientRpc(byte progress);

    /// <summary>
    /// During a scan the reported share is capped at 0.9, and byte.MaxValue is sent only once the
    /// stage's objects have been spawned.
    /// </summary>
    private void OnCallMapLoadingProgressClientRpc(byte progress) =>
        OnMapLoadingProgress?.Invoke(RavenmoorUtility.ConvertByteToFloat(progress));
}
