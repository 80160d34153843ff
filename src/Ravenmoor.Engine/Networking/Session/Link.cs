using System.Runtime.CompilerServices;

namespace Ravenmoor.Engine.Networking;

/// <summary>A connection to another peer, and the messages that go there when the frame ends.</summary>
internal sealed class Link(int connection)
{
    // Fits one datagram on any route.
    private const int UnreliablePacketSize = 900;

    private readonly Wire _reliable = new();
    private readonly Wire _unreliable = new();
    private readonly List<int> _unreliableCuts = [];
    private readonly List<(int Offset, Node Node, Node? Anchor)> _poses = [];

    public int Connection => connection;
    public ulong PeerId { get; set; }
    public bool IsAdmitted { get; set; }

    /// <summary>It was told goodbye, and nothing that it says counts any more.</summary>
    public bool IsDismissed { get; set; }

    /// <summary>The real time at which it is closed unless it has been admitted.</summary>
    public double Deadline { get; set; }

    public void Queue(Wire message, Delivery delivery = Delivery.Reliable)
    {
        var outbox = delivery == Delivery.Reliable ? _reliable : _unreliable;
        var (before, packetStart) = (outbox.Bytes.Length, _unreliableCuts is [.., var last] ? last : 0);
        outbox.WritePacked((ulong)message.Bytes.Length);
        outbox.Append(message.Bytes);
        if (outbox == _unreliable && before > packetStart && outbox.Bytes.Length - packetStart > UnreliablePacketSize)
            _unreliableCuts.Add(before);
    }

    /// <summary>Queues a message that ends in a <see cref="SpawnPose"/>, which is filled in as late as can be.</summary>
    public void QueuePosed(Wire message, Node node, Node? anchor)
    {
        Queue(message);
        _poses.Add((_reliable.Bytes.Length - Unsafe.SizeOf<SpawnPose>(), node, anchor));
    }

    public void SendQueued(ITransport transport)
    {
        foreach (var (offset, node, anchor) in _poses)
            _reliable.Overwrite(offset, SpawnPose.Of(node, anchor));
        if (!_reliable.Bytes.IsEmpty)
            transport.Send(connection, _reliable.Bytes, Delivery.Reliable);

        var start = 0;
        foreach (var cut in _unreliableCuts)
        {
            transport.Send(connection, _unreliable.Bytes[start..cut], Delivery.Unreliable);
            start = cut;
        }
        if (start < _unreliable.Bytes.Length)
            transport.Send(connection, _unreliable.Bytes[start..], Delivery.Unreliable);

        _poses.Clear();
        _unreliableCuts.Clear();
        _reliable.Clear();
        _unreliable.Clear();
    }
}
