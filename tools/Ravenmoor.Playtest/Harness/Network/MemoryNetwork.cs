/*
 * Links transports by putting events straight into each other's queues. Listen registers an End
 * under its port, and Connect looks that port up and opens the connection on both sides. The two
 * ends know a connection by the same number, and each maps it to the other. What one end sends
 * waits in the other's queue until TryTake fetches it, in the order sent. Nothing here locks, so
 * all ends must be used from one thread.
 */
namespace Ravenmoor.Playtest;

/// <summary>A perfect network inside the process, for peers that step on one thread. Only ports count, not host names.</summary>
public sealed class MemoryNetwork
{
    private readonly Dictionary<int, End> _listeners = [];
    private int _lastConnection;

    public ITransport NewTransport() => new End(this);

    private sealed class End(MemoryNetwork network) : ITransport
    {
        private readonly Dictionary<int, End> _others = [];
        private readonly Queue<TransportEvent> _events = new();
        private int? _port;

        public int Listen(int port)
        {
            if (!network._listeners.TryAdd(port, this))
                throw new NetworkException($"Port {port} is taken.");
            _port = port;
            return port;
        }

        public void Connect(NetAddress address)
        {
            // Drawn before the port is looked up, so a refused attempt also has a number of its
            // own, and its caller gets Closed without an Opened.
            var connection = ++network._lastConnection;
            if (!network._listeners.TryGetValue(address.Port, out var host))
            {
                _events.Enqueue(new TransportEvent(TransportEventKind.Closed, connection));
                return;
            }
            Open(connection, host);
            host.Open(connection, this);
        }

        public void Poll() { }

        public bool TryTake(out TransportEvent happening) => _events.TryDequeue(out happening);

        /// <summary>
        /// The bytes are copied because the event outlives the caller's span. A packet for a
        /// connection that is unknown or already closed is dropped.
        /// </summary>
        public void Send(int connection, ReadOnlySpan<byte> packet, Delivery delivery) =>
            _others
                .GetValueOrDefault(connection)
                ?._events.Enqueue(
                    new TransportEvent(TransportEventKind.Received, connection, packet.ToArray(), delivery)
                );

        public void Close(int connection)
        {
            // Removing first ends the mutual calls: this end closes the other, which calls back
            // here, finds nothing left and returns. Each side thus queues one Closed.
            if (!_others.Remove(connection, out var other))
                return;
            _events.Enqueue(new TransportEvent(TransportEventKind.Closed, connection));
            other.Close(connection);
        }

        public void Flush(float seconds) { }

        public void Dispose()
        {
            // Goes over a copy of the keys, as Close takes entries out of the dictionary.
            foreach (var connection in _others.Keys.ToList())
                Close(connection);
            // Frees the port, so that a later transport can listen on it.
            if (_port is { } port)
                network._listeners.Remove(port);
        }

        private void Open(int connection, End other)
        {
            _others.Add(connection, other);
            _events.Enqueue(new TransportEvent(TransportEventKind.Opened, connection));
        }
    }
}
