using System.Text.Json.Serialization;

namespace Ravenmoor.Flow;

/// <summary>A save slot's lifetime record, and the village experience that its runs earn.</summary>
public sealed class GameStatistics : IJsonOnDeserialized
{
    public const int XPFromBoss = 25;
    public const int XPFromFloor = 5;

    /// <summary>What one village experience cost in the old currency.</summary>
    public const int MedalionsPerVillageExp = 10;

    private const int FirstRewardedStage = 2;

    [Saved]
    private int _heroMedalions;

    [Saved]
    private int _villageLevel;

    [Saved]
    private int _villageExp;

    [Saved]
    private int _heroLevel = 1;

    [Saved]
    private int _heroExp = 0;

    [Saved]
    private int _enemiesKilled;

    // After some days of play a float is too coarse to have a frame added to it.
    [Saved]
    private double _totalPlayTime;

    [Saved]
    private List<int> _finishedHardModes = [];

    [Saved]
    private List<PlayerClassSaveData> _playerClassesSaveData = [];

    public event Action<GameStatistics>? OnStatisticsChanged;

    /// <summary>A currency of older versions, which a slot trades for village experience when it is chosen.</summary>
    public int HeroMedalions
    {
        get => _heroMedalions;
        set
        {
            _heroMedalions = value;
            Log.Info($"Hero Medalions: {value}");
            OnStatisticsChanged?.Invoke(this);
        }
    }

    /// <summary>0 until the experience is first written.</summary>
    public int VillageLevel
    {
        get => _villageLevel;
        set
        {
            _villageLevel = value;
            Log.Info($"Village Level: {value}");
            OnStatisticsChanged?.Invoke(this);
        }
    }

    /// <summary>It fills the village's top level and goes no further: nothing above it has anything to give.</summary>
    public int VillageExp
    {
        get => _villageExp;
        set
        {
            _villageExp = Math.Min(value, MostVillageExp);
            Log.Info($"Village Exp: {_villageExp}");
            if (GetCurrentVillageLevel(_villageExp) is var level && level != _villageLevel)
                VillageLevel = level;
            OnStatisticsChanged?.Invoke(this);
        }
    }

    public int EnemiesKilled => _enemiesKilled;

    /// <summary>In real seconds.</summary>
    public float TotalPlayTime => (float)_totalPlayTime;

    /// <summary>The highest village level that anything in the village asks for: its perks and item sets.</summary>
    public static int TopVillageLevel
    {
        get
        {
            var upgrades = AssetStore.Current.All<MetaProggresionUpgradeBase>();
            return Math.Max(
                upgrades.Count(upgrade => upgrade is PerkData),
                upgrades.Max(upgrade => upgrade.RequiredLevel)
            );
        }
    }

    /// <summary>The last experience within the <see cref="TopVillageLevel"/>.</summary>
    public static int MostVillageExp => GetTotalRequiredXPForVillageLevel(TopVillageLevel) - 1;

    private static GameManager Game => GameManager.Instance;

    public static int GetCurrentVillageLevel(int experience)
    {
        var level = 1;
        for (; experience >= GetXPRequiredForVillageLevel(level); level++)
            experience -= GetXPRequiredForVillageLevel(level);
        return level;
    }

    /// <summary>What it costs to leave the level.</summary>
    public static int GetXPRequiredForVillageLevel(int level) => level < 0 ? 0 : 50 + 5 * level;

    /// <summary>The total experience at which the level is left.</summary>
    public static int GetTotalRequiredXPForVillageLevel(int level) =>
        level <= 0 ? 0 : 60 * level - 5 + 5 * (level - 1) * (level - 2) / 2;

    /// <summary>The current slot's progress within its level, such as "12/60".</summary>
    public static string GetCurrentXPString()
    {
        var (gained, needed) = CurrentProgress();
        return $"{gained}/{needed}";
    }

    public static float GetCurrentXPRatio()
    {
        var (gained, needed) = CurrentProgress();
        return (float)gained / needed;
    }

    /// <summary>Starts counting in the gameplay scene. The subscriptions go with its managers.</summary>
    public void Initialize()
    {
        Game.EntityManager.OnEntityDeath += HandleEntityDefeated;
        Game.StageManager.OnStageCompleted += HandleStageCompleted;
        Game.OnGameFinished += HandleGameFinished;
    }

    public void UpdatePlayTime() => _totalPlayTime += Time.RealDelta;

    void IJsonOnDeserialized.OnDeserialized()
    {
        // Only a number that is off is checked against the content, which a file read off the main thread lacks.
        if (_villageExp != 0 || _heroMedalions != 0)
        {
            var mostExp = MostVillageExp;
            _villageExp = SavedNumber.Clamp(_villageExp, 0, mostExp, "_villageExp");
            // They are traded for experience, which must not take the village beyond its top either.
            var mostMedalions = (mostExp - _villageExp) * MedalionsPerVillageExp;
            _heroMedalions = SavedNumber.Clamp(_heroMedalions, 0, mostMedalions, "_heroMedalions");
        }
        var level = GetCurrentVillageLevel(_villageExp);
        if (_villageLevel != 0 || _villageExp != 0)
            _villageLevel = SavedNumber.Clamp(_villageLevel, level, level, "_villageLevel");
        _heroLevel = SavedNumber.AtLeast(_heroLevel, 1, "_heroLevel");
        _heroExp = SavedNumber.AtLeast(_heroExp, 0, "_heroExp");
        _enemiesKilled = SavedNumber.AtLeast(_enemiesKilled, 0, "_enemiesKilled");
        _totalPlayTime = SavedNumber.AtLeast(_totalPlayTime, 0d, "_totalPlayTime");
        foreach (var saved in _playerClassesSaveData)
            saved.FinishedRuns = SavedNumber.AtLeast(saved.FinishedRuns, 0, $"FinishedRuns of {saved.ClassStringID}");
    }

    public bool IsHardModeFinished(int id) => _finishedHardModes.Contains(id);

    public PlayerClassSaveData? GetClassSData(string classStringID) =>
        _playerClassesSaveData.Find(saved => saved.ClassStringID == classStringID);

    public int GetTotalGameFinishes() => _playerClassesSaveData.Sum(saved => saved.FinishedRuns);

    private static (int Gained, int Needed) CurrentProgress()
    {
        var experience = SystemManager.Instance.SaveManager.GameStatistics.VillageExp;
        var level = GetCurrentVillageLevel(experience);
        return (experience - GetTotalRequiredXPForVillageLevel(level - 1), GetXPRequiredForVillageLevel(level));
    }

    private void HandleEntityDefeated(EntityDefeatData defeat)
    {
        if (defeat is not { Killer: Player { IsLocalPlayer: true }, Entity: Creature })
            return;
        _enemiesKilled++;
        if (defeat.Entity is Character { CharacterData.IsBoss: true })
            VillageExp += XPFromBoss;
        OnStatisticsChanged?.Invoke(this);
    }

    private void HandleStageCompleted()
    {
        if (Game.StageManager.CurrentStageIndex < FirstRewardedStage)
            return;
        VillageExp += XPFromFloor;
        OnStatisticsChanged?.Invoke(this);
    }

    private void HandleGameFinished()
    {
        Log.Info("Game Finished - Saving class statistics.");
        if (Game.HardModeManager.HardModeData is { } mode && !IsHardModeFinished(mode.ID))
            _finishedHardModes.Add(mode.ID);
        if (Game.GetLocalPlayer()?.Data.CurrentClass is not { } playerClass)
            return;

        if (string.IsNullOrEmpty(playerClass.ClassStringID))
            Log.Error(
                $"[{playerClass.AssetName}] Current class has no ClassStringID set. Cannot save class statistics."
            );
        else if (GetClassSData(playerClass.ClassStringID) is { } saved)
            saved.FinishedRuns++;
        else
            _playerClassesSaveData.Add(new() { ClassStringID = playerClass.ClassStringID, FinishedRuns = 1 });
    }
}

public sealed class PlayerClassSaveData
{
    public string ClassStringID = "";
    public int FinishedRuns;
}
