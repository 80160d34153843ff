namespace Ravenmoor.Progression;

/// <summary>A task on a stage: one objective, and what every player is paid for it.</summary>
public sealed class Quest : EditableObject
{
    [Authored]
    private LocalizedStringWrapper? _questName;

    [Authored]
    private LocalizedStringWrapper? _questTooltipDescription;

    /// <summary>Decides on which stages the location that holds it may be placed.</summary>
    [Authored]
    public QuestType QuestType { get; }

    /// <summary>The stage's portal stays shut until it is done.</summary>
    [Authored]
    public bool IsRequired { get; } = true;

    [Authored]
    public QuestObjective Objective { get; } = null!;

    [Authored]
    public QuestReward Reward { get; } = new();

    public string QuestName => _questName is not null && _questName.TryGetString(out var name) ? name : Name;

    public string QuestTooltipDescription => (_questTooltipDescription ??= new(OwnString("Description"))).GetString();
}
