namespace Ravenmoor.Playtest;

/// <summary>
/// Peers that step side by side and can reach each other. They host and join through their own code, as in a real
/// game; only the transport is the party's. The first peer is meant to be the host.
/// </summary>
/// <param name="start">Makes each peer's runtime; by default an empty one, with no scene.</param>
public sealed partial class Party(
    ContentLibrary? content = null,
    LineSettings? line = null,
    Func<RuntimeOptions, Runtime>? start = null,
    int seed = 1
) : IDisposable
{
    private readonly LineSettings _settings = line ?? new LineSettings();
    private readonly MemoryNetwork _memory = new();
    private readonly Dictionary<int, int> _udpPorts = [];
    private readonly Dictionary<Peer, Line> _lines = [];
    private readonly List<Peer> _peers = [];
    private int _peersMade;

    /// <summary>Leads to whoever hosts on the default port.</summary>
    public static NetAddress Address => new("127.0.0.1");

    public IReadOnlyList<Peer> Peers => _peers;

    /// <summary>Also makes it the current peer, so <c>party.Host</c> can be followed by game code.</summary>
    public Peer Host => _peers[0].Focus();

    public IReadOnlyList<Peer> Clients => _peers[1..];

    /// <summary>A new peer that is in no session yet. It becomes the current one.</summary>
    public Peer AddPeer(Func<RuntimeOptions, RuntimeOptions>? adjust = null, string? dataFolder = null)
    {
        Peer peer = null!;
        peer = new Peer(
            content,
            seed + _peersMade++,
            dataFolder,
            options =>
            {
                options = (adjust?.Invoke(options) ?? options) with { Transport = () => NewLine(peer) };
                return start?.Invoke(options) ?? new Runtime(options);
            }
        );
        _peers.Add(peer);
        return peer;
    }

    /// <summary>Hosts straight through the session, past any menu.</summary>
    public Peer StartHosting(Peer peer, int maxPlayers = 4)
    {
        peer.Focus().Runtime.Network.HostOnline(maxPlayers);
        return peer;
    }

    /// <summary>Joins straight through the session, and steps until the peer is in the game or has been turned away.</summary>
    public Peer Join(Peer peer)
    {
        var session = peer.Focus().Runtime.Network;
        session.Join(Address);
        RunUntil(() => !session.IsConnecting, withinSeconds: 15f);
        Settle();
        return peer;
    }

    /// <summary>The peer quits its game.</summary>
    public void Remove(Peer peer)
    {
        _peers.Remove(peer);
        _lines.Remove(peer);
        peer.Dispose();
    }

    /// <summary>Everything that has reached the peer so far, in bytes.</summary>
    public long BytesReceivedBy(Peer peer) => _lines[peer].BytesReceived;

    /// <summary>Sends raw bytes to everyone whom the peer is connected to; see <see cref="Forgery"/>.</summary>
    public void Inject(Peer sender, ReadOnlySpan<byte> packet) => _lines[sender].Inject(packet);

    /// <summary>Does something on each peer in turn, with that peer current.</summary>
    public void Everyone(Action<Peer> action)
    {
        foreach (var peer in _peers)
        {
            using var scope = peer.Runtime.Enter();
            action(peer);
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var peer in _peers)
                peer.Step();
        }
    }

    public void RunFor(float seconds) => Step(Maths.CeilToInt(seconds / Peer.FrameSeconds));

    /// <summary>Steps long enough for a request to reach the host and its answer to reach everyone.</summary>
    public void Settle() => RunFor(0.1f + _settings.DelayMs / 1000f * (_settings.Loss > 0f ? 9f : 3f));

    public void RunUntil(Func<bool> condition, float withinSeconds = 10f)
    {
        for (var waited = 0f; !condition(); waited += Peer.FrameSeconds)
        {
            if (waited > withinSeconds)
                throw new TimeoutException($"Still waiting after {withinSeconds} s.");
            Step();
        }
    }

    public void Dispose()
    {
        if (_peers is not [.., var last])
            return;
        // Every peer must let go of its socket and folder, also when one of them has an error to report.
        try
        {
            Remove(last);
        }
        finally
        {
            Dispose();
        }
    }

    private Line NewLine(Peer peer)
    {
        var carrier = _settings.Udp ? new UdpTransport(isLoopbackOnly: true) : _memory.NewTransport();
        return _lines[peer] = new Line(carrier, _settings, _udpPorts, peer.Runtime.Options.Seed);
    }
}
