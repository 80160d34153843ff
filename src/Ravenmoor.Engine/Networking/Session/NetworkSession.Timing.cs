namespace Ravenmoor.Engine.Networking;

public sealed partial class NetworkSession
{
    public const int TickRate = 30;
    public const float TickSeconds = 1f / TickRate;

    private const int MostTicksPerFrame = 3;
    private const double PingInterval = 0.5;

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
            foreach (var netObject in spawned)
                netObject.AnnounceTick();
            if (IsRunning)
                Raise(Ticked);
        }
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
