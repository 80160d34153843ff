namespace Ravenmoor.UI;

/// <summary>The pause menu, which is the first local player's. It stops the clock in every game but an online one.</summary>
public sealed class EscapeMenuUI : WindowUI
{
    [Authored]
    private EscapeMenuMainScreenUI _mainScreen = null!;

    [Authored]
    private AchievementsUI _achievments = null!;

    [Authored]
    public SettingsUI Settings { get; } = null!;

    [Authored]
    public RavenmoorWiki Wiki { get; } = null!;

    private int _subPageLeftAt = -1;

    public override void SetOwningPlayer(Player? player)
    {
        base.SetOwningPlayer(player);
        _mainScreen.SetOwningPlayer(player);
        Wiki.SetOwningPlayer(player);
        _achievments.SetOwningPlayer(player);
    }

    public override void Show()
    {
        base.Show();

        // Another window may have refused it, and a pause with no menu to end it would freeze the game.
        if (!IsVisible)
            return;
        SetPaused(true);
        OpenMainScreen();
    }

    public override void Hide()
    {
        base.Hide();
        SetPaused(false);
        _mainScreen.Hide();
        HideSubPages();
    }

    public void ResumeGame() => Hide();

    public void OpenMainScreen()
    {
        if (IsSubPageShown)
            _subPageLeftAt = Time.Frame;
        _mainScreen.Show();
        HideSubPages();
    }

    /// <summary>
    /// The close key leads back from a page to the menu's first screen, and only from there out of the menu. A page's
    /// own cancel may have gone back already in this frame, on the same press.
    /// </summary>
    public bool TryLeaveSubPage()
    {
        if (!IsSubPageShown)
            return _subPageLeftAt == Time.Frame;
        OpenMainScreen();
        return true;
    }

    public void OpenSettings() => OpenSubPage(Settings);

    public void OpenAchievements() => OpenSubPage(_achievments);

    public void OpenWiki() => OpenSubPage(Wiki);

    protected override void OnCreate()
    {
        base.OnCreate();
        _mainScreen.OnResumeButtonPressed += ResumeGame;
        _mainScreen.OnSettingsButtonPressed += OpenSettings;
        _mainScreen.OnAchievementsButtonPressed += OpenAchievements;
        _mainScreen.OnWikiButtonPressed += OpenWiki;
        Settings.OnBackButtonPressed += OpenMainScreen;
        _achievments.OnBackButtonPressed += OpenMainScreen;
        Wiki.OnCloseButtonPressed += OpenMainScreen;
    }

    private void SetPaused(bool isPaused)
    {
        GameManager.Instance.SetPauseState(isPaused ? PauseState.Paused : PauseState.Default, force: true);
        Singleton<PostProcessManager>.Existing?.SetBlurActive(isPaused);
        OwningPlayer?.PlayerUI?.Tooltip?.Hide();
    }

    private void OpenSubPage(ElementUI page)
    {
        _mainScreen.Hide();
        page.Show();
    }

    private bool IsSubPageShown => Settings.IsVisible || _achievments.IsVisible || Wiki.IsVisible;

    private void HideSubPages()
    {
        Settings.Hide();
        _achievments.Hide();
        Wiki.Hide();
    }
}
