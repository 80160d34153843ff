using System.Collections.Concurrent;
using System.Reflection;

namespace Ravenmoor.Engine.Networking;

/// <summary>
/// A component that has a twin on every peer, by way of the <see cref="NetObject"/> on or above its node. The twins
/// talk through <see cref="RpcAttribute"/> methods and <see cref="Replicated{T}"/> fields.
/// </summary>
public abstract class NetComponent : Component
{
    private NetObject? _netObject;
    private bool _hasHeardOfSpawn;
    private bool? _hearsTicks;

    public NetObject NetObject =>
        _netObject ?? GetInParents<NetObject>() ?? throw new InvalidOperationException($"{this} has no NetObject.");

    public bool IsSpawned => _netObject is { IsSpawned: true };

    /// <summary>Whether this peer hosts the session.</summary>
    public bool IsServer => Session.IsServer;

    /// <inheritdoc cref="NetObject.IsOwner"/>
    public bool IsOwner => _netObject is { IsOwner: true };

    /// <inheritdoc cref="NetObject.IsLocalPlayer"/>
    public bool IsLocalPlayer => _netObject is { IsLocalPlayer: true };

    public ulong OwnerId => NetObject.OwnerId;

    internal ushort Index { get; private set; }
    internal bool IsBound => _netObject is not null;
    internal ReplicatedSlot[] Variables { get; private set; } = [];

    protected static NetworkSession Session => NetworkSession.Current;

    /// <inheritdoc cref="NetworkSession.Sender"/>
    protected static ulong Sender => Session.Sender;

    internal void Bind(NetObject netObject, int index)
    {
        (_netObject, Index) = (netObject, (ushort)index);
        Variables = ReplicatedSlot.BindAll(this);
    }

    internal void NotifySpawn()
    {
        // A part on an inactive node has not been created yet, and its spawn hook may count on that.
        Create();
        _hasHeardOfSpawn = true;
        Notify(static part => ((NetComponent)part).OnSpawn());
    }

    internal void NotifyAfterSpawn() => Notify(static part => ((NetComponent)part).OnAfterSpawn());

    // Most parts have nothing to do on a tick, and a crowd of them makes a tick cost more than all the work of the rest.
    internal void NotifyTick()
    {
        if (_hearsTicks ??= HearsTicks.Of(GetType()))
            Notify(static part => ((NetComponent)part).OnNetworkTick());
    }

    internal void NotifyShown(ulong clientId) => Notify(part => ((NetComponent)part).OnShown(clientId));

    internal void NotifyDespawn()
    {
        Notify(static part => ((NetComponent)part).OnDespawn());
        _hasHeardOfSpawn = false;
    }

    /// <summary>On every peer, after creation and enabling and, for what is spawned when it is made, before start.</summary>
    protected virtual void OnSpawn() { }

    /// <summary>Once every component of the object has had <see cref="OnSpawn"/>.</summary>
    protected virtual void OnAfterSpawn() { }

    /// <summary>Thirty times a real second while spawned: on every peer, paused or not, enabled or not.</summary>
    protected virtual void OnNetworkTick() { }

    /// <summary>
    /// On the server, once a client that this was hidden from has been sent a new copy, which knows only the template,
    /// the pose and the replicated variables: the place to tell it the rest. Calls made here reach that client alone.
    /// </summary>
    protected virtual void OnShown(ulong clientId) { }

    /// <summary>Before OnDestroy. Also when the object is hidden from this peer, and when the session ends.</summary>
    protected virtual void OnDespawn() { }

    /// <summary>For generated code: the wire to write the arguments to, or null when the call goes nowhere.</summary>
    protected Wire? BeginRemoteCall(RemoteCall call) => Session.BeginCall(this, call);

    /// <summary>For generated code: sends the call, and runs it here if this peer is among its targets.</summary>
    protected void EndRemoteCall(RemoteCall call, Wire arguments) => Session.EndCall(this, call, arguments);

    private void Notify(Action<Component> hook)
    {
        if (_hasHeardOfSpawn && !IsGone)
            Guard(hook);
    }
}

/// <summary>Which classes of part have a tick of their own, worked out once for each.</summary>
internal static class HearsTicks
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Of(Type type) => Known.GetOrAdd(type, static type => Overrides(type));

    private static bool Overrides(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var level = type; level is not null && level != typeof(NetComponent); level = level.BaseType)
        {
            foreach (var method in level.GetMethods(Declared))
            {
                if (method.Name == "OnNetworkTick" && method.GetBaseDefinition().DeclaringType == typeof(NetComponent))
                    return true;
            }
        }
        return false;
    }
}
