/*
 * Cuts three of a player's statistics to whole numbers when constructed, so 17.9 becomes 17, and
 * passes them over the wire in one fixed order.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>The attributes of a player for whom wares are rolled.</summary>
public struct PlayerTradeRerollData(Statistics statistics) : INetworkRecord
{
    public int Strength = (int)statistics.GetStat(StatType.Strength);
    public int Dexterity = (int)statistics.GetStat(StatType.Dexterity);
    public int Intelligence = (int)statistics.GetStat(StatType.Intelligence);

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref Strength);
        wire.Value(ref Dexterity);
        wire.Value(ref Intelligence);
    }
}
