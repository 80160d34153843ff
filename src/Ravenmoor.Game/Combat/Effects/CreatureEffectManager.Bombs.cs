namespace Ravenmoor.Combat;

// The bombs that a player's effects drop. Only the server puts networked things into the world, so a client asks it.
public sealed partial class CreatureEffectManager
{
    [Rpc(2044175117, To.Server, From.Owner)]
    public partial void SpawnEffectBombServerRpc(int effectId, int damage, float radius);

    private void OnSpawnEffectBombServerRpc(int effectId, int damage, float radius)
    {
        var effect = AssetManager.Instance.EffectsCollectionWrapper.GetAssetByID(effectId) as ProjectileSpawnEffect;
        // Only a power that the creature holds drops a bomb, and never one stronger or wider than that power can roll.
        if (
            !Authority.Holds(
                effect is { UseSpawnObject: true, SpawnObject: not null, DamageWrapper.DamageData: [_, ..] },
                $"effect {effectId} drops no bomb"
            )
            || !_creature.Exists()
            || !Authority.Holds(GetEffectStackCount(effect!) > 0, $"{_creature} holds no {effect!.AssetName}")
        )
            return;
        var (template, range) = (effect.SpawnObject!, effect.DamageWrapper.DamageData[0]);
        var strongest = Maths.FloorToInt(
            effect.GetDamageMultiplier(_creature as Player) * Math.Max(range.Damage, range.MaxDamage)
        );
        var widest = ProjectileSpawnEffectHandler.GetExplosionRadius(_creature as Player);
        var placed = template.Instantiate(_creature.Position);
        if (placed.Get<Bomb>() is { } bomb)
        {
            bomb.Initialize(_creature, 1f, radius is > 0f && radius <= widest ? radius : widest);
            bomb.UpdateDamage(Math.Clamp(damage, 0, strongest));
            WorldEventManager.Instance.CallWorldEvent(placed.Position, new BombPlacedEventData(_creature, bomb));
        }
        placed.Get<NetObject>()?.Spawn();
    }
}
