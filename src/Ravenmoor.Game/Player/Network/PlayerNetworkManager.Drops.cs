namespace Ravenmoor.PlayerSystem;

// What a player puts into the world. Inventories are their owners' business, so the server takes their word for what
// is in them; it still holds a drop to a stack of a real item, and whatever is set down to its hero's feet.
public sealed partial class PlayerNetworkManager
{
    private const float CoinScatter = 0.5f;
    private const float ItemScatter = 0.15f;
    private const float PickupDelay = 2.5f;

    /// <summary>What rounding may add to a multiplier on its way.</summary>
    private const float MultiplierMargin = 0.01f;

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
        if (
            !Authority.IsHostSending
            && !(Authority.IsDroppable(networkWrapper.ItemID, networkWrapper.Amount) && IsAtFeet(position))
        )
            return;
        if (AssetManager.Instance.GetItem(networkWrapper.ItemID) is not { } item)
            return;
        var offset =
            item == AssetManager.Instance.CoinItem ? Rng.InUnitCircle() * CoinScatter : Rng.Direction() * ItemScatter;
        RavenmoorNetwork.Instance.SpawnWorldItem(networkWrapper, position + offset, PickupDelay);
    }

    private void OnSpawnObjectServerRpc(int id, Vector3 position, NetRef ownerReference)
    {
        if (IsSetDownHere(id, position))
            Place(id, position)?.Get<NetObject>()?.Spawn();
    }

    /// <summary>A client sets down a thing that it carries, where its hero stands.</summary>
    private bool IsSetDownHere(int id, Vector3 position) =>
        Authority.IsHostSending
        || Authority.Holds(
            AssetManager.Instance.GetItem<SpawnableItem>(id) is not null,
            $"item {id} cannot be set down"
        ) && IsAtFeet(position.AsVector2());

    private static bool IsAtFeet(Vector2 position) => Authority.IsNear(position);

    /// <summary>No stronger or wider than its hero's sheet, as the host last heard it, makes a bomb.</summary>
    private bool IsOwnBomb(NetRef ownerReference, float damageMultiplier, float radiusMultiplier)
    {
        if (Authority.IsHostSending)
            return true;
        if (ownerReference.Resolve<Player>() != OwningPlayer)
            return Session.Refuse("the bomb's owner is not the sender's hero");
        var sheet = OwningPlayer.Statistics;
        return Authority.Holds(
            IsUpTo(damageMultiplier, sheet.GetStat(StatType.BombDamageMultiplier))
                && IsUpTo(radiusMultiplier, sheet.GetStat(StatType.BombExplosionRangeMultiplier)),
            $"a bomb of {damageMultiplier} damage and {radiusMultiplier} range is more than {OwningPlayer} can make"
        );

        static bool IsUpTo(float multiplier, float most) =>
            multiplier >= 0f && multiplier <= MathF.Max(1f, most) + MultiplierMargin;
    }

    private void OnSpawnBombServerRpc(
        int id,
        Vector3 position,
        NetRef ownerReference,
        float damageMultiplier,
        float radiusMultiplier
    )
    {
        if (!IsSetDownHere(id, position) || !IsOwnBomb(ownerReference, damageMultiplier, radiusMultiplier))
            return;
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
