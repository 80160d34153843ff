/*
 * Leads from the title page to a game, the settings, the news or the credits. Initialize shows the
 * page, wires its buttons and closes the three sub-pages; OnStart adds the way back from credits
 * and news. Opening a sub-page hides this one, and that page's close event shows it again.
 * Starting a game raises OnGameStarted, then records whether it is co-op and hides the page.
 */
namespace Ravenmoor.Menus;

/// <summary>The first page of the main menu.</summary>
public sealed class MainScreenUI : WindowUI
{
    [Authored]
    private Button _singleplayerButton = null!;

    [Authored]
    private Button _localcoopButton = null!;

    [Authored]
    private TooltipOnHover _localcoopButtonTooltip = null!;

    [Authored]
    private Button _multiplayerButton = null!;

    [Authored]
    private Button _settingsButton = null!;

    [Authored]
    private Button _newsButton = null!;

    [Authored]
    private Button _creditsButton = null!;

    [Authored]
    private Button _exitGameButton = null!;

    [Authored]
    private Button _communityButton = null!;

    [Authored]
    private LocalizedString _coopToggleHeader;

    /// <summary>Takes the glyphs of two pad buttons.</summary>
    [Authored]
    private LocalizedString _coopToggleDescription;

    /// <summary>Shown while some save could be read from neither its file nor its backup.</summary>
    [Authored]
    private Label _saveNotice = null!;

    /// <summary>Takes the folder where the damaged files are kept.</summary>
    [Authored]
    private LocalizedString _saveNoticeText;

    [Authored]
    private SettingsUI _settings = null!;

    [Authored]
    private CreditsUI _credits = null!;

    [Authored]
    private NewsUI _news = null!;

    public event Action<GameMode>? OnGameStarted;

    /// <summary>
    /// Call it just once: a second call would subscribe the handlers again, and one click would
    /// then act twice.
    /// </summary>
    public void Initialize()
    {
        Show();
        _singleplayerButton.Clicked += OpenSingleplayer;
        _localcoopButton.Clicked += OpenLocalCoop;
        _multiplayerButton.Clicked += OpenMultiplayer;
        _settingsButton.Clicked += HandleSettings;
        _newsButton.Clicked += ShowNews;
        _creditsButton.Clicked += OpenCredits;
        _exitGameButton.Clicked += ExitGame;
        _communityButton.Clicked += OpenCommunityLink;
        _settings.OnBackButtonPressed += HandleBackFromSettings;
        _settings.Hide();
        // Credits close without the fade that their Hide would play.
        _credits.ForceHide();
        _news.Hide();
    }

    public override void Hide()
    {
        base.Hide();
        _localcoopButtonTooltip.HideTooltip();
    }

    public void ShowNews() => GiveWayTo(_news);

    /// <summary>
    /// Builds finished text from the localized strings, so it has to run again on each change of
    /// language.
    /// </summary>
    public void UpdateTooltips() =>
        _localcoopButtonTooltip.Initialize(
            _coopToggleHeader.Text,
            RavenmoorStringUtility.GetNiceString(
                _coopToggleDescription.Format(GameIcons.GetIconString(1), GameIcons.GetIconString(4))
            )
        );

    protected override void OnStart()
    {
        base.OnStart();
        _credits.OnBackButtonPressed += Show;
        _news.OnNewCloseButtonPressed += Show;
        _multiplayerButton.Node.Active = BuildManager.Instance.IsMultiplayerAvilable;
        // With no link to open, the button is hidden.
        _communityButton.Node.Active = BuildManager.Instance.CommunityLink.Length > 0;
        // OnDestroy takes this off again, or the localizer would go on calling a destroyed screen.
        Localizer.Current.LocaleChanged += UpdateTooltips;
        UpdateTooltips();
    }

    protected override void OnEnable()
    {
        _singleplayerButton.Select();
        ShowSaveNotice();
    }

    protected override void OnUpdate()
    {
        // Gives a pad somewhere to start when nothing has focus; an existing selection is left
        // alone.
        if (UiFocus.Of(Node).Selected is null && RavenmoorUtility.IsAnyGamepadInputActive())
            _singleplayerButton.Select();
    }

    protected override void OnDestroy() => Localizer.Current.LocaleChanged -= UpdateTooltips;

    private static void ExitGame() => Runtime.Current.Quit();

    // The slots are read again when their panel opens, and damage may first be found there.
    private void ShowSaveNotice()
    {
        var isDamaged = SystemManager.Instance.UnusableSaves.Count > 0;
        _saveNotice.Node.Active = isDamaged;
        if (isDamaged)
            _saveNotice.Show(_saveNoticeText, SerializationManager.Folder);
    }

    private static void OpenCommunityLink() => Display.Current.OpenLink(BuildManager.Instance.CommunityLink);

    private void OpenSingleplayer() => StartGame(GameMode.Singleplayer, isCoop: false);

    /// <summary>
    /// Local co-op shares the single-player mode, and only IsCoop tells them apart.
    /// </summary>
    private void OpenLocalCoop() => StartGame(GameMode.Singleplayer, isCoop: true);

    private void OpenMultiplayer() => StartGame(GameMode.Multiplayer, isCoop: false);

    private void HandleSettings() => GiveWayTo(_settings);

    private void OpenCredits() => GiveWayTo(_credits);

    private void HandleBackFromSettings()
    {
        // Settings only report the back button, so they are hidden here; credits and news hide
        // themselves.
        _settings.Hide();
        Show();
    }

    private void StartGame(GameMode mode, bool isCoop)
    {
        OnGameStarted?.Invoke(mode);
        // Written on each start, so choosing co-op, going back and then choosing single player
        // leaves it false.
        SystemManager.Instance.MenuData.IsCoop = isCoop;
        Hide();
    }

    private void GiveWayTo(ElementUI page)
    {
        Hide();
        page.Show();
    }
}
