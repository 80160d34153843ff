namespace Ravenmoor.OpenWorldMap;

/// <summary>A hand-made place that brings networked objects with it.</summary>
public interface ILocation
{
    /// <summary>Those that were detached from it when it was created.</summary>
    List<NetObject> GetAllNetworkObjects();

    /// <summary>Those that are beneath it now.</summary>
    List<NetObject> GetNetworkObjects();
}

public static class LocationSetup
{
    /// <summary>
    /// Detaches the networked objects beneath a node. Each keeps its local position, so whoever places the location
    /// must move them by as much before spawning them.
    /// </summary>
    public static List<NetObject> GetNetworkObjectsFromLocation(Node root)
    {
        var found = NetworkObjectsBeneath(root);
        foreach (var netObject in found)
            netObject.Node.SetParent(null, keepWorldPose: false);
        return found;
    }

    public static List<NetObject> NetworkObjectsBeneath(Node root) =>
        root.GetAllInChildren<NetObject>(includeInactive: true).FindAll(netObject => netObject.Node != root);
}
