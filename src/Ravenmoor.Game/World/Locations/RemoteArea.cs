/*
 * Builds a room from a floorplan and looks after the networked objects that come with it. OnCreate
 * paints the tilemaps, lets the server furnish the plan, then detaches the networked objects and
 * hides the decoration placeholders. OnSpawn scans the room's path graph on the server, while a
 * client destroys the copies it detached. DespawnLocation runs on the server alone and takes the
 * room itself last.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>A room that lies far from the map and is reached by a portal. Every peer has it, with tilemaps of its own.</summary>
public abstract class RemoteArea : NetComponent, ILocation
{
    [Authored]
    private Floorplan _plan = null!;

    [Authored]
    private Tilemap _ground = null!;

    [Authored]
    private Tilemap _walls = null!;

    private List<NetObject> _networkObjects = [];

    protected abstract string GraphName { get; }

    public List<NetObject> GetAllNetworkObjects() => _networkObjects;

    public List<NetObject> GetNetworkObjects() => LocationSetup.NetworkObjectsBeneath(Node);

    public List<DecorationObject> GetDecorationObjects() => GetAllInChildren<DecorationObject>(includeInactive: true);

    public void DespawnLocation()
    {
        if (!IsServer || !this.Exists())
            return;
        // Detached objects are no longer beneath the room, so they must be despawned one by one.
        foreach (var netObject in _networkObjects.Where(netObject => netObject.Exists()))
            netObject.Despawn();
        NetObject.Despawn();
    }

    protected override void OnCreate()
    {
        var cells = _plan.Read(LocationPool.Current.Legend);
        foreach (var (cell, ground, wall, _) in cells)
            (_ground[cell], _walls[cell]) = (ground?.Tile, wall?.Tile);
        if (IsServer)
            _plan.Furnish(cells);

        // Detaching comes first, so placeholders beneath a networked object are not among those
        // switched off below.
        _networkObjects = LocationSetup.GetNetworkObjectsFromLocation(Node);
        foreach (var placeholder in GetDecorationObjects())
            placeholder.Node.Active = false;
    }

    protected override void OnSpawn()
    {
        if (IsServer)
        {
            Navigator.Current.GraphNamed(GraphName)?.Scan();
            return;
        }

        // The server's own arrive one by one.
        foreach (var netObject in _networkObjects)
            netObject.Node.Destroy();
        _networkObjects.Clear();
    }
}

public sealed class SecretLocation : RemoteArea
{
    [Authored]
    public float ChanceWeight { get; } = 1f;

    protected override string GraphName => "Secret Graph";
}

public sealed class ArenaLocation : RemoteArea
{
    protected override string GraphName => "Arena Graph";
}
