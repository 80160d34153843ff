namespace Ravenmoor.Engine.Networking;

public enum TransportEventKind
{
    Opened,
    Received,

    /// <summary>Also ends an attempt to connect that came to nothing.</summary>
    Closed,
}

/// <param name="Packet">Good until the next <see cref="ITransport.Poll"/>.</param>
public readonly record struct TransportEvent(
    TransportEventKind Kind,
    int Connection,
    ReadOnlyMemory<byte> Packet = default,
    Delivery Delivery = Delivery.Reliable
);

/// <summary>Carries packets for one session: it either listens or connects, once. Disposing closes every connection.</summary>
public interface ITransport : IDisposable
{
    /// <summary>Returns the port, which is any free one for 0. Throws a <see cref="NetworkException"/> if it is not to be had.</summary>
    int Listen(int port);

    void Connect(NetAddress address);

    /// <summary>Gathers what has happened since the last time, for <see cref="TryTake"/>.</summary>
    void Poll();

    bool TryTake(out TransportEvent happening);

    void Send(int connection, ReadOnlySpan<byte> packet, Delivery delivery);

    void Close(int connection);

    /// <summary>Ends a frame: lets real time pass and puts what was sent on its way.</summary>
    void Flush(float seconds);
}

/// <summary>A session cannot be started. The message is fit to show to the player.</summary>
public sealed class NetworkException(string problem) : Exception(problem);
