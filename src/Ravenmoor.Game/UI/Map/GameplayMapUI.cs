/*
 * Opening this window pauses the game, blurs the view and shows the quest panel; closing it
 * releases the pause and blur and hides the panel. Show does this only once the base class has
 * really made the window visible, and Hide only if it was visible beforehand, which keeps the two
 * paired. The texts are rewritten on each opening and whenever the stage or the locale changes.
 */
namespace Ravenmoor.UI;

/// <summary>The full map of the stage. It pauses the game, and brings the quest panel with it.</summary>
public sealed class GameplayMapUI : WindowUI
{
    [Authored]
    private Label _mapNameText = null!;

    [Authored]
    private Label _seedText = null!;

    [Authored]
    private Button _closeButton = null!;

    private PlayerStageManager? _stages;

    public override void SetOwningPlayer(Player? player)
    {
        base.SetOwningPlayer(player);
        player?.OnPlayerTeleport += _ => Hide();
    }

    public override void Show()
    {
        if (OwningPlayer is not { } player || !RavenmoorUtility.ShouldMapBeEnabled(player))
            return;
        base.Show();
        // If the base declined to open, pausing here would leave the game held, because Hide
        // returns early for a window that was not visible.
        if (!IsVisible)
            return;
        player.PlayerUI?.QuestSystem.Show();
        player.PlayerUI?.SpecialEventText.Node.Active = false;
        HoldGame(true);
        RefreshTexts();
    }

    // It is told to close along with every other window, and must not end a pause that is not its own.
    public override void Hide()
    {
        // Read before base.Hide, which may change it.
        var wasOpen = IsVisible;
        base.Hide();
        if (!wasOpen)
            return;
        OwningPlayer?.PlayerUI?.QuestSystem.Hide();
        HoldGame(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ToggleInput = true;
        _stages = GameManager.Instance.StageManager;
        _stages.OnStageChanged += RefreshTexts;
        Localizer.Current.LocaleChanged += RefreshTexts;
        _closeButton.Clicked += Hide;
    }

    protected override void OnLateUpdate() => OwningPlayer?.PlayerUI?.Tooltip?.Hide();

    protected override void OnDestroy()
    {
        // The manager is kept in a field so that the handler comes off the same object it was
        // added to; it is null if OnStart never ran.
        _stages?.OnStageChanged -= RefreshTexts;
        Localizer.Current.LocaleChanged -= RefreshTexts;
    }

    private static void HoldGame(bool isHeld)
    {
        // Release sets Default whatever the state was before, as no earlier state is remembered.
        GameManager.Instance.SetPauseState(isHeld ? PauseState.Paused : PauseState.Default);
        Singleton<PostProcessManager>.Existing?.SetBlurActive(isHeld);
    }

    private void RefreshTexts()
    {
        var seed = RavenmoorUtility.WorldRandomGenerator.Seed;
        _mapNameText.Text = GameManager.Instance.StageManager.GetStageString();
        _seedText.Text = RavenmoorStringUtility.GetNiceString(
            $"{LocalizationManager.Instance.GetString("UI.WorldSeed")}: <tn>{seed}</tn>"
        );
    }
}
