using System.Globalization;

namespace Ravenmoor.Flow;

/// <summary>The root of everything that outlives a scene: the saves, the menu's choices and the network hub.</summary>
// After the sound manager, whose volumes it sets, and before all that reads the saves.
[RunOrder(-90)]
public sealed partial class SystemManager : Component
{
    [Authored]
    private Template _networkHub = null!;

    public static SystemManager Instance => Singleton<SystemManager>.Instance;

    [Authored]
    public MenuData MenuData { get; } = null!;

    public SoundManager SoundManager => SoundManager.Instance;
    public AssetManager AssetManager => AssetManager.Instance;
    public EnemyHealthBalanceData BalanceData => AssetManager.BalanceData;

    public IReadOnlyList<SplitScreenPlayerData> SplitScreensData { get; private set; } = [];

    /// <summary>What the main menu was last worked with. The first split-screen player keeps it.</summary>
    public PlayerControlScheme MainMenuControlScheme { get; set; }
    public Pad? LastGamepad { get; set; }

    public bool IsSplitScreenEnabled => MenuData is { IsCoop: true, GameMode: not GameMode.Multiplayer };

    public void SetupSplitScreenData(List<SplitScreenPlayerData> players) => SplitScreensData = players;

    /// <summary>Selects it in the next frame, by when the window that holds it is open.</summary>
    public void SetGameObjectAsSelected(Node node)
    {
        StartRoutine(SelectNextFrame());

        IEnumerator<Wait> SelectNextFrame()
        {
            yield return Wait.NextFrame;
            if (node.Exists() && node.IsActiveInScene)
                node.Get<Widget>()?.Select();
        }
    }

    protected override void OnCreate()
    {
        if (!Singleton<SystemManager>.Claim(this))
            return;
        Node.IsPersistent = true;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        LoadGame();
        var settings = UserSaveData.Settings;
        SoundManager.SetVolume(settings.GeneralVolume, settings.SoundVolume, settings.MusicVolume);
        _networkHub.Instantiate();
    }

    protected override void OnStart() => SaveManager.InitializeClassses(AssetManager.PlayerClasses);

    protected override void OnUpdate()
    {
        SaveManager.GameStatistics.UpdatePlayTime();
        UpdateAutoSave();
    }

    protected override void OnQuit()
    {
        if (this == Instance)
            SaveGame();
    }
}
