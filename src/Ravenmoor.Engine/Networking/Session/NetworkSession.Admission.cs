/*
 * Decides who gets into a session and clears up after whoever leaves. A client greets a new
 * connection with Hello, which the server judges in ObjectionTo. It then either queues a Goodbye
 * through Dismiss, or sends Welcome and the world and spawns the newcomer's player. ReadWelcome
 * sets the client running. On the server, closed connections, goodbyes and overdue newcomers end
 * in Drop; on a client, their counterparts end the whole session through Stop.
 */
namespace Ravenmoor.Engine.Networking;

// Who comes and who goes.
public sealed partial class NetworkSession
{
    public const int ProtocolVersion = 1;

    private const double AdmissionPatience = 10;

    private int _maxPlayers;
    private ulong _lastPeerId;
    private double _joinDeadline;

    /// <summary>Asked on the host about each client that could otherwise join: why not, or null to let it in.</summary>
    public Func<string?>? Refusal { get; set; }

    /// <summary>The peers, and whoever shares the host's machine.</summary>
    private int PlayerCount =>
        _peerIds.Count
        + _spawned.Count(other => !other.IsPlayer && PlayerTemplate is not null && other.Template == PlayerTemplate);

    private void HandleOpened(int connection)
    {
        // Only the server enforces this deadline; a client goes by _joinDeadline instead.
        var link = new Link(connection) { Deadline = Now + AdmissionPatience };
        _links.Add(link);
        if (IsServer)
            return;
        var hello = Compose(MessageKind.Hello);
        hello.Write(ProtocolVersion);
        hello.WriteText(Runtime.Current.Options.Version);
        hello.Write(Runtime.Current.Content.Fingerprint);
        link.Queue(hello);
    }

    private void HandleClosed(Link? link)
    {
        if (!IsServer)
            Stop(new SessionEnd(IsConnecting ? EndReason.Unreachable : EndReason.ConnectionLost));
        else if (link is not null)
            Drop(link);
    }

    private void EnforceDeadlines()
    {
        if (IsConnecting && Now > _joinDeadline)
            Stop(new SessionEnd(EndReason.Unreachable));
        // Runs backwards because Drop removes the link from this list. A newcomer that was turned
        // away was never admitted, so this also closes one that does not hang up by itself.
        for (var i = _links.Count - 1; IsServer && i >= 0; i--)
        {
            if (!_links[i].IsAdmitted && Now > _links[i].Deadline)
                Drop(_links[i]);
        }
    }

    private void ReadHello(Link link, Wire hello)
    {
        if (ObjectionTo(hello) is { } objection)
        {
            Log.Info($"[Network] Turned a client away: {objection.Message}");
            Dismiss(link, objection);
            return;
        }

        var id = ++_lastPeerId;
        (link.PeerId, link.IsAdmitted) = (id, true);
        // The newcomer joins _peerIds only in AddPeer below, so the list that follows its own id
        // leaves it out.
        var welcome = Compose(MessageKind.Welcome, id);
        foreach (var other in _peerIds)
            welcome.WritePacked(other);
        link.Queue(welcome);
        SendWorld(link);
        SpawnPlayer(id);
        Broadcast(Compose(MessageKind.Joined, id));
        AddPeer(id);
    }

    private SessionEnd? ObjectionTo(Wire hello)
    {
        // The protocol version goes first: under another one, the rest may look quite different.
        if (hello.Read<int>() != ProtocolVersion || hello.ReadText() != Runtime.Current.Options.Version)
            return new SessionEnd(EndReason.OtherVersion);
        if (hello.Read<ulong>() != Runtime.Current.Content.Fingerprint)
            return new SessionEnd(EndReason.OtherContent);
        // The newcomer is not counted yet: with a maximum of 4, a count of 3 lets it in and a
        // count of 4 does not.
        if (PlayerCount >= _maxPlayers)
            return new SessionEnd(EndReason.Full);
        return Refusal?.Invoke() is { } why ? new SessionEnd(EndReason.Refused, why) : null;
    }

    private void ReadWelcome(Link link, Wire welcome)
    {
        LocalId = welcome.ReadPacked();
        // No count is sent, so the ids run to the end of the message. Peers already present raise
        // no PeerJoined here.
        while (welcome.Remaining > 0)
            _peerIds.Add(welcome.ReadPacked());
        (_phase, link.IsAdmitted, _arrivals) = (Phase.Running, true, []);
    }

    private void Dismiss(Link link, SessionEnd end)
    {
        var goodbye = Compose(MessageKind.Goodbye);
        goodbye.Write(end.Reason);
        goodbye.WriteText(end.Message);
        // This only queues, so the link stays listed and its connection open until the goodbye has
        // gone out.
        link.Queue(goodbye);
        link.IsDismissed = true;
    }

    private void ReadGoodbye(Link link, Wire goodbye)
    {
        var reason = goodbye.Read<EndReason>();
        // The menus look the reason up by name, so one that no version of ours sends goes no further.
        if (!Enum.IsDefined(reason))
            throw new WireException($"there is no end reason {(byte)reason}");
        var end = new SessionEnd(reason, goodbye.ReadText());
        // A server drops just this link, whatever the reason; a client stops, and reports the
        // host's ShutDown as HostLeft.
        if (IsServer)
            Drop(link);
        else
            Stop(end.Reason == EndReason.ShutDown ? new SessionEnd(EndReason.HostLeft) : end);
    }

    private void Drop(Link link)
    {
        // Leaves the list first, so that nothing sent below is queued for a closed connection.
        _links.Remove(link);
        _transport!.Close(link.Connection);
        if (!link.IsAdmitted)
            return;
        ReleaseOwnedBy(link.PeerId);
        Broadcast(Compose(MessageKind.Left, link.PeerId));
        RemovePeer(link.PeerId);
    }

    private void AddPeer(ulong id)
    {
        // A spawn hook of the newcomer's player may have ended the session.
        if (!IsRunning)
            return;
        _peerIds.Add(id);
        Raise(PeerJoined, id);
    }

    private void RemovePeer(ulong id)
    {
        if (_peerIds.Remove(id))
            Raise(PeerLeft, id);
    }
}
