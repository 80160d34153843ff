namespace Ravenmoor.Flow;

/// <summary>Leads the players through the stages of a run.</summary>
public sealed partial class PlayerStageManager : NetComponent, IValidated
{
    [Authored]
    private List<StageWrapper> _stages = null!;

    private readonly Dictionary<StageWrapper, Dictionary<LocationType, List<Template>>> _cachedStageLocations = [];

    /// <summary>Raised only on the peer that set the index.</summary>
    public event Action? OnStageReset;

    /// <inheritdoc cref="OnStageReset"/>
    public event Action? OnStageChanged;

    [Authored]
    public int StagePerWorld { get; } = 1;

    [Authored]
    public IReadOnlyList<QuestSettings> QuestSettings { get; } = null!;

    /// <summary>0 in the village. After the last stage it is <see cref="StagesCount"/>.</summary>
    public int CurrentStageIndex { get; private set; }

    /// <summary>The stage that the server set up last.</summary>
    public StageWrapper CurrentStageWrapper
    {
        get => field ?? _stages[0];
        private set;
    }

    public int CurrentStageIndexVariable
    {
        get => CurrentStageIndex;
        set => SetCurrentStageIndex(value);
    }

    public int StagesCount => _stages.Count;
    public int LastStageIndex => StagesCount - 1;

    private static GameManager Game => GameManager.Instance;
    private static OpenWorldMapManager WorldMap => Game.MapManager.OpenWorldMapManager;

    // From the seed, so that a continued run finds the map that it left.
    private List<int> SecretRoomStageIndexes => RavenmoorUtility.WorldRandomGenerator.GetSecretRoomStages(_stages);

    public bool IsLastStage() => CurrentStageIndex >= LastStageIndex;

    public StageWrapper GetStageWrapper(int index) => _stages[index];

    public IReadOnlyList<Template> GetBossFightLocations(int stageIndex) => _stages[stageIndex].BossFightLocation;

    public string GetStageString() => GetStageString(CurrentStageIndex);

    /// <summary>The stage's name, or nothing if there is no such stage.</summary>
    public string GetStageString(int stageIndex) => FindStage(stageIndex)?.StageData.LocalizedName ?? "";

    public Dictionary<LocationType, List<Template>>? GetCachedStageLocations(StageWrapper stage) =>
        _cachedStageLocations.GetValueOrDefault(stage);

    public QuestSettings? GetRandomQuestSettings(RandomNumberGenerator generator) =>
        QuestSettings.GetRandomItemByWeight(static settings => settings.Chance, generator);

    public List<QuestSettings> GetAllQuestTypes() => [.. QuestSettings.Distinct()];

    public bool IsSecretOnCurrentStage() => SecretRoomStageIndexes.Contains(CurrentStageIndex);

    public void SetCurrentStageIndex(int newStageIndex)
    {
        if (newStageIndex == CurrentStageIndex)
            return;
        CurrentStageIndex = newStageIndex;
        if (newStageIndex == 0)
            OnStageReset?.Invoke();
        OnStageChanged?.Invoke();
        SetCurrentStageIndexClientRpc((short)newStageIndex);
    }

    public IEnumerable<string> Problems()
    {
        if (StagePerWorld < 1)
            yield return "A world needs at least one stage.";
        if (_stages.Count == 0 || _stages.Index().Any(stage => stage.Item.StageIndex != stage.Index))
            yield return "Stages must be numbered in their order, from 0.";
    }

    [Rpc(4183017204, To.Everyone, From.Anyone)]
    public partial void SetCurrentStageIndexClientRpc(short newStageIndex);

    // A client who opens the village gate resets the run, back in the village, but may send nobody further. Each client
    // also repeats the stage that the host has just told it of, which changes nothing.
    private void OnSetCurrentStageIndexClientRpc(short newStageIndex)
    {
        if (newStageIndex == CurrentStageIndex)
            return;
        var isBackHome = newStageIndex == 0 && GameManager.Instance.GameState == GameState.Lobby;
        if (isBackHome || Authority.HostOnly())
            CurrentStageIndex = newStageIndex;
    }

    protected override void OnStart()
    {
        StartLight();
        foreach (var stage in _stages)
        {
            _cachedStageLocations[stage] = stage
                .LocationPool.Locations.GroupBy(static template => template.Peek<Location>()!.Type)
                .ToDictionary(static kind => kind.Key, static kind => kind.ToList());
        }
    }

    protected override void OnSpawn()
    {
        if (!IsServer)
            return;
        Game.MapManager.OnMapLoadingFinished += UpdatePlayersPosiitonServerRpc;
        Game.MapManager.OnMapLoadingFinished += HandleMapLoadingFinished;
    }

    protected override void OnDespawn()
    {
        Game.MapManager.OnMapLoadingFinished -= UpdatePlayersPosiitonServerRpc;
        Game.MapManager.OnMapLoadingFinished -= HandleMapLoadingFinished;
    }

    private StageWrapper? FindStage(int index) => _stages.ElementAtOrDefault(index);
}
