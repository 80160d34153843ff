namespace Ravenmoor.UI;

// The four buttons that hand out or take back progress, each behind a question. Three of them act on the game's own
// screens and managers, so in the main menu, where those are absent, they are hidden.
public sealed partial class SettingsUI
{
    [Authored]
    private Button _unlockClassesButton = null!;

    [Authored]
    private Button _unlockMetaProgressionButton = null!;

    [Authored]
    private Button _skipWikiButton = null!;

    [Authored]
    private Button _resetAchivementsButton = null!;

    [Authored]
    private LocalizedString _unlockClassText;

    [Authored]
    private LocalizedString _unlockMetaProgressionText;

    [Authored]
    private LocalizedString _skipWikiText;

    [Authored]
    private LocalizedString _resetAchievementText;

    private static PlayerClassManager? ClassManager => Singleton<PlayerClassManager>.Existing;

    private static MetaProgressionUI? MetaProgressionWindow =>
        Singleton<GameManager>.Existing?.UIManager.MetaProgression;

    private static RavenmoorWiki? Wiki =>
        Singleton<GameManager>.Existing is null ? null : SceneTree.Current.Find<RavenmoorWiki>(includeInactive: true);

    public void HandleUnlocClassesButton() => Confirm(_unlockClassText, () => ClassManager?.UnlockAll());

    public void HandleUnlockMetaProgressionButton() =>
        Confirm(
            _unlockMetaProgressionText,
            () =>
            {
                if (MetaProgressionWindow is { } window)
                    SystemManager.Instance.SaveManager.GameStatistics.VillageExp =
                        GameStatistics.GetTotalRequiredXPForVillageLevel(window.PerkButtons.Count - 1);
            }
        );

    public void HandleSkipWikiButton() => Confirm(_skipWikiText, () => Wiki?.UnlockAll());

    public void HandleResetAchivements() =>
        Confirm(_resetAchievementText, () => AchievementManager.Instance.ClearAllAchievements());

    private void WireConfirmButtons()
    {
        _unlockClassesButton.Clicked += HandleUnlocClassesButton;
        _unlockMetaProgressionButton.Clicked += HandleUnlockMetaProgressionButton;
        _skipWikiButton.Clicked += HandleSkipWikiButton;
        _resetAchivementsButton.Clicked += HandleResetAchivements;
        _unlockClassesButton.Node.Active = ClassManager is not null;
        _unlockMetaProgressionButton.Node.Active = MetaProgressionWindow is not null;
        _skipWikiButton.Node.Active = Wiki is not null;
    }

    // Yes comes first, as in every question of the game, so that the cancel key answers No.
    private static void Confirm(LocalizedString question, Action onYes) =>
        PopupWindowUI.Create(PopupWindowData.YesOrNo(question.Text, onYes));
}
