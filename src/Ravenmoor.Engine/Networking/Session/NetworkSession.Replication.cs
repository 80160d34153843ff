/*
 * Turns the server's objects into spawn, variable and despawn messages, and turns those back into
 * copies on the clients. The Read methods take fields in the order in which the server side wrote
 * them, so a change to one needs the same change to the other. SendWorld gives a newcomer all
 * spawned objects and then a CaughtUp message. While _arrivals is set, the copies gather there,
 * and ReadCaughtUp runs their hooks and then raises Started.
 */
namespace Ravenmoor.Engine.Networking;

// How the server's objects and variables reach the clients.
public sealed partial class NetworkSession
{
    /// <summary>While a client catches up: the objects whose spawn hooks wait until all are there.</summary>
    private List<NetObject>? _arrivals;

    internal void Publish(ReplicatedSlot variable)
    {
        var message = ComposeFor(MessageKind.Variable, variable.Holder!);
        message.WritePacked((ulong)variable.Index);
        variable.Write(message);
        Broadcast(message, about: variable.Holder!.NetObject);
    }

    private void ReadVariable(Wire message)
    {
        // If the part is not found the change is dropped. The rest of the message does no harm, as
        // ReadPacket loads the next one by itself.
        if (ReadPart(message) is { } part)
            ReadSlot(part, message).Read(message, isChange: true);
    }

    /// <summary>
    /// A part with three variables takes indexes 0 to 2. A missing part counts as having none, so
    /// any index throws.
    /// </summary>
    private static ReplicatedSlot ReadSlot(NetComponent? part, Wire message) =>
        message.ReadPacked() is var index && index < (ulong)(part?.Variables.Length ?? 0)
            ? part!.Variables[index]
            : throw new WireException($"there is no variable {index} in {part}");

    private void SendWorld(Link link)
    {
        foreach (var netObject in _spawned)
            SendSpawn(link, netObject);
        // Composed after the loop because SendSpawn uses the same wire.
        var caughtUp = Compose(MessageKind.CaughtUp);
        // The names have no count in front, so they must stay last: the reader goes on until the
        // message is empty.
        foreach (var template in _destroyedPlaced)
            caughtUp.WriteText(template.Name);
        link.Queue(caughtUp);
    }

    private void ReadCaughtUp(Wire message)
    {
        // The spawn messages have claimed their copies by now, so a leftover is one that the
        // server destroyed. If the scene holds three of a template and one was destroyed, two get
        // spawned and the name sent here removes the third.
        while (message.Remaining > 0)
            UnspawnedCopy(ReadTemplate(message), anchor: null)?.Node.Destroy();
        var arrivals = _arrivals ?? throw new WireException("there was nothing to catch up on");
        // Cleared before the hooks run, so an object that spawns from now on is announced at once.
        _arrivals = null;
        foreach (var netObject in arrivals)
            netObject.AnnounceSpawn();
        // One of the hooks may have ended the session.
        if (IsRunning)
            Raise(Started);
    }

    private void SendSpawn(Link link, NetObject netObject)
    {
        if (netObject.Template is not { } template)
        {
            Log.Error($"[Network] {netObject.Node} was not made from a template, so clients cannot have a copy.");
            return;
        }

        // A newcomer gets objects oldest first, and cannot hang one on an anchor that is still to come.
        var anchor = netObject.Anchor is { } above && above.Id < netObject.Id ? above : null;
        var message = Compose(MessageKind.Spawn, netObject.Id);
        message.WritePacked(netObject.OwnerId);
        // Object 5 on anchor 9 is sent with 0 here, and its pose is then not relative to an
        // anchor.
        message.WritePacked(anchor?.Id ?? 0);
        message.Presence(netObject.IsPlayer);
        message.Presence(netObject.IsPlaced);
        message.WriteText(template.Name);
        foreach (var part in netObject.Parts)
        {
            foreach (var variable in part.IsGone ? [] : part.Variables)
            {
                // True says that another variable follows, and the false after the loops ends the
                // list. This spares a count and lets parts that are gone be skipped.
                message.Presence(true);
                message.WritePacked(part.Index);
                message.WritePacked((ulong)variable.Index);
                variable.Write(message);
            }
        }
        message.Presence(false);
        // Must be written last, because ReadSpawn takes the pose from the end before it reads the
        // variables.
        message.Write(default(SpawnPose));
        link.QueuePosed(message, netObject.Node, anchor?.Node);
    }

    private void ReadSpawn(Wire message)
    {
        var (id, ownerId, anchor) = (message.ReadPacked(), message.ReadPacked(), Find(message.ReadPacked())?.Node);
        var (isPlayer, isPlaced) = (message.Presence(false), message.Presence(false));
        var template = ReadTemplate(message);
        var pose = message.ReadLast<SpawnPose>();
        // Checked before anything is made or changed, so a refused message leaves no stray copy
        // behind.
        if (id == 0 || Find(id) is not null)
            throw new WireException($"object {id} cannot be spawned again");

        // What came with the scene, or with the copy of its anchor, is here already.
        var own = isPlaced || anchor is not null ? UnspawnedCopy(template, isPlaced ? null : anchor) : null;
        // A placed object whose copy cannot be found is made from its template too, rather than
        // failing.
        var netObject = own ?? template.Instantiate<NetObject>(pose.WorldPosition(anchor), parent: anchor);
        // Also true for a copy that came with its anchor. ReadDespawn then leaves it in place when
        // it is merely hidden, so that it can be found and spawned again.
        netObject.IsPlaced = own is not null;
        pose.ApplyTo(netObject.Node, anchor);
        // The copy found may be inactive, since the search includes those. A placed one keeps the
        // state it has.
        if (!isPlaced)
            netObject.Node.Active = true;

        Register(netObject, id, ownerId, isPlayer);
        // These are starting values, not changes, and they are read before the spawn hooks so that
        // the hooks find them set.
        while (message.Presence(false))
            ReadSlot(netObject.PartAt(message.ReadPacked()), message).Read(message, isChange: false);
        if (_arrivals is null)
            netObject.AnnounceSpawn();
        else
            _arrivals.Add(netObject);
    }

    private Wire ComposeDespawn(NetObject netObject, bool isDestroyed)
    {
        var message = Compose(MessageKind.Despawn, netObject.Id);
        message.Presence(isDestroyed);
        return message;
    }

    private void ReadDespawn(Wire message)
    {
        var (netObject, isDestroyed) = (Find(message.ReadPacked()), message.Presence(false));
        // Not an error: the object may have gone already, along with the one above it.
        if (netObject is null)
            return;
        Release(netObject, isDestroyed);
        if (isDestroyed || !netObject.IsPlaced)
            netObject.Node.Destroy();
    }

    private static Template ReadTemplate(Wire message)
    {
        var name = message.ReadText();
        // An unknown name, an abstract template and one without a NetObject are all refused, and
        // only this message is lost.
        return Runtime.Current.Content.FindTemplate(name) is { IsAbstract: false } template && template.Has<NetObject>()
            ? template
            : throw new WireException($"'{name}' is not a networked template");
    }

    /// <summary>
    /// Without an anchor the whole scene is searched. With one, the search stays beneath it and
    /// gives null if nothing matches, even if the scene has a copy elsewhere.
    /// </summary>
    private static NetObject? UnspawnedCopy(Template template, Node? anchor) =>
        (
            anchor?.GetAllInChildren<NetObject>(includeInactive: true)
            ?? Runtime.Current.Scene.FindAll<NetObject>(includeInactive: true)
        ).Find(copy => !copy.IsSpawned && copy.Template == template);
}
