namespace Ravenmoor.Progression;

/// <summary>A few lines under the minimap that say what to do next. They make way for the quest panel.</summary>
public sealed class QuestTrackerUI : ElementUI
{
    [Authored]
    private Label _text = null!;

    private QuestManager _manager = null!;

    protected override void OnEnable()
    {
        _manager = GameManager.Instance.QuestManager;
        _manager.OnQuestChanged += Describe;
        Localizer.Current.LocaleChanged += Refresh;
        Refresh();
    }

    protected override void OnUpdate() =>
        _text.Node.Active = OwningPlayer?.PlayerUI is { QuestSystem.IsVisible: false };

    protected override void OnDisable()
    {
        _manager.OnQuestChanged -= Describe;
        Localizer.Current.LocaleChanged -= Refresh;
    }

    private static string GetLines(QuestWrapper active) =>
        LocalizationManager.Instance.GetString(
            active.Quest.IsRequired ? "Quests.Required" : "Quests.Optional",
            niceString: true,
            active.Quest.QuestName,
            active.Quest.Objective.GetDescription(active.CurrentProgress)
        );

    private void Refresh() => Describe(_manager.ActiveQuests);

    private void Describe(IReadOnlyList<QuestWrapper> quests)
    {
        var lines = quests.Where(active => !active.IsSettled).OrderBy(active => active.IsCompleted).Select(GetLines);
        if (
            quests.Count > 0
            && _manager.AreAllQuestsCompleted()
            && GameManager.Instance.GameState == GameState.Gameplay
        )
            lines = lines.Prepend(LocalizationManager.Instance.GetString("Quests.PortalOpen", niceString: true));
        _text.Text = string.Join('\n', lines);
    }
}
