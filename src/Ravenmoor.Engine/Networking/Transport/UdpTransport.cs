/*
 * Carries a session's packets over UDP and reports what happens as queued events. Listen or
 * Connect opens the manager; after that, Poll lets the library call the handlers, which fill the
 * queue that TryTake empties, and Flush passes on the time. Each connected peer gets a number,
 * kept in its Tag and as its key in the dictionary of peers, by which Send and Close find it.
 * Received bytes lie in one shared buffer that the queued events point into.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Ravenmoor.Engine.Networking;

/// <summary>UDP through LiteNetLib, with no thread of its own: it moves only when it is polled and flushed.</summary>
public sealed class UdpTransport : ITransport
{
    private const string Greeting = "Ravenmoor";
    private const int MostConnections = 16;

    // Long enough to sit out the other side's loading or its window being dragged.
    private const int SilenceLimitMs = 15_000;

    // Our own hitch must not count as the other side's silence.
    private const float LongestFrame = 0.25f;

    private readonly NetManager _manager;
    private readonly bool _isLoopbackOnly;
    private readonly Dictionary<int, NetPeer> _peers = [];
    private readonly Queue<TransportEvent> _events = new();
    private readonly ArrayBufferWriter<byte> _received = new();
    /// <summary>
    /// The host name still being looked up, so that Connect need not wait; Poll dials once it is
    /// done.
    /// </summary>
    private (Task<IPAddress[]> Addresses, int Port)? _lookup;
    private bool _isListening;
    /// <summary>
    /// Numbers start at 1, which leaves 0 for an attempt that never became a connection.
    /// </summary>
    private int _lastConnection;

    /// <summary>
    /// The logger is static in the library, so this holds for the whole process.
    /// </summary>
    static UdpTransport() => NetDebug.Logger = new Silence();

    public UdpTransport(bool isLoopbackOnly = false)
    {
        _isLoopbackOnly = isLoopbackOnly;
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += HandleRequest;
        listener.PeerConnectedEvent += HandleConnected;
        listener.NetworkReceiveEvent += HandlePacket;
        listener.PeerDisconnectedEvent += HandleDisconnected;
        _manager = new NetManager(listener) { AutoRecycle = true, DisconnectTimeout = SilenceLimitMs };
    }

    public int Listen(int port)
    {
        _isListening = TryOpen(port);
        return _isListening
            ? _manager.LocalPort
            : throw new NetworkException($"Port {port} cannot be opened. Is another game using it?");
    }

    public void Connect(NetAddress address)
    {
        // Port 0 takes any free local port.
        if (!TryOpen(0))
            throw new NetworkException("The network is not available.");
        _lookup = (Dns.GetHostAddressesAsync(address.Host), address.Port);
    }

    public void Poll()
    {
        // Events not yet taken still point into the buffer, so it is reused only when none are
        // left.
        if (_events.Count == 0)
            _received.ResetWrittenCount();
        // A failed lookup is completed too: it dials with no addresses, which ends in a Closed
        // event instead of an exception.
        if (_lookup is ({ IsCompleted: true } addresses, var port))
        {
            _lookup = null;
            Dial(addresses.IsCompletedSuccessfully ? addresses.Result : [], port);
        }
        _manager.PollEvents();
    }

    public bool TryTake(out TransportEvent happening) => _events.TryDequeue(out happening);

    public void Send(int connection, ReadOnlySpan<byte> packet, Delivery delivery)
    {
        // A connection may have ended before its Closed event is taken, so an unknown number is
        // ignored.
        if (!_peers.TryGetValue(connection, out var peer))
            return;
        // Only the reliable channel can split a packet. The sequenced one drops what a newer packet has overtaken.
        var mayBeLost =
            delivery == Delivery.Unreliable && packet.Length <= peer.GetMaxSinglePacketSize(DeliveryMethod.Sequenced);
        peer.Send(packet, mayBeLost ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered);
    }

    /// <summary>
    /// The peer is forgotten, and Closed queued, only in HandleDisconnected.
    /// </summary>
    public void Close(int connection) => _peers.GetValueOrDefault(connection)?.Disconnect();

    /// <summary>
    /// A hitch of 3 seconds counts as 250 ms towards the silence limit.
    /// </summary>
    public void Flush(float seconds) => _manager.ManualUpdate(MathF.Min(seconds, LongestFrame) * 1000f);

    public void Dispose() => _manager.Stop(sendDisconnectMessages: true);

    private bool TryOpen(int port) =>
        _isLoopbackOnly
            ? _manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, port)
            : _manager.StartInManualMode(port);

    private void Dial(IPAddress[] addresses, int port)
    {
        // False sorts before true, so an IPv4 address wins if there is one, and otherwise the
        // first of the rest. With no addresses MinBy gives null.
        if (addresses.MinBy(address => address.AddressFamily != AddressFamily.InterNetwork) is { } best)
            _manager.Connect(new IPEndPoint(best, port), Greeting);
        else
            _events.Enqueue(new TransportEvent(TransportEventKind.Closed, 0));
    }

    private void HandleRequest(ConnectionRequest request)
    {
        if (_isListening && _peers.Count < MostConnections)
            request.AcceptIfKey(Greeting);
        else
            request.Reject();
    }

    private void HandleConnected(NetPeer peer)
    {
        peer.Tag = ++_lastConnection;
        _peers.Add(_lastConnection, peer);
        _events.Enqueue(new TransportEvent(TransportEventKind.Opened, _lastConnection));
    }

    private void HandlePacket(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        // The bytes are copied because AutoRecycle takes the reader back after this handler. After
        // a packet of 10 bytes, one of 20 starts at 10 and its slice covers 10 to 30.
        var start = _received.WrittenCount;
        _received.Write(reader.GetRemainingBytesSpan());
        // An unreliable packet that Send found too large comes through the reliable channel, and
        // so is reported as reliable.
        var delivery = method == DeliveryMethod.ReliableOrdered ? Delivery.Reliable : Delivery.Unreliable;
        _events.Enqueue(
            new TransportEvent(
                TransportEventKind.Received,
                ConnectionOf(peer),
                _received.WrittenMemory[start..],
                delivery
            )
        );
    }

    private void HandleDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // An attempt that failed has no Tag, so nothing is removed and Closed carries 0.
        _peers.Remove(ConnectionOf(peer));
        _events.Enqueue(new TransportEvent(TransportEventKind.Closed, ConnectionOf(peer)));
    }

    private static int ConnectionOf(NetPeer peer) => peer.Tag as int? ?? 0;

    /// <summary>Failures reach the player through the session; the library would print them to the console too.</summary>
    private sealed class Silence : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args) { }
    }
}
