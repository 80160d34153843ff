namespace Ravenmoor.AI;

/// <summary>What every peer needs of a player's summons: their items, for the bonuses, and the power they take up.</summary>
public struct PlayerSummonNetworkData : INetworkRecord
{
    public bool HasSummons;
    public NetRef PlayerRef;
    public float UsedPower;
    public ushort[]? SummonIDs;

    /// <summary>A player without summons takes one byte.</summary>
    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref HasSummons);
        if (!HasSummons)
            return;
        wire.Record(ref PlayerRef);
        wire.Value(ref UsedPower);
        wire.Length(ref SummonIDs);
        for (var i = 0; i < SummonIDs.Length; i++)
            wire.Value(ref SummonIDs[i]);
    }
}
