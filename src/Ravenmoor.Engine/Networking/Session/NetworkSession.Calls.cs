namespace Ravenmoor.Engine.Networking;

// Remote calls. A client talks to the server alone, which passes on what is meant for others.
public sealed partial class NetworkSession
{
    // Handlers make calls of their own while their arguments are still in use.
    private readonly Stack<Wire> _spareWires = new();

    /// <summary>While set, the server's calls go to this client alone; see <see cref="AddressOnly"/>.</summary>
    private ulong? _addressee;

    /// <summary>Inside a handler: the peer that made the call, also when the server passed it on.</summary>
    public ulong Sender { get; private set; }

    /// <summary>Inside a handler: the call that is being handled.</summary>
    public RemoteCall? Call { get; private set; }

    /// <summary>
    /// Inside a handler: turns the call down, with one warning that names the call, its sender and why. The handler
    /// then returns and changes nothing. Always false, so that a check reads <c>ok || Session.Refuse(...)</c>.
    /// </summary>
    public bool Refuse(string why)
    {
        Log.Warning(RefusalOf(why, Call, Sender));
        return false;
    }

    private static string RefusalOf(string why, RemoteCall? call, ulong sender) =>
        $"[Network] Call refused: {why}. ({call} from peer {sender})";

    /// <summary>
    /// On the server: until the scope ends, the calls meant for clients reach this one, if they would reach it at all,
    /// and run nowhere else, not even here. Calls to the server run as ever.
    /// </summary>
    public Addressing AddressOnly(ulong clientId)
    {
        var outer = _addressee;
        _addressee = IsServer ? clientId : null;
        return new Addressing(this, outer);
    }

    /// <summary>Ends an <see cref="AddressOnly"/> scope.</summary>
    public readonly struct Addressing : IDisposable
    {
        private readonly NetworkSession _session;
        private readonly ulong? _outer;

        internal Addressing(NetworkSession session, ulong? outer) => (_session, _outer) = (session, outer);

        public void Dispose() => _session?._addressee = _outer;
    }

    internal Wire? BeginCall(NetComponent caller, RemoteCall call)
    {
        if (!MayCall(caller, call) || (_links.Count == 0 && !RunsHere(caller, call)))
            return null;
        var arguments = _spareWires.TryPop(out var spare) ? spare : new Wire();
        arguments.Clear();
        return arguments;
    }

    internal void EndCall(NetComponent caller, RemoteCall call, Wire arguments)
    {
        Forward(caller, call, LocalId, arguments.Bytes);
        try
        {
            arguments.Rewind();
            if (RunsHere(caller, call))
                Run(caller, call, LocalId, arguments);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, call);
        }
        _spareWires.Push(arguments);
    }

    private bool RunsHere(NetComponent caller, RemoteCall call) =>
        (_addressee is null || _addressee == LocalId || call.To == To.Server) && call.RunsOn(LocalId, caller.OwnerId);

    private bool MayCall(NetComponent caller, RemoteCall call)
    {
        // Code often runs on for a moment after its object's despawn, and after the end of the session.
        if (caller is { IsBound: true, IsSpawned: false, NetObject.WasEverSpawned: true })
            return false;
        if (_phase is Phase.Idle or Phase.Connecting)
            Log.Error($"[Network] {call} was called, but no session is running.");
        if (!IsRunning || (call.From == From.Server && !IsServer))
            return false;
        if (!caller.IsSpawned)
        {
            Log.Warning($"[Network] {call} was called on {caller.Node}, which is not spawned.");
            return false;
        }
        return IsPermitted(caller, call, LocalId);
    }

    private static bool IsPermitted(NetComponent target, RemoteCall call, ulong sender)
    {
        if (call.Permits(sender, target.OwnerId))
            return true;
        var why = call.From == From.Server ? "the sender is not the server" : "the sender does not own this object";
        Log.Error(RefusalOf(why, call, sender));
        return false;
    }

    private void Forward(NetComponent target, RemoteCall call, ulong sender, ReadOnlySpan<byte> arguments)
    {
        if (_links.Count == 0)
            return;
        var message = ComposeFor(MessageKind.Call, target);
        message.Write(call.Id);
        message.WritePacked(sender);
        message.Append(arguments);
        foreach (var link in _links)
        {
            var isTarget =
                link.IsAdmitted
                && (_addressee is null || link.PeerId == _addressee)
                && link.PeerId != sender
                && call.RunsOn(link.PeerId, target.OwnerId)
                && target.NetObject.IsVisibleTo(link.PeerId);
            if (isTarget || !IsServer)
                link.Queue(message, call.Delivery);
        }
    }

    private void ReadCall(Link link, Wire message)
    {
        if (ReadPart(message) is not { } target)
            return;
        var id = message.Read<uint>();
        if (!RemoteCall.Of(target.GetType()).TryGetValue(id, out var call))
            throw new WireException($"{target} has no call {id}");
        var claimedSender = message.ReadPacked();
        var sender = IsServer ? link.PeerId : claimedSender;
        if (!IsPermitted(target, call, sender))
            return;

        if (IsServer && call.To != To.Server)
        {
            // Read once for nothing, so that a broken call goes no further than here.
            var start = message.Bytes.Length - message.Remaining;
            call.Receive(null, message);
            Forward(target, call, sender, message.Bytes[start..]);
            message.Rewind(start);
        }
        if (call.RunsOn(LocalId, target.OwnerId))
            Run(target, call, sender, message);
    }

    private void Run(NetComponent target, RemoteCall call, ulong sender, Wire arguments)
    {
        var (outerSender, outerCall) = (Sender, Call);
        (Sender, Call) = (sender, call);
        try
        {
            call.Receive(target, arguments);
        }
        finally
        {
            (Sender, Call) = (outerSender, outerCall);
        }
    }

    private Wire ComposeFor(MessageKind kind, NetComponent part)
    {
        var message = Compose(kind, part.NetObject.Id);
        message.WritePacked(part.Index);
        return message;
    }

    /// <summary>Null when the object or the part went away while the message was travelling.</summary>
    private NetComponent? ReadPart(Wire message)
    {
        var (id, index) = (message.ReadPacked(), message.ReadPacked());
        if (Find(id) is not { } netObject)
            return IsServer && (id == 0 || id > _lastObjectId)
                ? throw new WireException($"there is no object {id}")
                : null;
        return index < (ulong)netObject.Parts.Count
            ? netObject.PartAt(index)
            : throw new WireException($"{netObject.Node} has no part {index}");
    }
}
