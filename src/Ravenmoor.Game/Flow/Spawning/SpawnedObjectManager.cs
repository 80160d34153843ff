using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.Flow;

/// <summary>
/// Coins, dropped items, chests and doors are too many to be networked objects. Each peer makes its own copy and files
/// it here, under an id that the server hands out.
/// </summary>
public sealed partial class SpawnedObjectManager : NetComponent
{
    private readonly Dictionary<int, SpawnedObjectData> _objectsData = [];
    private int _currentID;

    public static SpawnedObjectManager Instance => GameManager.Instance.SpawnedObjectManager;

    /// <summary>For the server alone; clients use the ids that it sends them.</summary>
    public int GetNextID() => _currentID = (_currentID + 1) % int.MaxValue;

    /// <summary>Of two objects under one id, the first stays.</summary>
    public void AddSpawnedOjbect(Node spawnedObject, int id)
    {
        Log.Info($"Adding spawned object with id: {id}");
        _objectsData.TryAdd(id, new SpawnedObjectData(spawnedObject, id));
    }

    /// <summary>Forgets the id on this peer, and leaves the object alone.</summary>
    public void RemoveSpawnedObject(int id) => _objectsData.Remove(id);

    public void MarkAsDespawned(int id) => _objectsData.GetValueOrDefault(id)?.MarkAsDespawned();

    /// <summary>Finds an object that is still to be had. The server clears one that is not from every peer.</summary>
    public bool GetSpawnedObjectData(int id, [NotNullWhen(true)] out SpawnedObjectData? data)
    {
        if (!_objectsData.TryGetValue(id, out data))
            return false;
        if (data.IsSpawned && data.SpawnedObject.Exists())
            return true;
        data = null;
        if (IsServer)
        {
            Purge(id);
            RemoveSpawnedObjectDataClientRpc(id);
        }
        return false;
    }

    /// <summary>Whether or not it is still to be had.</summary>
    public T? GetSpawnedObject<T>(int id)
        where T : class => _objectsData.GetValueOrDefault(id)?.SpawnedObject.OrNull()?.Get<T>();

    /// <summary>On every peer.</summary>
    public void DestroySpawnedObject(int id)
    {
        if (IsSpawned)
            DestroySpawndObjectServerRpc(id);
    }

    /// <summary>Returns every peer's copy to its pool.</summary>
    public void DestroyPooledObject(int id, PoolType poolType)
    {
        if (IsSpawned)
            DestroySpawndObjectServerRpc(id, poolType);
        else
            MarkAsDespawned(id);
    }

    [Rpc(2072863239, To.Server, From.Anyone)]
    public partial void DestroySpawndObjectServerRpc(int id);

    [Rpc(2049109393, To.Everyone, From.Server)]
    public partial void DestroySpawndObjectClientRpc(int id);

    [Rpc(1871928248, To.Server, From.Anyone)]
    public partial void DestroySpawndObjectServerRpc(int id, PoolType poolType);

    [Rpc(2211506881, To.Everyone, From.Server)]
    public partial void DestroySpawndObjectClientRpc(int id, PoolType poolType);

    [Rpc(2956452593, To.NotServer, From.Server)]
    public partial void RemoveSpawnedObjectDataClientRpc(int id);

    // A client takes away what its own hero has used or picked up, within its reach.
    private void OnDestroySpawndObjectServerRpc(int id)
    {
        if (!Authority.IsHostSending && Reached(id) is null)
            return;
        MarkAsDespawned(id);
        DestroySpawndObjectClientRpc(id);
    }

    private void OnDestroySpawndObjectClientRpc(int id) => Take(id)?.Destroy();

    private void OnDestroySpawndObjectServerRpc(int id, PoolType poolType)
    {
        // Anything else in a pool would be handed out as a coin or an item later.
        if (GetSpawnedObject<INetworkSpawnable>(id)?.PoolType != poolType)
            return;
        if (!Authority.IsHostSending && Reached<INetworkSpawnable>(id) is null)
            return;
        MarkAsDespawned(id);
        DestroySpawndObjectClientRpc(id, poolType);
    }

    private void OnDestroySpawndObjectClientRpc(int id, PoolType poolType)
    {
        if (Take(id) is not { } copy)
            return;
        if (copy.Get<WorldItem>() is { QuestItem: true } find)
            find.Collect();
        else
            ObjectPoolingManager.Instance.ReturnObjectToPool(poolType, copy);
    }

    private void OnRemoveSpawnedObjectDataClientRpc(int id) => Purge(id);

    /// <summary>The copy goes with its id: no later removal could name it, and nobody could pick it up.</summary>
    private void Purge(int id)
    {
        if (Take(id) is not { } copy)
            return;
        if (copy.TryGet<INetworkSpawnable>(out var pickup) && pickup is not WorldItem { QuestItem: true })
            ObjectPoolingManager.Instance.ReturnObjectToPool(pickup.PoolType, copy);
        else if (copy.Get<NetObject>() is null)
            copy.Destroy();
    }

    private Node? Take(int id) => _objectsData.Remove(id, out var data) ? data.SpawnedObject.OrNull() : null;
}
