using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Networking;

/// <summary>
/// Makes its node one thing across all peers, from when the server spawns it. Its parts are the
/// <see cref="NetComponent"/>s on and beneath the node, down to any other NetObject.
/// </summary>
// Created before all else, so that the parts are numbered as the template has them whatever other hooks rearrange.
[Eager, RunOrder(int.MinValue)]
public sealed class NetObject : Component
{
    private readonly List<NetComponent> _parts = [];

    /// <summary>Clients that are in the game when it spawns get no copy until the server shows it to them.</summary>
    [Authored]
    private bool _spawnsHidden;

    /// <summary>0 unless spawned. Every spawn gives a new one.</summary>
    public ulong Id { get; private set; }
    public bool IsSpawned => Id != 0;
    public ulong OwnerId { get; private set; }

    /// <summary>Whether this peer owns it. False before the spawn; it stays as it was after the despawn, for tidying up.</summary>
    public bool IsOwner { get; private set; }

    /// <summary>Whether it is the player object that its owner was given on joining.</summary>
    public bool IsPlayer { get; private set; }

    /// <summary>This peer's own player object. Further players on the host's machine are owned, but are not this.</summary>
    public bool IsLocalPlayer => IsPlayer && IsOwner;

    /// <summary>This peer had the node before the session did anything, and keeps it afterwards.</summary>
    internal bool IsPlaced { get; set; }
    internal bool WasEverSpawned { get; private set; }
    internal bool IsLeaving { get; set; }
    internal List<ulong> HiddenFrom { get; } = [];
    internal bool SpawnsHidden => _spawnsHidden;
    internal List<NetComponent> Parts => _parts;
    internal Template? Template => field ??= Node.Template;

    /// <summary>The nearest spawned object above this one.</summary>
    internal NetObject? Anchor
    {
        get
        {
            var above = Node.Parent?.GetInParents<NetObject>();
            return above is { IsSpawned: false } ? above.Anchor : above;
        }
    }

    private static NetworkSession Session => NetworkSession.Current;

    /// <summary>
    /// On the server: gives every client a copy of the node's template, posed as the node is when this frame ends.
    /// Networked objects beneath it are spawned one by one, each with its own call.
    /// </summary>
    public void Spawn(ulong ownerId = NetworkSession.ServerId) => Session.Spawn(this, ownerId, isPlayer: false);

    /// <summary>On the server: takes it from the clients. Unless destroyed, it stays here and can be spawned again.</summary>
    public void Despawn(bool destroy = true) => Session.Despawn(this, destroy);

    /// <summary>Only the server knows.</summary>
    public bool IsVisibleTo(ulong clientId) => IsSpawned && !HiddenFrom.Contains(clientId);

    /// <summary>On the server: a client loses its copy, or gets a new one with the present pose and variables.</summary>
    public void SetVisibleTo(ulong clientId, bool isVisible) => Session.SetVisible(this, clientId, isVisible);

    internal NetComponent? PartAt(ulong index) => index < (ulong)_parts.Count ? _parts[(int)index].OrNull() : null;

    internal void Enter(ulong id, ulong ownerId, bool isPlayer)
    {
        (Id, OwnerId, IsPlayer, WasEverSpawned) = (id, ownerId, isPlayer, true);
        IsOwner = ownerId == Session.LocalId;
        BindParts(Node);
    }

    /// <summary>Any hook may despawn the object, which ends the round.</summary>
    internal void AnnounceSpawn()
    {
        for (var i = 0; i < _parts.Count && IsSpawned; i++)
            _parts[i].NotifySpawn();
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].NotifyAfterSpawn();
    }

    /// <summary>Fetches what <see cref="AnnounceTick"/> reads of each part, ahead of a tick of many objects.</summary>
    internal void FetchPartsAhead()
    {
        foreach (var part in CollectionsMarshal.AsSpan(_parts))
            Ahead.Fetch(part, lines: 1);
    }

    internal void AnnounceTick()
    {
        for (var i = 0; i < _parts.Count && !IsDoomed; i++)
            _parts[i].NotifyTick();
    }

    internal void AnnounceShown(ulong clientId)
    {
        for (var i = 0; i < _parts.Count && IsSpawned; i++)
            _parts[i].NotifyShown(clientId);
    }

    internal void AnnounceDespawn()
    {
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].NotifyDespawn();
    }

    internal void Leave()
    {
        (Id, IsLeaving) = (0, false);
        HiddenFrom.Clear();
    }

    internal override void PrepareToGo() => Session.Release(this, isDestroyed: true);

    protected override void OnCreate() => BindParts(Node);

    protected override void OnDestroy() => PrepareToGo();

    private void BindParts(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is NetComponent { IsBound: false } part)
            {
                part.Bind(this, _parts.Count);
                _parts.Add(part);
            }
        }
        foreach (var child in node.Children)
        {
            if (child.Get<NetObject>() is null)
                BindParts(child);
        }
    }
}
