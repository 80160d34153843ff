namespace Ravenmoor.AI;

// A shot's angle counts degrees anticlockwise from straight up; a plain angle counts from the x axis.
public abstract partial class AIState
{
    private const float AimJitter = 8f;

    /// <summary>With no target this sends the brain to its idle state and gives the world's origin.</summary>
    protected Vector2 TargetPosition
    {
        get
        {
            if (TargetEntity is { } target)
                return target.Position;
            UpdateState(AIStateType.Idle);
            return Vector2.Zero;
        }
    }

    /// <summary>Not normalised.</summary>
    protected Vector2 DirectionTowardsEnemy => TargetPosition - Position;

    protected float DistanceToEnemy => DirectionTowardsEnemy.Length();

    /// <summary>Anything from minus the offset to plus the offset.</summary>
    protected static float GetRandomAngleOffset(float offset) => Rng.Range(-offset, offset);

    /// <summary>From a plain angle.</summary>
    protected static Vector2 GetDirectionFromAngle(float angle) => RavenmoorUtility.GetDirectionFromAngle(angle);

    /// <summary>A plain angle.</summary>
    protected static float GetAngleTowardsPoint(Vector2 origin, Vector2 target) =>
        UtilityClass.GetAngleFromDirection(target - origin);

    /// <summary>A shot's angle; with the offset, a few degrees off.</summary>
    protected static float GetAngleFromDirection(Vector2 direction, bool useOffset = false) =>
        UtilityClass.GetAngleFromDirection(direction) - 90f + (useOffset ? GetRandomAngleOffset(AimJitter) : 0f);

    /// <summary>A shot's angle at the target, a few degrees off.</summary>
    protected float GetAngleTowardsEnemy() => GetAngleFromDirection(DirectionTowardsEnemy, useOffset: true);

    /// <summary>A shot's angle at the target, off by exactly the offset.</summary>
    protected float GetAngleTowardsEnemy(float offset) => GetAngleFromDirection(DirectionTowardsEnemy) + offset;

    /// <summary>A circle on the ground, on every peer, that fills up as the blow comes.</summary>
    protected static void SpawnWarningPointer(Vector2 targetPosition, float scale, float time) =>
        RavenmoorNetwork.Instance.SpawnWarningPointerOnMap(targetPosition, scale, time);
}
