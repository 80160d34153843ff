namespace Ravenmoor.Flow;

// Dropping items and coins. Each peer takes its own copy from a pool and files it under the server's id.
public sealed partial class RavenmoorNetwork
{
    private const int PlacementTries = 100;
    private const float ItemClearance = 0.4f;
    private const float ItemScatter = 1.5f;

    /// <summary>The longest that any drop of the game keeps gold from being picked up.</summary>
    private const float MostPickupDelay = 5f;

    /// <summary>Makes this peer's copy of a dropped item.</summary>
    public static void CreateItem(ItemNetworkWrapper item, int spawnedId, Vector2 position)
    {
        var worldItem = ObjectPoolingManager.Instance.GetObjectFromPool<WorldItem>(PoolType.WorldItem, position)!;
        worldItem.Initialize(item.ToItemWrapper(), spawnedId);
        worldItem.ToggleRock(false);
        SpawnedObjectManager.Instance.AddSpawnedOjbect(worldItem.Node, spawnedId);
    }

    /// <summary>Server only. Drops a stack at the position, or close by when something stands there.</summary>
    /// <param name="cooldown">Seconds before gold can be picked up; other items can be at once.</param>
    /// <param name="isCounted">Whether the run's ledger counts it here; else the caller has.</param>
    /// <returns>The item's spawned id; -1 when there was nothing to drop, or it was gold and became a coin.</returns>
    public int SpawnWorldItem(ItemNetworkWrapper item, Vector2 position, float cooldown = 0f, bool isCounted = true)
    {
        if (item.Amount <= 0)
            return -1;
        switch (AssetManager.Instance.GetItem(item.ItemID))
        {
            case null:
                LogUnknown("item", item.ItemID);
                return -1;
            case CoinItem:
                SpawnCoinServerRpc(position, item.Amount, cooldown);
                return -1;
        }
        var (id, place) = (SpawnedObjectManager.Instance.GetNextID(), FindFreePlace(position));
        if (isCounted)
            GameManager.Instance.RunLedger.Enter(
                AssetManager.Instance.GetItem(item.ItemID),
                item.Amount,
                item.ItemData
            );
        CreateItem(item, id, place);
        SpawnWorldItemClientRpc(item, id, place);
        SpawnEffectClientRpc(place, SpawnEffectType.WhiteDustSmall);
        return id;
    }

    [Rpc(745236032, To.Server, From.Anyone)]
    public partial void SpawnWorldItemServerRpc(ItemNetworkWrapper item, Vector2 position);

    [Rpc(2479539124, To.NotServer, From.Server)]
    public partial void SpawnWorldItemClientRpc(ItemNetworkWrapper item, int spawnedId, Vector2 position);

    [Rpc(1484596389, To.Server, From.Anyone)]
    public partial void SpawnCoinServerRpc(Vector2 position, int value, float cooldown);

    [Rpc(4272693643, To.Everyone, From.Server)]
    public partial void SpawnCoinClientRpc(int spawnedId, Vector2 position, int value, float cooldown);

    private static Vector2 FindFreePlace(Vector2 position)
    {
        var obstacles = ColliderFilter.Solids.On(GameplaySettings.Instance.ObstacleLayerMask);
        for (var i = 0; i < PlacementTries; i++)
        {
            var place = i == 0 ? position : position + ItemScatter * Rng.InUnitCircle();
            if (!PhysicsWorld.Current.AnyInCircle(place, ItemClearance, obstacles))
                return place;
        }

        // Better in a wall, which can be blown up, than lost.
        Log.Warning("Failed to find a suitable position to spawn the world item.");
        return position;
    }

    // A client drops what its own hero carries, which only it knows: a stack at most, at its hero's feet.
    private void OnSpawnWorldItemServerRpc(ItemNetworkWrapper item, Vector2 position)
    {
        if (Authority.IsHostSending)
        {
            SpawnWorldItem(item, position);
            return;
        }
        if (!(Authority.IsDroppable(item.ItemID, item.Amount) && Authority.IsNear(position)))
            return;
        var stack = item.ToItemWrapper();
        GameManager.Instance.RunLedger.Hand(NetworkSession.Current.Sender, stack.Item, stack.Amount, stack.ItemData);
        SpawnWorldItem(item, position, isCounted: false);
    }

    private void OnSpawnWorldItemClientRpc(ItemNetworkWrapper item, int spawnedId, Vector2 position) =>
        CreateItem(item, spawnedId, position);

    // A client gives back gold that did not fit its hero's purse: a stack at most, where its hero stands.
    private void OnSpawnCoinServerRpc(Vector2 position, int value, float cooldown)
    {
        var isHeeded =
            Authority.IsHostSending
            || Authority.IsDroppable(AssetManager.Instance.CoinItem.ID, value)
                && Authority.IsNear(position)
                && Authority.Holds(cooldown is >= 0f and <= MostPickupDelay, $"a delay of {cooldown} s is too long");
        if (!isHeeded || value <= 0)
            return;
        if (Authority.IsHostSending)
            GameManager.Instance.RunLedger.EnterGold(value);
        else
            GameManager.Instance.RunLedger.Hand(NetworkSession.Current.Sender, AssetManager.Instance.CoinItem, value);
        SpawnCoinClientRpc(SpawnedObjectManager.Instance.GetNextID(), position, value, cooldown);
    }

    private void OnSpawnCoinClientRpc(int spawnedId, Vector2 position, int value, float cooldown)
    {
        var coin = ObjectPoolingManager.Instance.GetObjectFromPool<Coin>(PoolType.Coin, position)!;
        coin.Initialize(value, spawnedId);
        coin.SetPickupCooldown(cooldown);
        SpawnedObjectManager.Instance.AddSpawnedOjbect(coin.Node, spawnedId);
    }
}
