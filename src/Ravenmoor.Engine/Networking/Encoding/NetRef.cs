using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.Engine.Networking;

/// <summary>
/// Names a networked component on every peer, in 10 bytes. It is empty for null and for what is not spawned, and
/// resolves to nothing on a peer that does not hold the object (any more).
/// </summary>
public record struct NetRef : INetworkRecord
{
    private ulong _objectId;
    private ushort _index;

    public NetRef(ulong objectId, ushort index) => (_objectId, _index) = (objectId, index);

    public readonly ulong ObjectId => _objectId;
    public readonly ushort Index => _index;
    public readonly bool IsEmpty => _objectId == 0;

    public static implicit operator NetRef(NetComponent? component) =>
        component is { IsSpawned: true } ? new NetRef(component.NetObject.Id, component.Index) : default;

    /// <summary>Null also when the component is of another kind.</summary>
    public readonly T? Resolve<T>()
        where T : class => NetworkSession.Current.Find(_objectId)?.PartAt(_index) as T;

    public readonly bool TryResolve<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Resolve<T>()) is not null;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref _objectId);
        wire.Value(ref _index);
    }
}
