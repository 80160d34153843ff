namespace Ravenmoor.Progression;

/// <summary>A quest under way. The server's counts its progress; a client's only shows what the server has sent.</summary>
public sealed class QuestWrapper
{
    private bool _objectiveCompleted;

    public QuestWrapper(Quest quest)
    {
        (Quest, IsCompleted) = (quest, !quest.IsRequired);
        StartQuest();
    }

    public QuestWrapper(Quest quest, QuestWrapperNetworkData data) =>
        (Quest, CurrentProgress, IsCompleted, RewardsAdded) = (
            quest,
            data.CurrentProgress,
            data.IsCompleted,
            data.RewardsAdded
        );

    public event Action<QuestWrapper>? QuestProgressed;
    public event Action<QuestWrapper>? QuestCompleted;

    public Quest Quest { get; }
    public int CurrentProgress { get; private set; }

    /// <summary>It does not keep the portal shut, which an optional quest never does.</summary>
    public bool IsCompleted { get; private set; }

    public bool RewardsAdded { get; set; }

    /// <summary>Done and paid for: there is nothing left to do about it.</summary>
    public bool IsSettled => IsCompleted && RewardsAdded;

    public void UpdateObjectProgress()
    {
        if (_objectiveCompleted)
            return;
        CurrentProgress++;
        Log.Info($"[Quest] {Quest.AssetName} CurrentProgress: {CurrentProgress}");
        QuestProgressed?.Invoke(this);
        CheckFoQuestCompleted();
    }

    public QuestWrapperNetworkData GetNetworkData() =>
        new()
        {
            QuestID = Quest.ID,
            CurrentProgress = CurrentProgress,
            IsCompleted = IsCompleted,
            RewardsAdded = RewardsAdded,
        };

    private void StartQuest() => Quest.Objective.SetupObjective(UpdateObjectProgress);

    private void CheckFoQuestCompleted()
    {
        if (_objectiveCompleted || !Quest.Objective.IsCompleted(CurrentProgress))
            return;
        _objectiveCompleted = IsCompleted = true;
        QuestCompleted?.Invoke(this);
    }
}
