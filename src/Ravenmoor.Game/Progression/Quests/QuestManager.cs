/*
 * Runs the quests of a stage from the draw to the payment. SetupQuests clears the old list and
 * fills it through AddQuest, which hooks each wrapper's events. Progress then comes back through
 * HandleQuestProgress and HandleQuestCompleted, and each change ends in Publish, which tells local
 * listeners and sends the list on. A finished quest stays in the list until ClearQuests.
 */
namespace Ravenmoor.Progression;

/// <summary>Holds the quests of the current stage. The server draws, follows and pays them; clients mirror its list.</summary>
public sealed partial class QuestManager : NetComponent
{
    private const int MaxDraws = 1000;

    private readonly List<QuestWrapper> _activeQuests = [];

    /// <summary>On the server only.</summary>
    public event Action<QuestWrapper>? OnQuestCompleted;

    /// <summary>On the server only.</summary>
    public event Action<QuestWrapper>? OnQuestAdded;

    /// <summary>On every peer.</summary>
    public event Action<IReadOnlyList<QuestWrapper>>? OnQuestChanged;

    public IReadOnlyList<QuestWrapper> ActiveQuests => _activeQuests;

    public int QuestCount => _activeQuests.Count;

    /// <summary>
    /// True for an empty list. Optional quests never hold it back, since their wrappers start out
    /// completed.
    /// </summary>
    public bool AreAllQuestsCompleted() => _activeQuests.TrueForAll(static quest => quest.IsCompleted);

    /// <summary>Whether an unfinished quest asks for the death of such a creature.</summary>
    public bool IsWanted(Creature creature)
    {
        foreach (var active in _activeQuests)
        {
            // IsSettled is asked rather than IsCompleted, which is true from the start for an
            // optional quest and would hide its targets.
            if (!active.IsSettled && active.Quest.Objective is DefeatObjective hunt && hunt.IsTarget(creature))
                return true;
        }
        return false;
    }

    /// <summary>On the server, once the map and its creatures stand.</summary>
    public void SetupQuests(StageWrapper stage)
    {
        ClearQuests();
        DrawQuests(stage);
        // Too few quests drawn, for example 1 where the stage asks for 3, brings in the quest of
        // every quest location, without stopping at the stage's count.
        if (QuestCount >= stage.QuestCount)
            return;
        foreach (var location in GameManager.Instance.MapManager.OpenWorldMapManager.Locations)
        {
            if (location is QuestLocation { Type: LocationType.Quest } place)
                AddQuest(place.Quest);
        }
    }

    public void AddQuest(Quest quest)
    {
        if (IsServer)
            quest.Reward.Offer(GameManager.Instance.RunLedger);
        var wrapper = new QuestWrapper(quest);
        wrapper.QuestProgressed += HandleQuestProgress;
        wrapper.QuestCompleted += HandleQuestCompleted;
        _activeQuests.Add(wrapper);
        OnQuestAdded?.Invoke(wrapper);
        Publish();
    }

    public void ClearQuests()
    {
        foreach (var wrapper in _activeQuests)
        {
            // Unhooked first, so that a dropped wrapper whose objective still reports can no
            // longer publish or pay.
            wrapper.QuestProgressed -= HandleQuestProgress;
            wrapper.QuestCompleted -= HandleQuestCompleted;
        }
        _activeQuests.Clear();
        Publish();
    }

    /// <summary>A cheat: moves every quest on by so many steps, and pays it even if that was not enough.</summary>
    public void ProgressAllQuests(int count)
    {
        // A copy is walked, because listeners called on the way may change the list.
        using var quests = _activeQuests.Snapshot();
        foreach (var wrapper in quests)
        {
            for (var i = 0; i < count; i++)
                wrapper.UpdateObjectProgress();
            HandleQuestCompleted(wrapper);
        }
    }

    private void DrawQuests(StageWrapper stage)
    {
        var available = stage.Quests.Where(quest => quest.Objective.IsAvilableForMap()).ToList();
        HashSet<int> drawn = [];
        // Indexes are drawn until enough different ones are found; a repeat costs a try and adds
        // nothing. With 3 wanted and 2 available the goal is 2, or the loop could only end at
        // MaxDraws.
        for (var tries = 0; drawn.Count < Math.Min(stage.QuestCount, available.Count); tries++)
        {
            if (tries == MaxDraws)
            {
                Log.Error(
                    $"[QuestManager] SetupQuests: Too many tries to find a quest. CurrentStage: {stage.StageIndex}"
                );
                return;
            }
            var index = Rng.Range(0, available.Count);
            if (drawn.Add(index))
                AddQuest(available[index]);
        }
    }

    private void HandleQuestProgress(QuestWrapper wrapper) => Publish();

    private void HandleQuestCompleted(QuestWrapper wrapper)
    {
        OnQuestCompleted?.Invoke(wrapper);
        if (!wrapper.RewardsAdded)
        {
            // Marked before sending, so a second call for the same quest pays nothing. Publish
            // comes after, so that the list sent out already shows the quest as paid.
            wrapper.RewardsAdded = true;
            SendRewardsServerRpc(wrapper.Quest.ID);
        }
        Publish();
    }

    private void Publish()
    {
        OnQuestChanged?.Invoke(_activeQuests);
        SendQuests();
    }
}
