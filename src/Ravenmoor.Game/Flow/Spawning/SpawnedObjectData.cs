namespace Ravenmoor.Flow;

/// <summary>A pooled pick-up that goes to the first player who claims it.</summary>
public interface INetworkSpawnable
{
    /// <summary>The pool that it goes back to.</summary>
    PoolType PoolType { get; }

    /// <summary>The server granted the claim. Runs only on the winner's own machine.</summary>
    void AcceptInteraction(Player player);

    /// <summary>
    /// Where it came to rest, alike on every peer. A pick-up that flies to a hero may fly to another on each peer,
    /// so a claim is also judged by this.
    /// </summary>
    Vector2 RestingPlace { get; }
}

/// <summary>This peer's copy of an object that all peers know by one id.</summary>
public sealed class SpawnedObjectData(Node spawnedObject, int id)
{
    public Node SpawnedObject => spawnedObject;

    public int ID => id;

    /// <summary>False for good once the server has given it away or ordered its removal.</summary>
    public bool IsSpawned { get; private set; } = true;

    public void MarkAsDespawned() => IsSpawned = false;
}
