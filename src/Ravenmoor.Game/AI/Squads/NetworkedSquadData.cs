namespace Ravenmoor.AI;

/// <summary>A squad as every peer sees it: its leader, and one slot a member, empty for one who is gone.</summary>
public struct NetworkedSquadData : INetworkRecord
{
    public NetRef LeaderRef;
    public NetRef[]? Members;
    public byte MemberCount;

    public void NetworkSerialize(Wire wire)
    {
        wire.Record(ref LeaderRef);
        wire.Value(ref MemberCount);
        if (MemberCount == 0)
            return;
        if (wire.IsReading && Members?.Length != MemberCount)
            Members = new NetRef[MemberCount];
        for (var i = 0; i < MemberCount; i++)
            wire.Record(ref Members![i]);
    }
}
