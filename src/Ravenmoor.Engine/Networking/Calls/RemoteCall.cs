using System.Collections.Concurrent;
using System.Reflection;

namespace Ravenmoor.Engine.Networking;

/// <summary>One <see cref="RpcAttribute"/> method. The generator leaves one in a static field beside each.</summary>
/// <param name="Receive">Reads all the arguments and then runs the handler; with a null target it only reads.</param>
public sealed record RemoteCall(
    Type Holder,
    string Name,
    uint Id,
    To To,
    From From,
    Delivery Delivery,
    Action<NetComponent?, Wire> Receive
)
{
    private static readonly ConcurrentDictionary<Type, Dictionary<uint, RemoteCall>> Tables = new();

    /// <summary>The calls that a class answers, inherited ones included, by id.</summary>
    public static IReadOnlyDictionary<uint, RemoteCall> Of(Type component) =>
        Tables.GetOrAdd(
            component,
            static type =>
                DeclaredFields
                    .Of<RemoteCall>(type, BindingFlags.Static)
                    .Select(field => (RemoteCall)field.GetValue(null)!)
                    .ToDictionary(call => call.Id)
        );

    /// <summary>Every call that an assembly declares.</summary>
    public static IEnumerable<RemoteCall> AllIn(Assembly assembly) =>
        assembly
            .GetTypes()
            .Where(type => type.IsSubclassOf(typeof(NetComponent)) && !type.ContainsGenericParameters)
            .SelectMany(type => Of(type).Values)
            .Distinct();

    public bool Permits(ulong senderId, ulong ownerId) =>
        From switch
        {
            From.Server => senderId == NetworkSession.ServerId,
            From.Owner => senderId == ownerId,
            From.OwnerOrServer => senderId == ownerId || senderId == NetworkSession.ServerId,
            _ => true,
        };

    public bool RunsOn(ulong peerId, ulong ownerId) =>
        To switch
        {
            To.Server => peerId == NetworkSession.ServerId,
            To.NotServer => peerId != NetworkSession.ServerId,
            To.NotOwner => peerId != ownerId,
            _ => true,
        };

    public override string ToString() => $"{Holder.Name}.{Name}";
}
