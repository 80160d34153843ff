namespace Ravenmoor.Flow;

/// <summary>A client holds this object only while its player is near. Never for players or managers.</summary>
public sealed class NetworkObjectVisibility : NetComponent
{
    private Creature? _creature;

    /// <summary>
    /// On the server: whether every client must hold it wherever its player is. A quest's quarry is one, since every
    /// map points the way to it. Other creatures show on a client's maps only while it holds them.
    /// </summary>
    public bool IsHeldByEveryone =>
        _creature is { IsDead: false } creature && creature.HasTag(EntityTag.KillQuestTarget);

    /// <summary>
    /// On the server: from now on every client holds it, near or not. For what every machine must hear of, such as a
    /// death, which counts towards each player's statistics and achievements.
    /// </summary>
    public void ShowToEveryone()
    {
        if (!IsServer || !IsSpawned)
            return;
        NetworkObjectManager.Instance.RemoveNetworkObject(this);
        foreach (var peer in Session.PeerIds)
        {
            if (peer != NetworkSession.ServerId)
                NetObject.SetVisibleTo(peer, true);
        }
    }

    protected override void OnCreate() => _creature = Get<Creature>();

    protected override void OnSpawn()
    {
        if (IsServer)
            NetworkObjectManager.Instance.AddNetworkObject(this);
    }
}
