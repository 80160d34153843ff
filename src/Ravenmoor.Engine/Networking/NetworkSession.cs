/*
 * Finds spawned objects by their id, giving null for an unknown one, in the session that the
 * runtime holds.
 */
namespace Ravenmoor.Engine.Networking;

public sealed class NetworkSession
{
    private readonly Dictionary<ulong, NetObject> _spawned = [];

    public static NetworkSession Current => Runtime.Current.Network;

    public NetObject? Find(ulong objectId) => _spawned.GetValueOrDefault(objectId);

    internal void Receive() { }

    internal void Send() { }

    internal void Dispose() { }
}
