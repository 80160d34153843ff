/*
 * Keeps the spawned objects in a list by age, a lookup by id and a lookup of players by owner.
 * Register enters an object in them and Release takes it out, on server and client alike, so the
 * three stay in step. On the server, Spawn, SetVisible and Despawn build on these and queue
 * messages for the clients that may see the object, as its HiddenFrom list decides. Hooks are
 * announced once the object is registered, and on the way out while it still is.
 */
namespace Ravenmoor.Engine.Networking;

// Which objects are spawned, and what the server does to them.
public sealed partial class NetworkSession
{
    private readonly List<NetObject> _spawned = [];
    private readonly Dictionary<ulong, NetObject> _spawnedById = [];
    private readonly Dictionary<ulong, NetObject> _players = [];
    /// <summary>
    /// Templates of scene objects destroyed on the server. SendWorld names them, so that a newcomer
    /// can remove its own copies.
    /// </summary>
    private readonly List<Template> _destroyedPlaced = [];
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 is free to mean no object.
    /// </summary>
    private ulong _lastObjectId;

    /// <summary>What this peer holds, oldest first.</summary>
    public IReadOnlyList<NetObject> Spawned => _spawned;

    public NetObject? LocalPlayer => PlayerOf(LocalId);

    public NetObject? Find(ulong objectId) => _spawnedById.GetValueOrDefault(objectId);

    public NetObject? PlayerOf(ulong peerId) => _players.GetValueOrDefault(peerId);

    internal void Spawn(NetObject netObject, ulong ownerId, bool isPlayer)
    {
        if (!IsServerAllowedTo("spawn", netObject) || netObject.IsDoomed)
            return;
        if (netObject.IsSpawned)
        {
            Log.Error($"[Network] {netObject.Node} is already spawned.");
            return;
        }

        // Clients look for their own copy of a placed object before they make one, so this has to
        // be settled before SendSpawn writes it.
        netObject.IsPlaced |= netObject.Node.Source.Whole?.SceneIndex is not null;
        Register(netObject, ++_lastObjectId, ownerId, isPlayer);
        // Taken over before the loop, so that a client without the anchor is not sent what hangs
        // on it.
        if (netObject.Anchor is { } anchor)
            netObject.HiddenFrom.AddRange(anchor.HiddenFrom);
        foreach (var link in _links)
        {
            // A client already hidden from through the anchor fails the visibility test, so its id
            // is not added twice.
            if (link.IsAdmitted && netObject.SpawnsHidden && netObject.IsVisibleTo(link.PeerId))
                netObject.HiddenFrom.Add(link.PeerId);
            else if (link.IsAdmitted && netObject.IsVisibleTo(link.PeerId))
                SendSpawn(link, netObject);
        }
        // Runs after the spawn is queued, so what the hooks send about the object is queued behind
        // it.
        netObject.AnnounceSpawn();
    }

    internal void Despawn(NetObject netObject, bool destroy)
    {
        // An object that is not spawned passes on any peer, so a client can still destroy its own
        // local objects.
        if (netObject.IsSpawned && !IsServerAllowedTo("despawn", netObject))
            return;
        Release(netObject, destroy);
        if (destroy)
            netObject.Node.Destroy();
    }

    internal void SetVisible(NetObject netObject, ulong clientId, bool isVisible)
    {
        if (!netObject.IsSpawned || !IsServerAllowedTo("show or hide", netObject))
            return;
        if (LinkTo(clientId) is not { } link || netObject.IsVisibleTo(clientId) == isVisible)
            return;
        // The anchor must be shown first, as the client would have nothing to hang the object on.
        if (isVisible && netObject.Anchor?.IsVisibleTo(clientId) == false)
            return;

        // A client's copies of the objects beneath it come and go with its own.
        using var family = SpawnedWithin(netObject);
        using var shown = PooledList<NetObject>.Rent();
        // Tree order puts an anchor's spawn message ahead of those for the objects that hang on
        // it.
        foreach (var member in family)
        {
            if (member.IsVisibleTo(clientId) == isVisible)
                continue;
            if (isVisible)
            {
                member.HiddenFrom.Remove(clientId);
                SendSpawn(link, member);
                shown.Add(member);
            }
            else
            {
                member.HiddenFrom.Add(clientId);
                // The client's Release of the topmost object already takes those beneath it along.
                // The later messages then find no such id, and ReadDespawn ignores them.
                link.Queue(ComposeDespawn(member, isDestroyed: false));
            }
        }
        // Once the whole family is there, so that what is told of one may name another.
        using (AddressOnly(clientId))
        {
            foreach (var member in shown)
                member.AnnounceShown(clientId);
        }
    }

    /// <summary>Takes an object, and those beneath it, out of the session on this peer. The server tells the clients.</summary>
    internal void Release(NetObject netObject, bool isDestroyed)
    {
        // Stands before the spawned check, so a placed object that was despawned earlier is still
        // recorded when it is destroyed. Clearing IsPlaced keeps it from being recorded twice.
        if (isDestroyed && IsServer && netObject is { IsPlaced: true, Template: { } template })
        {
            _destroyedPlaced.Add(template);
            netObject.IsPlaced = false;
        }
        if (!netObject.IsSpawned || netObject.IsLeaving)
            return;

        // Stops a despawn hook that releases the same object again from starting over.
        netObject.IsLeaving = true;
        using (var family = SpawnedWithin(netObject))
        {
            // Index 0 is the object itself. A family of A, B and C releases C, then B, and A last,
            // below.
            for (var i = family.Count - 1; i > 0; i--)
                Release(family[i], isDestroyed);
        }
        // The object can still be found by id here, and what the hooks send is queued ahead of the
        // despawn.
        netObject.AnnounceDespawn();
        if (IsServer)
            Broadcast(ComposeDespawn(netObject, isDestroyed), about: netObject);
        _spawned.Remove(netObject);
        _spawnedById.Remove(netObject.Id);
        if (netObject.IsPlayer)
            _players.Remove(netObject.OwnerId);
        // Comes last because the removals above need the object's Id and OwnerId.
        netObject.Leave();
    }

    /// <summary>
    /// The id must be new, or the dictionary throws. The server counts upwards, and ReadSpawn
    /// checks first.
    /// </summary>
    private void Register(NetObject netObject, ulong id, ulong ownerId, bool isPlayer)
    {
        _spawned.Add(netObject);
        _spawnedById.Add(id, netObject);
        if (isPlayer)
            _players[ownerId] = netObject;
        netObject.Enter(id, ownerId, isPlayer);
    }

    /// <summary>All get their ids before any hook runs, so that they can call each other from there.</summary>
    private void SpawnPlacedObjects()
    {
        var placed = Runtime.Current.Scene.FindAll<NetObject>();
        foreach (var netObject in placed)
        {
            netObject.IsPlaced = true;
            Register(netObject, ++_lastObjectId, ServerId, isPlayer: false);
        }
        foreach (var netObject in placed)
            netObject.AnnounceSpawn();
    }

    private void SpawnPlayer(ulong peerId)
    {
        // Spawn hooks that ran earlier may have stopped the session, so this asks again. Without a
        // template, peers have no player object.
        if (IsRunning && PlayerTemplate is not null)
            Spawn(PlayerTemplate.Instantiate<NetObject>(), peerId, isPlayer: true);
    }

    private void ReleaseOwnedBy(ulong peerId)
    {
        // Despawn removes from _spawned, which must not change while it is being walked.
        using var spawned = _spawned.Snapshot();
        foreach (var netObject in spawned)
        {
            netObject.HiddenFrom.Remove(peerId);
            if (netObject.OwnerId == peerId)
                Despawn(netObject, destroy: true);
        }
    }

    /// <summary>Newest first, so that managers outlast what they manage.</summary>
    private void ReleaseAll()
    {
        using var spawned = _spawned.Snapshot();
        spawned.Reverse();
        foreach (var netObject in spawned)
        {
            // Not passed as destroyed, because placed objects stay in the scene, where the next
            // session can spawn them again.
            Release(netObject, isDestroyed: false);
            if (!netObject.IsPlaced)
                netObject.Node.Destroy();
        }
        _destroyedPlaced.Clear();
        // A join broken off midway would otherwise leave its objects waiting for hooks.
        _arrivals = null;
    }

    private bool IsServerAllowedTo(string action, NetObject netObject)
    {
        // IsServer stays true while a host is stopping, so a call made then is refused without an
        // error in the log.
        if (!IsServer)
            Log.Error($"[Network] Only a running server can {action} {netObject.Node}.");
        return IsServer && IsRunning;
    }

    private Link? LinkTo(ulong clientId)
    {
        foreach (var link in _links)
        {
            if (link.IsAdmitted && link.PeerId == clientId)
                return link;
        }
        return null;
    }

    /// <summary>In tree order, so the object itself comes first.</summary>
    private static PooledList<NetObject> SpawnedWithin(NetObject netObject)
    {
        // The caller must dispose of this rented list. A node without a spawned object is left
        // out, but its children are still searched.
        var family = PooledList<NetObject>.Rent();
        Collect(netObject.Node);
        return family;

        void Collect(Node node)
        {
            if (node.Get<NetObject>() is { IsSpawned: true } member)
                family.Add(member);
            foreach (var child in node.Children)
                Collect(child);
        }
    }
}
