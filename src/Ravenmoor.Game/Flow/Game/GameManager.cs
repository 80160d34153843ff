namespace Ravenmoor.Flow;

/// <summary>The hub of the gameplay scene: its players, its state and its managers.</summary>
// Before the rest of the scene, so that anything can reach it from its own creation on.
[RunOrder(-80)]
public sealed partial class GameManager : NetComponent
{
    public static GameManager Instance => Singleton<GameManager>.Instance;

    [Authored]
    public UIManager UIManager { get; } = null!;

    [Authored]
    public MenuBackground MenuBackground { get; } = null!;

    [Authored]
    public CursorManager CursorManager { get; } = null!;

    [Authored]
    public MinimapManager MinimapManager { get; } = null!;

    [Authored]
    public OpenWorldMinimap OpenWorldMinimap { get; } = null!;

    [Authored]
    public EntityManager EntityManager { get; } = null!;

    [Authored]
    public WorldEventManager WorldEventManager { get; } = null!;

    [Authored]
    public SpawnedObjectManager SpawnedObjectManager { get; } = null!;

    [Authored]
    public ProjectileManager ProjectileManager { get; } = null!;

    [Authored]
    public PlayerManager PlayerManager { get; } = null!;

    [Authored]
    public CharacterSquadManager SquadManager { get; } = null!;

    [Authored]
    public PlayerSummonManager SummonManager { get; } = null!;

    [Authored]
    public PlayerStageManager StageManager { get; } = null!;

    [Authored]
    public MapManager MapManager { get; } = null!;

    [Authored]
    public DecorationManager DecorationManager { get; } = null!;

    [Authored]
    public LevelObjectsManager LevelObjectsManager { get; } = null!;

    [Authored]
    public WorldObjectManager WorldObjectManager { get; } = null!;

    [Authored]
    public QuestManager QuestManager { get; } = null!;

    [Authored]
    public HardModeManager HardModeManager { get; } = null!;

    public GameRunStatistics RunStatistics { get; } = new();

    /// <summary>On the host: the most that any hero can have gathered in this run.</summary>
    public RunLedger RunLedger { get; } = new(allowance => SheetCeiling.Most(StatType.ExpMultiplier, allowance));
    public GameType GameType { get; set; }

    public MenuData MenuData => SystemManager.Instance.MenuData;
    public SaveManager SaveManager => SystemManager.Instance.SaveManager;
    public LocalizationManager LocalizationManager => LocalizationManager.Instance;

    private static bool IsSplitScreen => SystemManager.Instance.IsSplitScreenEnabled;

    /// <summary>Runs it after some seconds of game time unless, unlike a <see cref="Timer"/>, the game has ended by then.</summary>
    public void After(float seconds, Action action)
    {
        StartRoutine(Delay());

        IEnumerator<Wait> Delay()
        {
            yield return Wait.Seconds(seconds);
            if (IsSpawned)
                action();
        }
    }

    protected override void OnCreate()
    {
        Singleton<GameManager>.Claim(this);
        Session.PlayerTemplate = _playerPrefab;
        Session.Refusal = RefuseLatecomer;
    }

    protected override void OnStart() => StartRoutine(InitializeWithLocalPlayer());

    protected override void OnUpdate()
    {
        if (!IsServer)
            return;
        JoinGamepads();
        if (GameState == GameState.Gameplay && AreAllPlayersDead())
            EndGameOnDeath();
    }

    private IEnumerator<Wait> InitializeWithLocalPlayer()
    {
        yield return Wait.Until(() => Session.LocalPlayer is not null);
        yield return Wait.NextFrame;
        RavenmoorUtility.ResetSeed();
        SaveManager.GameStatistics.Initialize();
        RunStatistics.Initialize();
        SummonManager.Initialize();
        AchievementManager.Instance.Initialize();
    }

    // A stage's map is sent once, when it begins.
    private string? RefuseLatecomer() =>
        GameState == GameState.Gameplay ? LocalizationManager.GetString("Network.RunUnderWay") : null;
}
