namespace Ravenmoor.Progression;

/// <summary>
/// A hint that is shown once in each save slot, the first time a player meets a situation. It stops the game until it
/// is closed, and never opens online or in split screen.
/// </summary>
public sealed partial class TutorialWindow : WindowUI
{
    private const int CharactersPerClick = 6;
    private const float PopSeconds = 0.2f;

    [Authored]
    private TutorialWindowDatabase _tutorialWindowDatabase = null!;

    [Authored]
    private Label _headerText = null!;

    [Authored]
    private Label _descriptionText = null!;

    [Authored]
    private Button _closeButton = null!;

    [Authored]
    private Typewriter _typewriter = null!;

    private int _characterCounter;

    public TutorialWindowDatabase TutorialWindowDatabase => _tutorialWindowDatabase;

    private static PlayerInputHandler? FirstInput => Singleton<GameManager>.Existing?.GetLocalPlayer()?.InputHandler;

    /// <summary>Opens the hint unless it was shown already in this slot, or cannot be shown here now.</summary>
    public static TutorialWindow? TryCreate(TutorialWindowType type, bool forceCreate = false)
    {
        var (game, system) = (GameManager.Instance, SystemManager.Instance);
        if (
            !forceCreate
            && (
                game.GetLocalPlayer()?.PlayerUI?.BlackScreen.IsVisible == true
                || system.SaveManager.IsTutorialWindowDisplayed(type)
                || system.MenuData.GameMode == GameMode.Multiplayer
                || system.IsSplitScreenEnabled
            )
        )
            return null;

        // Look the hint up before anything is shown, so that a missing one leaves the game running.
        var window = CreateNewWindow();
        if (window._tutorialWindowDatabase.GetTutorialWindowData(type) is not { } data)
            return null;
        var description = data.DescriptionWrapper;
        if (type == TutorialWindowType.BeginAdventure && FirstInput is { } input)
            description.UpdateParams([input.GetActionString(input.ToggleMap)]);

        window.Show();
        window.SetupText(data.Header, description.GetString());
        system.SaveManager.AddDisplayedTutorialWindow(type);
        Log.Info($"Tutorial window of type '{type}' created and displayed.");
        return window;
    }

    /// <summary>There is only ever the one.</summary>
    public static TutorialWindow CreateNewWindow() => GameManager.Instance.UIManager.TutorialWindow;

    public void SetupText(string header, string description)
    {
        _headerText.Text = RavenmoorStringUtility.GetNiceString(header);
        _descriptionText.Text = RavenmoorStringUtility.GetNiceString(description);
    }

    public override void Show()
    {
        base.Show();
        PostProcessManager.Instance.SetBlurActive(true);
        GameManager.Instance.SetPauseState(PauseState.Paused);
        ToggleBanners(held: true);
        Node.StopTweens();
        Node.LocalScale = Vector2.Zero;
        Node.TweenScale(Vector2.One, PopSeconds).InRealTime();
    }

    // It is told to close along with every other window, as the pause menu opens: one that was not up must neither
    // end a pause that is not its own nor start over a place's name that is rising.
    public override void Hide()
    {
        var wasOpen = IsVisible;
        base.Hide();
        if (!wasOpen || Singleton<GameManager>.Existing is not { } game)
            return;
        PostProcessManager.Instance.SetBlurActive(false);
        game.SetPauseState(PauseState.Default);
        if (!game.UIManager.WindowManager.IsOtherWindowOpened(this))
            FirstInput?.SwitchControlMap(ControlsMap.Gameplay);
        ToggleBanners(held: false);
    }

    // A place's name that was rising as the hint came up would sit half hidden behind it: it rises anew afterwards.
    private static void ToggleBanners(bool held)
    {
        foreach (var player in GameManager.Instance.GetLocalPlayers())
            player.PlayerUI?.HoldBanner(held);
    }

    public void HandleCharacterShown(char character)
    {
        if (!IsVisible)
            return;
        _characterCounter = (_characterCounter + 1) % CharactersPerClick;
        if (_characterCounter == 0 && GameManager.Instance.GetLocalPlayer() is { } player)
            SoundManager.PlaySound(SoundManager.TypewriterSound, player.Position);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ToggleInput = true;
        _closeButton.Clicked += Hide;
        _typewriter.CharacterShown += HandleCharacterShown;
    }

    protected override void OnUpdate()
    {
        if (!IsVisible || FirstInput is not { } input)
            return;
        if (input.ControlScheme == PlayerControlScheme.Gamepad)
            SystemManager.Instance.SetGameObjectAsSelected(_closeButton.Node);
        // It stops the clock, so a block that was to end in game time, such as a fall, must not keep its keys from it.
        input.SwitchControlMap(ControlsMap.UI, refresh: !input.Submit.Enabled);
        // It blocks the other windows, so the keys that close those pass it by; a hint has only the one answer anyway.
        if (input.CloseWindow.WasPerformed || input.Submit.WasPerformed)
            Hide();
    }
}
