/*
 * Carries the quest list and the rewards from the server to the other peers. SendQuests packs the
 * list, the server relays it, and the clients rebuild theirs from it; a reward travels the same
 * way as a bare quest id, which each machine looks up with FindQuest.
 */
namespace Ravenmoor.Progression;

// The whole list is sent after every change, and each reward is paid on the machine that plays its receiver.
public sealed partial class QuestManager
{
    [Rpc(1793726069, To.Server, From.Owner)]
    public partial void SendQuestsServerRpc(QuestWrapperNetworkData[]? quests);

    [Rpc(1765744283, To.NotServer, From.Server)]
    public partial void SendQuestsClientRpc(QuestWrapperNetworkData[]? quests);

    [Rpc(3313670445, To.Server, From.Owner)]
    public partial void SendRewardsServerRpc(int questID);

    [Rpc(1070834472, To.Everyone, From.Server)]
    public partial void SendRewardsClientRpc(int questID);

    private static Quest? FindQuest(int questID)
    {
        var quest = AssetManager.Instance.GetEditableObject<Quest>(questID);
        if (quest is null)
            Log.Error($"[QuestManager] There is no quest with the id {questID}.");
        return quest;
    }

    private void SendQuests()
    {
        if (IsServer)
            SendQuestsServerRpc([.. _activeQuests.Select(quest => quest.GetNetworkData())]);
    }

    private void OnSendQuestsServerRpc(QuestWrapperNetworkData[]? quests) => SendQuestsClientRpc(quests);

    /// <summary>
    /// Replaces the whole list; null counts as empty, and an id without a quest is left out. The
    /// wrappers are built from data, which skips SetupObjective, so a client never counts progress
    /// itself.
    /// </summary>
    private void OnSendQuestsClientRpc(QuestWrapperNetworkData[]? quests)
    {
        _activeQuests.Clear();
        foreach (var data in quests ?? [])
        {
            if (FindQuest(data.QuestID) is { } quest)
                _activeQuests.Add(new QuestWrapper(quest, data));
        }
        OnQuestChanged?.Invoke(_activeQuests);
    }

    private void OnSendRewardsServerRpc(int questID) => SendRewardsClientRpc(questID);

    private void OnSendRewardsClientRpc(int questID)
    {
        if (FindQuest(questID) is not { } quest)
            return;
        SoundManager.PlaySound(SoundManager.QuestComplete);
        // Each machine pays only its local players, so the broadcast does not pay anyone twice.
        foreach (var player in GameManager.Instance.GetLocalPlayers())
            quest.Reward.GiveTo(player);
    }
}
