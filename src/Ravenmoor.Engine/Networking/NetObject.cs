namespace Ravenmoor.Engine.Networking;

/// <summary>Makes its node one thing across all peers, from when the server spawns it.</summary>
public sealed class NetObject : Component
{
    private readonly List<NetComponent> _parts = [];

    public ulong Id { get; internal set; }
    public bool IsSpawned => Id != 0;

    internal NetComponent? PartAt(int index) => index < _parts.Count ? _parts[index].OrNull() : null;
}
