namespace Ravenmoor.Combat;

// The bombs that a player's effects drop. Only the server puts networked things into the world, so a client asks it.
public sealed partial class CreatureEffectManager
{
    [Rpc(2044175117, To.Server, From.Owner)]
    public partial void SpawnEffectBombServerRpc(int effectId, int damage, float radius);

    private void OnSpawnEffectBombServerRpc(int effectId, int damage, float radius)
    {
        var effect = AssetManager.Instance.EffectsCollectionWrapper.GetAssetByID(effectId) as ProjectileSpawnEffect;
        if (effect is not { UseSpawnObject: true, SpawnObject: { } template } || !_creature.Exists())
        {
            Log.Warning($"[Effect Manager] No bomb to drop for effect {effectId}.");
            return;
        }
        var placed = template.Instantiate(_creature.Position);
        if (placed.Get<Bomb>() is { } bomb)
        {
            bomb.Initialize(_creature, 1f, radius);
            WorldEventManager.Instance.CallWorldEvent(placed.Position, new BombPlacedEventData(_creature, bomb));
        }
        placed.Get<NetObject>()?.Spawn();
    }
}
