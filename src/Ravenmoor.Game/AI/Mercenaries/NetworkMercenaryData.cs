namespace Ravenmoor.AI;

/// <summary>A mercenary's terms on their way between peers.</summary>
public struct NetworkMercenaryData(MercenaryData data) : INetworkRecord
{
    public int StagesLeft = data.StagesLeft;
    public float Experience = data.Experience;
    public ItemRarity Rarity = data.Rarity;
    public NetRef Leader = data.Leader;
    public NetworkedStatWrapper[] Stats =
    [
        .. (data.Statistics?.Stats ?? [])
            .Where(stat => !Maths.NearlyEqual(stat.Value, 0f))
            .Select(stat => new NetworkedStatWrapper(
                stat.Type,
                Statistics.IntegerStats.Contains(stat.Type) ? MathF.Floor(stat.Value) : stat.Value
            )),
    ];

    public readonly MercenaryData ToMercenaryData()
    {
        var sheet = new Statistics();
        foreach (var stat in Stats)
            sheet.AddStat(stat.Type, stat.Value);
        return new(StagesLeft, Experience, Rarity) { Statistics = sheet, Leader = Leader.Resolve<Player>() };
    }

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref StagesLeft);
        wire.Value(ref Experience);
        wire.Value(ref Rarity);
        wire.Record(ref Leader);
        wire.Length(ref Stats);
        for (var i = 0; i < Stats.Length; i++)
            wire.Record(ref Stats[i]);
    }
}
