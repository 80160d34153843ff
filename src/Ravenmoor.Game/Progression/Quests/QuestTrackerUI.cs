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

    // A quest done and paid stays in the list, struck through, as in the quest panel: the tutorial's lessons between
    // its quests would otherwise leave the tracker empty.
    private static string GetLines(QuestWrapper active)
    {
        var lines = LocalizationManager.Instance.GetString(
            active.Quest.IsRequired ? "Quests.Required" : "Quests.Optional",
            niceString: true,
            active.Quest.QuestName,
            active.Quest.Objective.GetDescription(active.CurrentProgress)
        );
        return active.IsSettled ? $"<s>{lines}</s>" : lines;
    }

    private void Refresh() => Describe(_manager.ActiveQuests);

    private void Describe(IReadOnlyList<QuestWrapper> quests)
    {
        var lines = quests.OrderBy(active => active.IsSettled).ThenBy(active => active.IsCompleted).Select(GetLines);
        if (
            quests.Count > 0
            && _manager.AreAllQuestsCompleted()
            && GameManager.Instance.GameState == GameState.Gameplay
        )
            lines = lines.Prepend(LocalizationManager.Instance.GetString("Quests.PortalOpen", niceString: true));
        _text.Text = string.Join('\n', lines);
    }
}
