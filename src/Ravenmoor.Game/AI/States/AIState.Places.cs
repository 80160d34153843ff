namespace Ravenmoor.AI;

// Finding room to stand. Triggers never take up room.
public abstract partial class AIState
{
    protected const float FreePointRadius = 0.25f;

    private const int FreePointTries = 30;
    private const int SpawnPointTries = 1000;

    private static ColliderFilter Obstacles => ColliderFilter.Solids.On(GameplaySettings.Instance.ObstacleLayerMask);

    /// <summary>A point in a disc whose radius is drawn from the range, so it may lie closer than the minimum.</summary>
    protected static Vector2 RandomPointAround(Vector2 origin, float minRange, float maxRange) =>
        origin + Rng.InUnitCircle() * Rng.Range(minRange, maxRange);

    /// <summary>A point within the range that is clear of colliders, after ten tries; else where the creature stands.</summary>
    protected Vector2 FreePointNear(Vector2 origin, float range, float clearance, float minimumFromTarget = 0f)
    {
        for (var i = 0; i < 10; i++)
        {
            var point = origin + Rng.InUnitCircle() * range;
            var isTooClose = TargetEntity is { } target && point.DistanceTo(target.Position) < minimumFromTarget;
            if (!isTooClose && !IsColliderAtPosition(point, clearance))
                return point;
        }
        return Position;
    }

    protected static bool IsColliderAtPosition(Vector2 position, float range) =>
        PhysicsWorld.Current.AnyInCircle(position, range, ColliderFilter.Solids);

    protected static bool IsObstacleAtPosition(Vector2 position, float range) =>
        PhysicsWorld.Current.AnyInCircle(position, range, Obstacles);

    /// <summary>By an obstacle other than the creature itself.</summary>
    protected bool IsBlockedAtPosition(Vector2 position, float range) =>
        PhysicsWorld.Current.AnyInCircle(position, range, Obstacles.Except(OwnerCharacter.Node));

    protected bool IsOtherCreatureAtPosition(Vector2 position, float range)
    {
        foreach (var entity in EntityManager.Instance.Near(position, range))
        {
            if (entity != OwnerCharacter && RavenmoorUtility.IsAlive(entity))
                return true;
        }
        return false;
    }

    /// <summary>Draws by <see cref="RandomPointAround"/> until a point is clear of every collider.</summary>
    protected static bool TryGetRandomPositionWithoutCollision(
        Vector2 origin,
        float minRange,
        float maxRange,
        out Vector2 position,
        int tries = FreePointTries
    )
    {
        for (var i = 0; i < tries; i++)
        {
            position = RandomPointAround(origin, minRange, maxRange);
            if (!IsColliderAtPosition(position, FreePointRadius))
                return true;
        }
        position = Vector2.Zero;
        return false;
    }

    /// <summary>
    /// A free point for the creature's whole body to rush, leap or blink to. A point behind a wall is refused, or a boss
    /// would leave its arena for somewhere that no hero can reach, and the fight could never end.
    /// </summary>
    protected bool TryGetPointToMoveTo(Vector2 origin, float minRange, float maxRange, out Vector2 position)
    {
        for (var i = 0; i < FreePointTries; i++)
        {
            position = RandomPointAround(origin, minRange, maxRange);
            if (
                !IsColliderAtPosition(position, FreePointRadius)
                && !RavenmoorUtility.IsObstacleInDirection(
                    Position,
                    position - Position,
                    Position.DistanceTo(position),
                    0f
                )
            )
                return true;
        }
        position = Vector2.Zero;
        return false;
    }

    /// <summary>Calls up minions on free ground around the creature, as many of them as there is room for.</summary>
    protected void SpawnCharacters(
        int count,
        float range,
        int creatureId,
        SpawnEffectType effect = SpawnEffectType.WhiteDustSmall,
        float collisionCheckRange = FreePointRadius,
        bool isFollower = true
    )
    {
        for (var tries = 0; count > 0 && tries < SpawnPointTries; tries++)
        {
            var point = Position + (range + FreePointRadius) * Rng.InUnitCircle();
            if (IsColliderAtPosition(point, collisionCheckRange))
                continue;
            Brain.SpawnCharacter(point, creatureId, effect, isFollower);
            count--;
        }
        if (count > 0)
            Log.Warning($"[AI State] {OwnerCharacter.Name} couldn't find a space to spawn character!");
        Brain.PlayShootSound();
    }
}
