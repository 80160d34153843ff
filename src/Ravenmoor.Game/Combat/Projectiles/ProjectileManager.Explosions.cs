/*
 * Deals a blast's damage and shows its marker as two separate steps. CreateExplosion hurts
 * entities on the peer that calls it, then either shows the marker there alone or sends it out by
 * RPC. The RPC carries only a radius and a place, and its handler checks both unless the host is
 * sending, before it takes a marker from the pool.
 */
namespace Ravenmoor.Combat;

public sealed partial class ProjectileManager
{
    private const float DamageAtRim = 0.4f;
    private const float DamageTowardsCenter = 0.6f;

    /// <summary>Hands a hit to all that lives within a radius, but for the attacker's friends and the players' allies.</summary>
    /// <param name="onlyLocal">Every peer sets off this blast for itself, so the others need not be shown it.</param>
    public void CreateExplosion(
        float range,
        Vector2 position,
        DamageInfo damageInfo,
        List<Entity>? entitiesToIgnore = null,
        bool rangeReducesDamage = false,
        bool onlyLocal = false
    )
    {
        var attacker = damageInfo.AttackerCreature.Resolve<Creature>();
        using var caught = RavenmoorUtility.GetEntitiesInRangeNonAlloc(position, range).Snapshot();
        foreach (var entity in caught)
        {
            if (entitiesToIgnore?.Contains(entity) == true || IsSpared(entity, attacker))
                continue;
            // Closeness is 1 at the centre and 0 at the rim, and the clamp holds it at 0 for a
            // position past the rim. With range 4 and distance 1 it is 0.75, so the factor is 0.4
            // + 0.6 * 0.75 = 0.85.
            var closeness = Maths.Clamp01(1f - position.DistanceTo(entity.Position) / range);
            entity.TakeDamage(
                rangeReducesDamage ? Weakened(damageInfo, DamageAtRim + DamageTowardsCenter * closeness) : damageInfo
            );
        }
        if (onlyLocal)
            CreateExplosionPointer(range, position);
        else
            CreateExplosionClientRpc(range, position);
    }

    public void CreateExplosionPointer(float range, Vector2 position)
    {
        var pools = ObjectPoolingManager.Instance;
        if (pools.GetObjectFromPool<ExplosionPointer>(PoolType.ExplosionPointer, position) is not { } marker)
            return;
        // The scale is a diameter, so a radius of 3 gives 6.
        marker.Node.LocalScale = new Vector2(2f * range);
        marker.Initialize();
    }

    [Rpc(1999122893, To.Everyone, From.Anyone)]
    public partial void CreateExplosionClientRpc(float range, Vector2 position);

    /// <summary>
    /// Without an attacker, summons and hired characters are still spared, but nobody counts as a
    /// friend.
    /// </summary>
    private static bool IsSpared(Entity entity, Creature? attacker) =>
        entity is Character character
        && (
            character.CharacterData.HasTag(CreatureTagType.Summon)
            || character.IsHired
            || (attacker?.RelationshipManager.IsFriendly(character) ?? false)
        );

    /// <summary>
    /// A hit without entries comes back unchanged, so distance does not weaken it.
    /// </summary>
    private static DamageInfo Weakened(DamageInfo hit, float factor)
    {
        if (hit.DamageData is not { Length: > 0 } entries)
            return hit;
        // A new array is needed because the caller passes the same hit on to the next entity;
        // writing in place would weaken it again for each one caught.
        hit.DamageData = new NetworkedDamageData[entries.Length];
        for (var i = 0; i < entries.Length; i++)
            hit.DamageData[i] = entries[i] with { Damage = Maths.RoundToInt(entries[i].Damage * factor) };
        return hit;
    }

    // Only a sight, but one within the sender's reach, and no wider than it.
    private void OnCreateExplosionClientRpc(float range, Vector2 position)
    {
        // Zero, negative and NaN ranges fail the pattern, and then the position is not checked.
        var isHeeded =
            Authority.IsHostSending
            || Authority.Holds(range is > 0f and <= Authority.Reach, $"a blast {range} wide")
                && Authority.IsNear(position);
        if (isHeeded)
            CreateExplosionPointer(range, position);
    }
}
