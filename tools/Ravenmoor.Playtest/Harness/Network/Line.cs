namespace Ravenmoor.Playtest;

/// <summary>What connects the peers of a party.</summary>
public sealed record LineSettings
{
    /// <summary>Real sockets on the loopback address instead of memory.</summary>
    public bool Udp { get; init; }

    /// <summary>The share of packets that is lost. A reliable one then comes a round trip late and holds up the rest.</summary>
    public float Loss { get; init; }

    /// <summary>One way, in the time that the peers are handed.</summary>
    public float DelayMs { get; init; }
}

/// <summary>One peer's transport as the party sees it: it delays and loses what arrives, and can slip in packets.</summary>
/// <param name="ports">From the port that the game asks for to the free one that it really gets, over UDP.</param>
internal sealed class Line(ITransport inner, LineSettings settings, Dictionary<int, int> ports, int seed) : ITransport
{
    private const float ResendPause = 0.03f;

    private readonly Random _random = new(seed);
    private readonly PriorityQueue<TransportEvent, (double Due, long Arrival)> _travelling = new();
    private readonly List<int> _connections = [];
    private double _now;
    private double _lastReliableDue;
    private long _arrivals;

    /// <summary>What has reached this peer, in bytes, however it was delivered.</summary>
    public long BytesReceived { get; private set; }

    public int Listen(int port)
    {
        if (!settings.Udp)
            return inner.Listen(port);
        ports[port] = inner.Listen(0);
        return port;
    }

    public void Connect(NetAddress address) =>
        inner.Connect(new NetAddress("127.0.0.1", ports.GetValueOrDefault(address.Port, address.Port)));

    public void Poll()
    {
        inner.Poll();
        while (inner.TryTake(out var happening))
        {
            if (happening.Kind == TransportEventKind.Opened)
                _connections.Add(happening.Connection);
            BytesReceived += happening.Packet.Length;
            var delay = settings.DelayMs / 1000f;
            var isLost = _random.NextSingle() < settings.Loss;
            var due = _now + delay;
            if (happening.Delivery == Delivery.Reliable)
                due = _lastReliableDue = Math.Max(_lastReliableDue, isLost ? due + 2f * delay + ResendPause : due);
            else if (isLost)
                continue;
            _travelling.Enqueue(
                due > _now ? happening with { Packet = happening.Packet.ToArray() } : happening,
                (due, _arrivals++)
            );
        }
    }

    public bool TryTake(out TransportEvent happening) =>
        _travelling.TryPeek(out happening, out var when)
        && when.Due <= _now
        && _travelling.TryDequeue(out happening, out _);

    public void Send(int connection, ReadOnlySpan<byte> packet, Delivery delivery) =>
        inner.Send(connection, packet, delivery);

    public void Inject(ReadOnlySpan<byte> packet)
    {
        foreach (var connection in _connections)
            inner.Send(connection, packet, Delivery.Reliable);
    }

    public void Close(int connection) => inner.Close(connection);

    public void Flush(float seconds)
    {
        _now += seconds;
        inner.Flush(seconds);
    }

    public void Dispose() => inner.Dispose();
}
