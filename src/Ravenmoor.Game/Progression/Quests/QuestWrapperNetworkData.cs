/*
 * Holds one quest's state for the network; NetworkSerialize passes the fields in a fixed order
 * that both ends must share.
 */
namespace Ravenmoor.Progression;

public struct QuestWrapperNetworkData : INetworkRecord
{
    public int QuestID;
    public int CurrentProgress;
    public bool IsCompleted;
    public bool RewardsAdded;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref QuestID);
        wire.Value(ref CurrentProgress);
        wire.Value(ref IsCompleted);
        wire.Value(ref RewardsAdded);
    }
}
