namespace Ravenmoor.PlayerSystem;

// What a player puts into the world. Inventories are their owners' business, so the server takes their word for it.
public sealed partial class PlayerNetworkManager
{
    private const float CoinScatter = 0.5f;
    private const float ItemScatter = 0.15f;
    private const float PickupDelay = 2.5f;

    [Rpc(2741382766, To.Server, From.OwnerOrServer)]
    public partial void DropItemServerRpc(ItemNetworkWrapper networkWrapper, Vector2 position);

    [Rpc(2527960561, To.Server, From.Owner)]
    public partial void SpawnObjectServerRpc(int id, Vector3 position, NetRef ownerReference);

    [Rpc(330308011, To.Server, From.Owner)]
    public partial void SpawnBombServerRpc(
        int id,
        Vector3 position,
        NetRef ownerReference,
        float damageMultiplier,
        float radiusMultiplier
    );

    private static Node? Place(int itemID, Vector3 position) =>
        AssetManager.Instance.GetItem<SpawnableItem>(itemID)?.ObjectToSpawn.Instantiate(position.AsVector2());

    private void OnDropItemServerRpc(ItemNetworkWrapper networkWrapper, Vector2 position)
    {
        if (AssetManager.Instance.GetItem(networkWrapper.ItemID) is not { } item)
            return;
        var offset =
            item == AssetManager.Instance.CoinItem ? Rng.InUnitCircle() * CoinScatter : Rng.Direction() * ItemScatter;
        RavenmoorNetwork.Instance.SpawnWorldItem(networkWrapper, position + offset, PickupDelay);
    }

    private void OnSpawnObjectServerRpc(int id, Vector3 position, NetRef ownerReference) =>
        Place(id, position)?.Get<NetObject>()?.Spawn();

    private void OnSpawnBombServerRpc(
        int id,
        Vector3 position,
        NetRef ownerReference,
        float damageMultiplier,
        float radiusMultiplier
    )
    {
        if (Place(id, position) is not { } placed)
            return;
        if (placed.Get<Bomb>() is { } bomb)
        {
            var owner = ownerReference.Resolve<Entity>();
            bomb.Initialize(owner, damageMultiplier, radiusMultiplier);
            if (owner is Creature placer)
                GameManager.Instance.WorldEventManager.CallWorldEvent(
                    placed.Position,
                    new BombPlacedEventData(placer, bomb)
                );
        }
        placed.Get<NetObject>()?.Spawn();
    }
}
