namespace Ravenmoor.Flow;

/// <summary>A client holds this object only while its player is near. Never for players or managers.</summary>
public sealed class NetworkObjectVisibility : NetComponent
{
    protected override void OnSpawn()
    {
        if (IsServer)
            NetworkObjectManager.Instance.AddNetworkObject(NetObject);
    }
}
