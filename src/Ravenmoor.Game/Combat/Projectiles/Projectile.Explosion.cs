/*
 * Sets off a shot's blasts. HandleExplosion serves explodable shots that end and shots that
 * explode on each hit, and breaks walls before it asks ProjectileManager for the explosion;
 * BurstAtRange instead hurts the entities within _explosionRange directly. Walls and damage are
 * handled only where ServerObject is true.
 */
namespace Ravenmoor.Combat;

public sealed partial class Projectile
{
    /// <summary>A creature's shot that ends sooner is a dud: nobody could have got clear of it.</summary>
    private const float ArmingTime = 0.35f;
    private const float LeastDiggingRadius = 0.75f;
    private const float MostDiggingRadius = 1.5f;

    /// <summary>The radius of an <see cref="ProjectileBehaviourType.ExplosiveOnRange"/> shot's burst.</summary>
    [Authored]
    private float _explosionRange;

    public void HandleExplosion()
    {
        if (!ServerObject)
            return;
        var (size, attacker) = (_projectileData.ExplosionSize, Attacker);
        // A player's digging is clamped: a size of 0.2 digs 0.75 and one of 3 digs 1.5. The flag
        // below adds a pass with the unclamped size.
        if (attacker is Player)
            WorldUtility.DestroyWalls(Position, Maths.Clamp(size, LeastDiggingRadius, MostDiggingRadius), attacker);
        if (attacker is not null && (_projectileData.Flags & ProjectileFlags.DestroyWalls) != 0)
            WorldUtility.DestroyWalls(Position, size, attacker);
        // Comes after the walls, so a dud still breaks them.
        if (IsCharacterProjectile() && FlightTime < ArmingTime)
            return;

        using var justHit = PooledList<Entity>.Rent();
        foreach (var recent in _hasDamagedTimers)
        {
            if (recent.Until > FlightTime)
                justHit.Add(recent.Entity);
        }
        GameManager.Instance.ProjectileManager.CreateExplosion(
            size,
            Position,
            _damageInfo with
            {
                DamagePosition = Position,
            },
            justHit,
            rangeReducesDamage: IsCharacterProjectile(),
            onlyLocal: true
        );
    }

    public void SpawnExplosionPointer(float explosionSize) =>
        GameManager.Instance.ProjectileManager.CreateExplosionPointer(explosionSize, Position);

    // Unlike an explosion, this spares nobody.
    private void BurstAtRange()
    {
        // Ahead of the ServerObject check, so the other copies show it too.
        SpawnExplosionPointer(_explosionRange);
        if (!ServerObject)
            return;
        _damageInfo.DamagePosition = Position;
        using var caught = RavenmoorUtility.GetEntitiesInRangeNonAlloc(Position, _explosionRange).Snapshot();
        foreach (var entity in caught)
            entity.TakeDamage(_damageInfo);
    }
}
