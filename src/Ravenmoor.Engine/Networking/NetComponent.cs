namespace Ravenmoor.Engine.Networking;

/// <summary>A component that has a twin on every peer, by way of the <see cref="NetObject"/> on or above its node.</summary>
public abstract class NetComponent : Component
{
    private NetObject? _netObject;

    public NetObject NetObject =>
        _netObject ?? GetInParents<NetObject>() ?? throw new InvalidOperationException($"{this} has no NetObject.");

    public bool IsSpawned => _netObject is { IsSpawned: true };

    internal ushort Index { get; private set; }

    internal void Bind(NetObject netObject, int index) => (_netObject, Index) = (netObject, (ushort)index);

    /// <summary>On every peer, after creation and enabling and, for what is spawned when it is made, before start.</summary>
    protected internal virtual void OnSpawn() { }

    /// <summary>Once every component of the object has had <see cref="OnSpawn"/>.</summary>
    protected internal virtual void OnAfterSpawn() { }

    protected internal virtual void OnDespawn() { }
}
