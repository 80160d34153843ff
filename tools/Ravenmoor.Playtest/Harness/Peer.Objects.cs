namespace Ravenmoor.Playtest;

// Setting down chests, machines and people, and using them.
public sealed partial class Peer
{
    /// <summary>On the host: sets a template down as a map would. A chest appears on the other peers given.</summary>
    public Node SetDown(string template, Vector2 at, params IEnumerable<Peer> others)
    {
        var node = Copy(this);
        if (node.Get<NetObject>() is { } networked)
        {
            networked.Spawn();
            return node;
        }
        var id = SpawnedObjectManager.Instance.GetNextID();
        foreach (var other in others)
            Copy(other).Require<NetworkedWorldEntity>().Initialize(id);
        Focus();
        node.Require<NetworkedWorldEntity>().Initialize(id);
        return node;

        Node Copy(Peer peer) => peer.Focus().Runtime.Content.Template(template).Instantiate(at);
    }

    public void PressInteract() => Tap(Focus().ControlFor("Interaction"));
}
