using System.Text.Json.Serialization;

namespace Ravenmoor.Flow;

public enum GameTypeSaveType
{
    Singleplayer = 0,
    Multiplayer = 1,
    SplitScreen = 2,
}

/// <summary>A local run as it stood at the start of a stage. The map is not in it: the seed builds that again.</summary>
public sealed class RunSaveData : IJsonOnDeserialized
{
    // Maximum health follows from gear and cards, which take some frames to work through.
    private const float SettleSeconds = 1f;

    [Saved]
    private string _runVersion = "";

    [Saved]
    private int _stageIndex;

    [Saved]
    private WorldType _worldType;

    [Saved]
    private float _playTime;

    [Saved]
    private int _gameSeed;

    [Saved]
    private GameTypeSaveType _gameType;

    [Saved]
    private GamePaceType _paceType;

    [Saved]
    private List<HardModeModifierType> _gameModifiers = [];

    /// <summary>Older saves lack it, and those runs were not in hell mode.</summary>
    [Saved]
    private bool _isHellMode;

    [Saved]
    private List<PlayerRunSaveData> _playersData = [];

    /// <summary>No run. This is what a slot without one has in its file.</summary>
    public RunSaveData() { }

    public RunSaveData(IReadOnlyList<Player> players)
    {
        _runVersion = Runtime.Current.Options.Version;
        _stageIndex = Game.StageManager.CurrentStageIndex;
        _worldType = Game.MapManager.OpenWorldMapManager.CurrentWorldType;
        _playTime = players[0].PlayerUI!.GameplayTimer.GetCurrentTime();
        _playersData = [.. players.Select((player, index) => new PlayerRunSaveData(player, index))];
        _gameType = Game.MenuData switch
        {
            { GameMode: GameMode.Multiplayer } => GameTypeSaveType.Multiplayer,
            { IsCoop: true } => GameTypeSaveType.SplitScreen,
            _ => GameTypeSaveType.Singleplayer,
        };
        _gameSeed = RavenmoorUtility.WorldRandomGenerator.Seed;
        _paceType = RunSetup.GetPaceType();
        _gameModifiers = [.. RunSetup.GetSelectedModifiers().Select(modifier => modifier.ModifierType)];
        _isHellMode = RunSetup.IsHellModeEnabled;
    }

    public int PlayerCount => _playersData.Count;
    public int GameSeed => _gameSeed;

    private static GameManager Game => GameManager.Instance;
    private static SelectWorldUI RunSetup => Game.UIManager.ChallangeMode;

    public float GetPlayTime() => _playTime;

    public int GetStageIndex() => _stageIndex;

    public PlayerRunSaveData? GetPlayerSaveData(Player player) =>
        _playersData.Find(saved => saved.Index == player.PlayerIndex);

    public List<PlayerClass> GetPlayerClass() => [.. _playersData.Select(saved => saved.Class).OfType<PlayerClass>()];

    /// <summary>Whether it can be continued: by this version and, once in the game, by as many players as there are.</summary>
    public bool IsValidSave()
    {
        if (_stageIndex <= 0 || PlayerCount == 0 || _runVersion != Runtime.Current.Options.Version)
            return false;
        for (var i = 0; i < PlayerCount; i++)
        {
            if (_playersData[i].Index != i || _playersData[i].Class is null)
                return false;
        }
        return Singleton<GameManager>.Existing is not { } game || game.Players.Count == PlayerCount;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        _stageIndex = SavedNumber.AtLeast(_stageIndex, 0, "_stageIndex");
        _playTime = SavedNumber.AtLeast(_playTime, 0f, "_playTime");
        _worldType = SavedNumber.Named(_worldType, default, "_worldType");
        _gameType = SavedNumber.Named(_gameType, default, "_gameType");
        _paceType = SavedNumber.Named(_paceType, default, "_paceType");
        _gameModifiers =
        [
            .. _gameModifiers.Where(modifier => SavedNumber.Named(modifier, default, "_gameModifiers") == modifier),
        ];
    }

    /// <summary>Puts the players where the run left off. Only for a run that <see cref="IsValidSave"/> accepts.</summary>
    public void LoadData(IReadOnlyList<Player> players)
    {
        RunSetup.SetPaceType(_paceType);
        RunSetup.SetSelectedModifiers(_gameModifiers);
        RunSetup.SetHellModeEnabled(_isHellMode);
        Game.MapManager.OpenWorldMapManager.SetCurrentWorldType(_worldType);
        Game.StageManager.SetCurrentStageIndex(_stageIndex);
        foreach (var player in players)
        {
            GetPlayerSaveData(player)!.Restore(player);
            Game.RunLedger.Bring(GetPlayerSaveData(player)!);
        }
        SystemManager.Instance.IsLoadingLastRun = true;
        Game.After(SettleSeconds, () => FinishLoading(players));
    }

    private void FinishLoading(IReadOnlyList<Player> players)
    {
        Game.RunStatistics.SetRunTime(_playTime);
        foreach (var player in players)
        {
            player.HealthSystem.SetHealth(GetPlayerSaveData(player)!.PlayerHealth);
            player.PlayerUI!.GameplayTimer.SetTime(_playTime);
        }
        SystemManager.Instance.TryToSaveCurrentRun();
    }
}
