namespace Ravenmoor.Engine.Networking;

public sealed partial class NetworkSession
{
    public const int TickRate = 30;
    public const float TickSeconds = 1f / TickRate;

    private const int MostTicksPerFrame = 3;
    private const double PingInterval = 0.5;
    private const int FetchObjectsAt = 8;
    private const int FetchPartsAt = 4;

    private double _untickedTime;
    private double _nextPing;

    /// <summary>The network tick, after every spawned component has had its own: the place to send what they gathered.</summary>
    public event Action? Ticked;

    /// <summary>To the host and back, smoothed. 0 on the host.</summary>
    public float RoundTripMs { get; private set; }

    internal void RunTicks()
    {
        if (!IsRunning)
            return;
        _untickedTime = Math.Min(_untickedTime + Runtime.Current.Clock.RealDelta, MostTicksPerFrame * TickSeconds);
        while (_untickedTime >= TickSeconds)
        {
            _untickedTime -= TickSeconds;
            using var spawned = _spawned.Snapshot();
            for (var i = 0; i < spawned.Count; i++)
            {
                FetchAhead(spawned, i);
                spawned[i].AnnounceTick();
            }
            if (IsRunning)
                Raise(Ticked);
        }
    }

    // Most parts have nothing to do on a tick, so a tick mostly waits on memory: for each object, then for its parts.
    // Fetched a few objects ahead, in two stages, the waits overlap.
    private static void FetchAhead(List<NetObject> spawned, int at)
    {
        if (at + FetchObjectsAt < spawned.Count)
            Ahead.Fetch(spawned[at + FetchObjectsAt], lines: 3);
        if (at + FetchPartsAt < spawned.Count)
            spawned[at + FetchPartsAt].FetchPartsAhead();
    }

    private void PingIfDue()
    {
        if (IsServer || !IsRunning || Now < _nextPing)
            return;
        _nextPing = Now + PingInterval;
        var ping = Compose(MessageKind.Ping);
        ping.Write(Now);
        _links[0].Queue(ping, Delivery.Unreliable);
    }

    private void ReadPing(Link link, Wire ping)
    {
        var pong = Compose(MessageKind.Pong);
        pong.Write(ping.Read<double>());
        link.Queue(pong, Delivery.Unreliable);
    }

    private void ReadPong(Wire pong)
    {
        var measured = (float)(Now - pong.Read<double>()) * 1000f;
        if (float.IsFinite(measured) && measured >= 0f)
            RoundTripMs = RoundTripMs == 0f ? measured : Maths.Lerp(RoundTripMs, measured, 0.25f);
    }
}
