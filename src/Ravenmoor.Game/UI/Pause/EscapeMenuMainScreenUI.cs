/*
 * Turns clicks on the page's buttons into events or direct actions. Resume, settings, achievements
 * and wiki are raised as events for the owning menu to handle, while returning to the main menu,
 * quitting and quick death are carried out here. Quick death asks for confirmation before GiveUp
 * runs.
 */
namespace Ravenmoor.UI;

/// <summary>The pause menu's first page.</summary>
public sealed class EscapeMenuMainScreenUI : ElementUI
{
    [Authored]
    private Button _resumeButton = null!;

    [Authored]
    private Button _settingsButton = null!;

    [Authored]
    private Button _achievementsButton = null!;

    [Authored]
    private Button _wikiButton = null!;

    [Authored]
    private Button _backToMainMenuButton = null!;

    [Authored]
    private Button _quickDeathButton = null!;

    [Authored]
    private Button _exitButton = null!;

    /// <summary>Tells an online host what friends must dial.</summary>
    [Authored]
    private Label _hostingText = null!;

    public event Action? OnResumeButtonPressed;
    public event Action? OnSettingsButtonPressed;
    public event Action? OnAchievementsButtonPressed;
    public event Action? OnWikiButtonPressed;

    public override void Show()
    {
        base.Show();
        var port = NetworkSession.Current.Port;
        // A port of 0 hides the label; with any other it shows the number.
        _hostingText.Node.Active = port != 0;
        _hostingText.Show(new LocalizedString("Pause.Hosting"), port);
        _resumeButton.Select();
    }

    protected override void OnCreate()
    {
        _resumeButton.Clicked += () => OnResumeButtonPressed?.Invoke();
        _settingsButton.Clicked += () => OnSettingsButtonPressed?.Invoke();
        _achievementsButton.Clicked += () => OnAchievementsButtonPressed?.Invoke();
        _wikiButton.Clicked += () => OnWikiButtonPressed?.Invoke();
        _backToMainMenuButton.Clicked += BackToMainMenu;
        _quickDeathButton.Clicked += HandleQuickDeath;
        _exitButton.Clicked += ExitGame;
    }

    /// <summary>
    /// Checked on each update, so the button follows the game state while the page is open.
    /// </summary>
    protected override void OnUpdate() =>
        _quickDeathButton.Node.Active = GameManager.Instance.GameState == GameState.Gameplay;

    private static void BackToMainMenu() => RavenmoorUtility.ReturnToMainMenu();

    private static void ExitGame() => Runtime.Current.Quit();

    private void HandleQuickDeath() =>
        PopupWindowUI.Create(
            PopupWindowData.YesOrNo(LocalizationManager.Instance.GetString("UI.Are You Sure"), GiveUp)
        );

    private void GiveUp()
    {
        // The loop runs over a snapshot, so a death that changes the list of players cannot upset
        // it.
        using var players = GameManager.Instance.GetLocalPlayers().Snapshot();
        foreach (var player in players)
            player.ForceDeath();
        // Leaves by the same event as the resume button, so the menu hides itself and lifts the
        // pause.
        OnResumeButtonPressed?.Invoke();
    }
}
