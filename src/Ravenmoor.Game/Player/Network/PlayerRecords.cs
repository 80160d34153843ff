namespace Ravenmoor.PlayerSystem;

/// <summary>How a player looks to the others.</summary>
public struct PlayerNetworkData : INetworkRecord
{
    public ushort ClassID;
    public byte HealthRatio;
    public bool IsVisible;
    public bool AttachmentsVisible;
    public bool IsInSequence;

    /// <summary>An empty array arrives as null.</summary>
    public NetworkSlotData[]? EquipmentData;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref ClassID);
        wire.Value(ref HealthRatio);
        wire.Value(ref IsVisible);
        wire.Value(ref AttachmentsVisible);
        wire.Value(ref IsInSequence);
        NetworkingUtility.SerializeArray(wire, ref EquipmentData);
    }
}

/// <summary>A statistic that is a small whole number.</summary>
public record struct ByteNetworkedStatWrapper(StatType Type, byte Value) : INetworkRecord
{
    public StatType Type = Type;
    public byte Value = Value;

    public static bool Fits(float value) => value is > 0f and < byte.MaxValue && float.IsInteger(value);

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref Type);
        wire.Value(ref Value);
    }
}

/// <summary>A player and the trader whose window it has open.</summary>
public record struct PlayerTradeData(NetRef TradingPlayer, NetRef Trader) : INetworkRecord
{
    public NetRef TradingPlayer = TradingPlayer;
    public NetRef Trader = Trader;

    public void NetworkSerialize(Wire wire)
    {
        wire.Record(ref TradingPlayer);
        wire.Record(ref Trader);
    }
}
