namespace Ravenmoor.Progression;

/// <summary>Lists the stage's quests and their rewards, beside the inventory and the map.</summary>
[Eager]
public sealed class QuestSystemUI : ElementUI
{
    [Authored]
    private Template _questPrefab = null!;

    /// <summary>Takes the rows, and is hidden while there are none.</summary>
    [Authored]
    private Node _content = null!;

    [Authored]
    private UiGroup _rowsGroup = null!;

    private readonly List<QuestUI> _quests = [];
    private QuestManager? _manager;

    public void UpdateQuests(IReadOnlyList<QuestWrapper> quests)
    {
        foreach (var row in _quests)
            row.Node.Destroy();
        _quests.Clear();
        foreach (var quest in quests)
        {
            _quests.Add(_questPrefab.Instantiate<QuestUI>(_content));
            _quests[^1].UpdateUI(quest);
        }
        _content.Active = _quests.Count > 0;
    }

    protected override void OnCreate()
    {
        _manager = GameManager.Instance.QuestManager;
        _manager.OnQuestChanged += UpdateQuests;
        Localizer.Current.LocaleChanged += Refresh;
    }

    protected override void OnStart() => Refresh();

    // A second window beside the inventory needs the room.
    protected override void OnUpdate()
    {
        var hasRoom =
            OwningPlayer?.PlayerUI is
            { Trade.IsVisible: false, Container.IsVisible: false, Blacksmith.IsVisible: false };
        _rowsGroup.Set(hasRoom ? 1f : 0f, hasRoom, hasRoom);
    }

    protected override void OnDestroy()
    {
        _manager?.OnQuestChanged -= UpdateQuests;
        Localizer.Current.LocaleChanged -= Refresh;
    }

    private void Refresh() => UpdateQuests(_manager!.ActiveQuests);
}
