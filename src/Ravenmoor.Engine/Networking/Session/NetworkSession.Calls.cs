namespace Ravenmoor.Engine.Networking;

// Remote calls. A client talks to the server alone, which passes on what is meant for others.
public sealed partial class NetworkSession
{
    // Handlers make calls of their own while their arguments are still in use.
    private readonly Stack<Wire> _spareWires = new();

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

    internal Wire? BeginCall(NetComponent caller, RemoteCall call)
    {
        if (!MayCall(caller, call) || (_links.Count == 0 && !call.RunsOn(LocalId, caller.OwnerId)))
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
            if (call.RunsOn(LocalId, caller.OwnerId))
                Run(caller, call, LocalId, arguments);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, call);
        }
        _spareWires.Push(arguments);
    }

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
