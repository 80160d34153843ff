namespace Ravenmoor.PlayerSystem;

// The owner streams its live sheet to the replicas, one changed value a network tick.
public sealed partial class Player
{
    private Routine? _statisticsStream;

    /// <summary>The values last sent or received.</summary>
    public Statistics NetworkStats { get; } = new();

    /// <summary>Forgets what has been sent, so that a peer who has just joined gets all of it.</summary>
    public void ClearNetworkStats()
    {
        NetworkStats.Reset();
        HandleStatisticsUpdated();
    }

    [Rpc(2931049937, To.Server, From.OwnerOrServer)]
    public partial void SendStatisticsServerRpc(NetworkedStatWrapper stat);

    [Rpc(552055149, To.Server, From.OwnerOrServer)]
    public partial void SendStatisticsServerRpc(ByteNetworkedStatWrapper stat);

    [Rpc(3058832604, To.NotOwner, From.Server)]
    public partial void SendStatisticsClientRpc(NetworkedStatWrapper stat);

    [Rpc(2606666142, To.NotOwner, From.Server)]
    public partial void SendStatisticsClientRpc(ByteNetworkedStatWrapper stat);

    [Rpc(4233912573, To.Server, From.OwnerOrServer)]
    public partial void SendDamageTypeStatServerRpc(DamageTypeStatData record);

    [Rpc(1977889547, To.NotServer, From.Server)]
    public partial void SendDamageTypeStatClientRpc(DamageTypeStatData record);

    [Rpc(38066809, To.Server, From.OwnerOrServer)]
    public partial void SendPlayerModifiersServerRpc(PlayerModifier[]? modifiers);

    [Rpc(3285766164, To.NotServer, From.Server)]
    public partial void SendPlayerModifiersClientRpc(PlayerModifier[]? modifiers);

    // Every new sum restarts this, so the lists do not change beneath it for long; indices survive what does.
    private void RestartStatisticsStream()
    {
        _statisticsStream?.Stop();
        _statisticsStream = StartRoutine(SendStatisticsOverNetwork());
    }

    private IEnumerator<Wait> SendStatisticsOverNetwork()
    {
        for (var i = 0; i < Statistics.Stats.Count; i++)
        {
            if (SendIfChanged(Statistics.Stats[i]))
                yield return Wait.Seconds(NetworkSession.TickSeconds);
        }

        // A stat that has left the sheet, with the challenge or the ring that brought it, must go back to 0.
        for (var i = 0; i < NetworkStats.Stats.Count; i++)
        {
            var type = NetworkStats.Stats[i].Type;
            if (Statistics.GetStat(type) == 0f && SendIfChanged(new StatWrapper(type, 0f)))
                yield return Wait.Seconds(NetworkSession.TickSeconds);
        }

        var records = Statistics.DamageTypeStatWrapper.DamageTypeStats;
        for (var i = 0; i < records.Count; i++)
        {
            if (SendIfChanged(records[i]))
                yield return Wait.Seconds(NetworkSession.TickSeconds);
        }

        if (NetworkStats.PlayerModifiers.SequenceEqual(Statistics.PlayerModifiers))
            yield break;
        PlayerModifier[] modifiers = [.. Statistics.PlayerModifiers];
        SendPlayerModifiersServerRpc(modifiers);
        Replace(NetworkStats.PlayerModifiers, modifiers);
    }

    private bool SendIfChanged(StatWrapper stat)
    {
        var (type, value) = (stat.Type, stat.Value);
        if (NetworkStats.GetStat(type) == value)
            return false;
        if (ByteNetworkedStatWrapper.Fits(value))
            SendStatisticsServerRpc(new ByteNetworkedStatWrapper(type, (byte)value));
        else
            SendStatisticsServerRpc(new NetworkedStatWrapper(type, value));
        NetworkStats.SetStat(type, value);
        return true;
    }

    private bool SendIfChanged(DamageTypeStatData record)
    {
        if (NetworkStats.DamageTypeStatWrapper.DamageTypeStats.Contains(record))
            return false;
        SendDamageTypeStatServerRpc(record);
        NetworkStats.DamageTypeStatWrapper.SetDamageTypeStats(record);
        return true;
    }

    // The server is among the targets of these two relays whenever it holds a replica, so a value refused here is
    // neither held nor passed on.
    private void OnSendStatisticsServerRpc(NetworkedStatWrapper stat)
    {
        if (Authority.IsWithinSheet(stat.Type, stat.Value))
            SendStatisticsClientRpc(stat);
    }

    private void OnSendStatisticsServerRpc(ByteNetworkedStatWrapper stat)
    {
        if (Authority.IsWithinSheet(stat.Type, stat.Value))
            SendStatisticsClientRpc(stat);
    }

    private void OnSendStatisticsClientRpc(NetworkedStatWrapper stat) => Receive(stat.Type, stat.Value);

    private void OnSendStatisticsClientRpc(ByteNetworkedStatWrapper stat) => Receive(stat.Type, stat.Value);

    private void OnSendDamageTypeStatServerRpc(DamageTypeStatData record)
    {
        if (!Authority.IsWithinSheet(record))
            return;
        OnSendDamageTypeStatClientRpc(record);
        SendDamageTypeStatClientRpc(record);
    }

    private void OnSendDamageTypeStatClientRpc(DamageTypeStatData record)
    {
        if (IsOwner)
            return;
        Statistics.DamageTypeStatWrapper.SetDamageTypeStats(record);
        NetworkStats.DamageTypeStatWrapper.SetDamageTypeStats(record);
    }

    private void OnSendPlayerModifiersServerRpc(PlayerModifier[]? modifiers)
    {
        if (!Authority.IsWithinSheet(modifiers))
            return;
        OnSendPlayerModifiersClientRpc(modifiers);
        SendPlayerModifiersClientRpc(modifiers);
    }

    private void OnSendPlayerModifiersClientRpc(PlayerModifier[]? modifiers)
    {
        // The echo of an old list must not overwrite the owner's newer one.
        if (IsOwner)
            return;
        Replace(Statistics.PlayerModifiers, modifiers);
        Replace(NetworkStats.PlayerModifiers, modifiers);
    }

    private void Receive(StatType type, float value)
    {
        Statistics.SetStat(type, value);
        NetworkStats.SetStat(type, value);
        FitMeters();
        if (type == StatType.Health)
            MirrorHealth(_reportedHealthRatio);
    }

    private static void Replace(List<PlayerModifier> list, PlayerModifier[]? modifiers)
    {
        list.Clear();
        list.AddRange(modifiers ?? []);
    }
}
