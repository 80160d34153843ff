/*
 * Wires the main menu together and carries the player's choices into the gameplay scene through
 * SystemManager's menu data. A start event from the main screen stores the game mode and opens the
 * load panel; a slot there loads the scene, while the close button brings the main screen back.
 * Character creation ends in the same scene by its own confirm button. OnCreate does the wiring,
 * OnStart sets up the version text, music and settings and reports an interrupted session, and
 * OnUpdate tracks the input device.
 */
namespace Ravenmoor.Menus;

/// <summary>Runs the title scene: from the kind of game, by way of a save slot, into play.</summary>
public sealed class MainMenuManager : Component
{
    [Authored]
    private MainScreenUI _mainScreen = null!;

    [Authored]
    private CharacterCreationUI _characterCreation = null!;

    [Authored]
    private PlayerData _playerData = null!;

    [Authored]
    private Label _versionText = null!;

    [Authored]
    private SettingsUI _settings = null!;

    [Authored]
    private Node _loadPanel = null!;

    [Authored]
    private Button _closeLoadPanelButton = null!;

    public static MainMenuManager Instance => Singleton<MainMenuManager>.Instance;

    [Authored]
    public TooltipUI Tooltip { get; } = null!;

    public void HandleGameStarted(GameMode mode)
    {
        SystemManager.Instance.MenuData.GameMode = mode;
        _loadPanel.Active = true;
    }

    public void HandleCloseLoadPanelButton()
    {
        _mainScreen.Show();
        _loadPanel.Active = false;
    }

    public void HandleCharacterCreationEnd()
    {
        // With no class selected, the player data keeps the class it had.
        if (SystemManager.Instance.MenuData.SelectedClass is { } chosen)
            _playerData.CurrentClass = chosen;
        SceneManager.Instance.LoadScene(SceneManager.GameplayScene);
    }

    protected override void OnCreate()
    {
        // Only the instance that claims the singleton sets the menu's tooltip.
        if (Singleton<MainMenuManager>.Claim(this))
            TooltipUI.SetMenuTooltip(this, Tooltip);
        Time.Scale = 1f;
        _mainScreen.Initialize();
        _mainScreen.OnGameStarted += HandleGameStarted;
        _characterCreation.ClassSelection.AddConfirmButtonListener(HandleCharacterCreationEnd);
        _closeLoadPanelButton.Clicked += HandleCloseLoadPanelButton;
        _loadPanel.Active = false;
    }

    protected override void OnStart()
    {
        _versionText.Text =
            Runtime.Current.Options.Version + (BuildManager.Instance.IsDeveloper ? " [Cheat Enabled]" : "");
        SoundManager.PlayMusic(SoundManager.MainMenuMusic);
        StartRoutine(_settings.InitializeCoroutine());
        if (RavenmoorNetwork.Instance.TakeInterruption() is { } end)
            ExplainReturn(end);
    }

    // In split screen, the first player keeps whatever they worked the menu with.
    protected override void OnUpdate()
    {
        var (system, pad) = (SystemManager.Instance, InputHub.Current.LastUsed as Pad);
        system.MainMenuControlScheme = pad is null ? PlayerControlScheme.MouseKeyboard : PlayerControlScheme.Gamepad;
        // The last pad is kept when the player moves to the keyboard and mouse, though the scheme
        // changes at once.
        system.LastGamepad = pad ?? system.LastGamepad;
    }

    private static void ExplainReturn(SessionEnd end)
    {
        var words = LocalizationManager.Instance;
        // The reason picks the text: its name completes the key under NetworkStart.
        var notice = new PopupWindowData(words.GetString($"NetworkStart.{end.Reason}", false, end.Message));
        notice.AddButton(words.GetString("Menu.Ok"), null);
        PopupWindowUI.Create(notice);
    }
}
