namespace Ravenmoor.Flow;

// Pick-ups, doors and chests: a player asks the server, which acts on its own copy and has the others follow.
public sealed partial class SpawnedObjectManager
{
    /// <summary>Claims a pick-up. The first claim to arrive wins.</summary>
    [Rpc(4164824310, To.Server, From.Anyone)]
    public partial void RequestInteractionRpc(Player? player, int id);

    [Rpc(1516174919, To.Everyone, From.Server)]
    public partial void SendRequestAcceptClientRpc(Player? player, int id);

    [Rpc(1584457954, To.Server, From.Anyone)]
    public partial void UpdateDoorStateServerRpc(int id, bool opened, Player? player);

    [Rpc(2103952842, To.NotServer, From.Server)]
    public partial void UpdateDoorStateClientRpc(int id, bool opened);

    [Rpc(3759731778, To.Server, From.Anyone)]
    public partial void UnlockDoorServerRpc(int id, Player? player);

    [Rpc(822058386, To.NotServer, From.Server)]
    public partial void UnlockDoorClientRpc(int id);

    [Rpc(4122218357, To.Server, From.Anyone)]
    public partial void OpenChestServerRpc(int id, Player? player);

    [Rpc(4107678697, To.NotServer, From.Server)]
    public partial void OpenChestClientRpc(int id, Player? player);

    /// <summary>Only the host rolls a gamble chest, so only the host breaks one open.</summary>
    [Rpc(2005738045, To.Server, From.Server)]
    public partial void ForceOpenChestServerRpc(int id, Player? player);

    [Rpc(218306880, To.NotServer, From.Server)]
    public partial void ForceOpenChestClientRpc(int id, Player? player);

    [Rpc(2023308947, To.Everyone, From.Server)]
    public partial void CompleteChallangeChestClientRpc(int id);

    /// <summary>Heeded only when the id is that of a <see cref="VictoryInteractable"/>.</summary>
    [Rpc(2876401953, To.Server, From.Anyone)]
    public partial void ClaimVictoryServerRpc(int id);

    private T? GetAvailable<T>(int id)
        where T : class => GetSpawnedObjectData(id, out var data) ? data.SpawnedObject.Get<T>() : null;

    /// <summary>
    /// The object, when a client names its own hero and the object is within that hero's reach. One that has gone
    /// already is let go quietly: two heroes may reach for it at once.
    /// </summary>
    private T? ReachedBy<T>(int id, Player? player)
        where T : class => Authority.SpeaksFor(player) ? Reached<T>(id) : null;

    /// <summary>The object's part, when the object is within reach of the sender's hero.</summary>
    private T? Reached<T>(int id)
        where T : class
    {
        if (Reached(id) is not { } reached)
            return null;
        var found = reached.Get<T>();
        if (found is null)
            Session.Refuse($"object {id} is no {typeof(T).Name}");
        return found;
    }

    private Node? Reached(int id) =>
        GetSpawnedObjectData(id, out var data) && Authority.IsNear(data.SpawnedObject.Position)
            ? data.SpawnedObject
            : null;

    private void OnRequestInteractionRpc(Player? player, int id)
    {
        // A claim for a player who has just left would lock the pick-up away from everyone.
        if (player is null || !Authority.SpeaksFor(player) || !GetSpawnedObjectData(id, out var data))
            return;
        if (data.SpawnedObject.Get<INetworkSpawnable>() is not { } pickup)
        {
            Session.Refuse($"object {id} is no {nameof(INetworkSpawnable)}");
            return;
        }
        if (!Authority.IsNearAny(PlacesOf(data.SpawnedObject, pickup)))
            return;
        SendRequestAcceptClientRpc(player, id);
        MarkAsDespawned(id);
    }

    /// <summary>
    /// Where a claimant may have found a pick-up. Each peer's copy of a coin flies to whichever hero that peer's magnet
    /// finds first, and goes along with it: the claimant's copy may have gone with another hero, far from where it lay,
    /// while the host's stayed there or went after someone else.
    /// </summary>
    private List<Vector2> PlacesOf(Node copy, INetworkSpawnable pickup)
    {
        List<Vector2> places = [copy.Position, pickup.RestingPlace];
        if (pickup is Coin)
        {
            foreach (var hero in GameManager.Instance.Players)
            {
                if (hero.Exists() && hero.OwnerId != Sender)
                    places.Add(hero.Position);
            }
        }
        return places;
    }

    private void OnSendRequestAcceptClientRpc(Player? player, int id)
    {
        if (player is { IsPlayedHere: true })
            GetAvailable<INetworkSpawnable>(id)?.AcceptInteraction(player);
    }

    private void OnUpdateDoorStateServerRpc(int id, bool opened, Player? player)
    {
        if (ReachedBy<MapDoor>(id, player) is not { } door)
            return;
        door.SetIsOpened(opened, player);
        UpdateDoorStateClientRpc(id, opened);
    }

    private void OnUpdateDoorStateClientRpc(int id, bool opened) =>
        GetSpawnedObject<MapDoor>(id)?.SetIsOpened(opened, null);

    private void OnUnlockDoorServerRpc(int id, Player? player)
    {
        if (player is null || ReachedBy<MapDoor>(id, player) is not { IsLocked: true } door || !Authority.SpendsAKey())
            return;
        door.SetIsLocked(false, player);
        UnlockDoorClientRpc(id);
    }

    // The host decides the run: a client's hero claims the victory only where it stands beside it.
    private void OnClaimVictoryServerRpc(int id) => Reached<VictoryInteractable>(id)?.ClaimVictory();

    private void OnUnlockDoorClientRpc(int id) => GetSpawnedObject<MapDoor>(id)?.SetIsLocked(false, null);

    // The clients hear first, here and below: opening may remove the chest, and they would have forgotten its id.
    private void OnOpenChestServerRpc(int id, Player? player)
    {
        if (ReachedBy<Chest>(id, player) is not { } chest || !chest.IsUnlocked && !Authority.SpendsAKey())
            return;
        OpenChestClientRpc(id, player);
        chest.ProcessChestOpen(player);
    }

    private void OnOpenChestClientRpc(int id, Player? player) => GetSpawnedObject<Chest>(id)?.ProcessChestOpen(player);

    private void OnForceOpenChestServerRpc(int id, Player? player)
    {
        if (ReachedBy<Chest>(id, player) is not { } chest)
            return;
        ForceOpenChestClientRpc(id, player);
        chest.ForceChestOpen(player);
    }

    private void OnForceOpenChestClientRpc(int id, Player? player) =>
        GetSpawnedObject<Chest>(id)?.ForceChestOpen(player);

    private void OnCompleteChallangeChestClientRpc(int id) => GetAvailable<Chest>(id)?.CompleteChallangeChest();
}
