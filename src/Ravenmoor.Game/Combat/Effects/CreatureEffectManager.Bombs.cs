namespace Ravenmoor.Combat;

// The bombs that a player's effects drop. Only the server puts networked things into the world, so a client asks it.
public sealed partial class CreatureEffectManager
{
    [Rpc(2044175117, To.Server, From.Owner)]
    public partial void SpawnEffectBombServerRpc(int effectId, int damage, float radius);

    private void OnSpawnEffectBombServerRpc(int effectId, int damage, float radius)
    {
        var effect = AssetManager.Instance.EffectsCollectionWrapper.GetAssetByID(effectId) as ProjectileSpawnEffect;
        // Only a power that the creature holds drops a bomb, and never one stronger than that power can roll.
        if (
            effect is not { UseSpawnObject: true, SpawnObject: { } template, DamageWrapper.DamageData: [var range, ..] }
            || !_creature.Exists()
            || GetEffectStackCount(effect) == 0
        )
        {
            Log.Warning($"[Effect Manager] No bomb to drop for effect {effectId}.");
            return;
        }
        var strongest = Maths.FloorToInt(
            effect.GetDamageMultiplier(_creature as Player) * Math.Max(range.Damage, range.MaxDamage)
        );
        var placed = template.Instantiate(_creature.Position);
        if (placed.Get<Bomb>() is { } bomb)
        {
            bomb.Initialize(_creature, 1f, radius);
            bomb.UpdateDamage(Math.Clamp(damage, 0, strongest));
            WorldEventManager.Instance.CallWorldEvent(placed.Position, new BombPlacedEventData(_creature, bomb));
        }
        placed.Get<NetObject>()?.Spawn();
    }
}
