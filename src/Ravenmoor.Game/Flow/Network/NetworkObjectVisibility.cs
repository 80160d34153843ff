namespace Ravenmoor.Flow;

/// <summary>A client holds this object only while its player is near. Never for players or managers.</summary>
public sealed class NetworkObjectVisibility : NetComponent
{
    /// <summary>
    /// On the server: from now on every client holds it, near or not. For what every machine must hear of, such as a
    /// death, which counts towards each player's statistics and achievements.
    /// </summary>
    public void ShowToEveryone()
    {
        if (!IsServer || !IsSpawned)
            return;
        NetworkObjectManager.Instance.RemoveNetworkObject(NetObject);
        foreach (var peer in Session.PeerIds)
        {
            if (peer != NetworkSession.ServerId)
                NetObject.SetVisibleTo(peer, true);
        }
    }

    protected override void OnSpawn()
    {
        if (IsServer)
            NetworkObjectManager.Instance.AddNetworkObject(NetObject);
    }
}
