/*
 * Receive drains the transport's events and passes the messages to Dispatch, which checks this
 * peer's role and the link's admission before a message is read any further. Outgoing messages are
 * composed in one shared wire and queued on links until Send hands them to the transport.
 * CloseTransport can leave a farewell behind, which Send goes on driving until it is finished or
 * the next session starts. A session without a transport, such as a local one, neither sends nor
 * receives.
 */
namespace Ravenmoor.Engine.Networking;

// Moves messages between the transport and the rest of the session.
public sealed partial class NetworkSession
{
    private readonly List<Link> _links = [];
    private readonly Wire _packet = new();
    private readonly Wire _incoming = new();
    private readonly Wire _outgoing = new();
    private ITransport? _transport;
    /// <summary>
    /// Holds the old transport after a goodbye, when _transport is already null, so it has to be
    /// ended separately.
    /// </summary>
    private Farewell? _farewell;

    internal void Receive()
    {
        if (_transport is not { } transport)
            return;
        transport.Poll();
        // Any message may end the session.
        while (transport == _transport && transport.TryTake(out var happening))
        {
            var link = LinkOn(happening.Connection);
            if (happening.Kind == TransportEventKind.Opened)
                HandleOpened(happening.Connection);
            else if (happening.Kind == TransportEventKind.Closed)
                HandleClosed(link);
            else if (link is not null)
                ReadPacket(link, happening.Packet.Span);
        }
        EnforceDeadlines();
    }

    internal void Send()
    {
        var seconds = Runtime.Current.Clock.RealDelta;
        // Comes before the transport check because a farewell outlives _transport. With no
        // farewell this compares null with false, which does not match, so nothing happens.
        if (_farewell?.Continue(seconds) == false)
            EndFarewell();
        if (_transport is null)
            return;
        PingIfDue();
        SendQueued(_transport, seconds);
    }

    private void OpenTransport(Action<ITransport> open)
    {
        var transport = Runtime.Current.Options.Transport();
        try
        {
            open(transport);
        }
        catch (NetworkException)
        {
            transport.Dispose();
            throw;
        }
        // Assigned once open has succeeded, so a start that fails with a NetworkException leaves
        // _transport null.
        _transport = transport;
    }

    private void CloseTransport(bool sayGoodbye)
    {
        if (_transport is null)
            return;
        if (sayGoodbye && _links.Count > 0)
        {
            foreach (var link in _links)
                Dismiss(link, new SessionEnd(IsServer ? EndReason.HostLeft : EndReason.ShutDown));
            // Has to happen now: the links are cleared below, and later calls to Send would not
            // reach their queues.
            SendQueued(_transport, 0f);
            _farewell = new Farewell(_transport, _links.Count);
        }
        else
            _transport.Dispose();
        // Also ends the loop in Receive if a message led here. A farewell made above keeps its own
        // reference.
        _transport = null;
        _links.Clear();
    }

    private void EndFarewell()
    {
        _farewell?.Dispose();
        _farewell = null;
    }

    private void SendQueued(ITransport transport, float seconds)
    {
        foreach (var link in _links)
            link.SendQueued(transport);
        transport.Flush(seconds);
    }

    private Link? LinkOn(int connection)
    {
        foreach (var link in _links)
        {
            if (link.Connection == connection)
                return link;
        }
        return null;
    }

    /// <summary>There is one wire for this, so queue the message before any game code runs.</summary>
    private Wire Compose(MessageKind kind)
    {
        _outgoing.Clear();
        _outgoing.Write(kind);
        return _outgoing;
    }

    private Wire Compose(MessageKind kind, ulong id)
    {
        Compose(kind).WritePacked(id);
        return _outgoing;
    }

    /// <param name="about">Leaves out the clients that this is hidden from.</param>
    private void Broadcast(Wire message, NetObject? about = null)
    {
        foreach (var link in _links)
        {
            // A client that the object is hidden from holds no spawned copy, so news of it would
            // have nothing to apply to.
            if (link.IsAdmitted && (about is null || about.IsVisibleTo(link.PeerId)))
                link.Queue(message);
        }
    }

    private void ReadPacket(Link link, ReadOnlySpan<byte> packet)
    {
        _packet.Load(packet);
        // A packet is a row of messages, each behind its packed length. One of them may dismiss or
        // remove the link, and then the rest are left unread.
        while (_packet.Remaining > 0 && !link.IsDismissed && _links.Contains(link))
        {
            // Tells whether the message was cut out whole. If so, _packet already stands at the
            // next one and reading goes on: of three messages with a bad second, the third is
            // still read. If the length itself was bad, the next start is unknown and the rest of
            // the packet is given up.
            var isFramed = false;
            try
            {
                _incoming.Load(_packet.Take((long)_packet.ReadPacked()));
                isFramed = true;
                Dispatch(link, _incoming.Read<MessageKind>(), _incoming);
            }
            catch (WireException exception)
            {
                var origin = IsServer && !link.IsAdmitted ? "a stranger" : $"peer {link.PeerId}";
                Log.Error($"[Network] Dropped a message from {origin}: {exception.Message}.");
                if (!isFramed)
                    return;
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Network");
            }
        }
    }

    /// <summary>
    /// A kind whose guard fails falls to the default, whose WireException makes ReadPacket log and
    /// drop the message. A Spawn sent to the server ends up there, since isFromHost is false on a
    /// server.
    /// </summary>
    private void Dispatch(Link link, MessageKind kind, Wire message)
    {
        var isFromHost = !IsServer && link.IsAdmitted;
        switch (kind)
        {
            case MessageKind.Hello when IsServer && !link.IsAdmitted:
                ReadHello(link, message);
                break;
            case MessageKind.Welcome when IsConnecting:
                ReadWelcome(link, message);
                break;
            case MessageKind.Goodbye:
                ReadGoodbye(link, message);
                break;
            // Stands before the other Call case, so calls on an admitted link are read even while
            // connecting, and only the rest are dropped without an error.
            case MessageKind.Call when link.IsAdmitted:
                ReadCall(link, message);
                break;
            case MessageKind.Ping when IsServer && link.IsAdmitted:
                ReadPing(link, message);
                break;
            case MessageKind.Pong when isFromHost:
                ReadPong(message);
                break;
            case MessageKind.CaughtUp when isFromHost:
                ReadCaughtUp(message);
                break;
            case MessageKind.Joined when isFromHost:
                AddPeer(message.ReadPacked());
                break;
            case MessageKind.Left when isFromHost:
                RemovePeer(message.ReadPacked());
                break;
            case MessageKind.Spawn when isFromHost:
                ReadSpawn(message);
                break;
            case MessageKind.Despawn when isFromHost:
                ReadDespawn(message);
                break;
            case MessageKind.Variable when isFromHost:
                ReadVariable(message);
                break;
            // An unreliable message can overtake the welcome.
            case MessageKind.Call when IsConnecting:
                break;
            default:
                throw new WireException($"it has no business sending '{kind}'");
        }
    }
}
