namespace Ravenmoor.AI;

// What scripted attacks are made of. A pattern that takes a step finishes it, whatever happens.
public partial class CharacterCombatState
{
    private const float RushWarningTime = 1.5f;
    private const float StraightDown = 180f;
    private const int BlinkTries = 30;

    private Tween _rush;

    /// <summary>The second value in phase 2, and the first in every other.</summary>
    protected T ByPhase<T>(T usual, T inPhaseTwo) => GetCurrentPhase() == 2 ? inPhaseTwo : usual;

    /// <summary>Shots evenly all round, turned at random unless the first one's angle is given.</summary>
    protected void Ring(int count, in CharacterProjectileData shot, float? start = null)
    {
        var spacing = 360f / count;
        var first = start ?? Rng.Range(0f, spacing);
        for (var i = 0; i < count; i++)
            SpawnProjectile(shot, first + spacing * i);
    }

    /// <summary>The start of a ring whose shots fly through the gaps of one that started at 0.</summary>
    protected static float HalfStep(int count) => 180f / count;

    /// <summary>A ring fired one shot at a time.</summary>
    protected void SpiralRing(
        ActionData step,
        int count,
        CharacterProjectileData shot,
        float interval,
        float start = 0f
    )
    {
        CreateTimers(count, interval, i => SpawnProjectile(shot, start + 360f / count * i));
        CreateTimer(count * interval, step.CallFinish);
    }

    /// <summary>Shots one after another, each aimed anew and then turned by any one of the angles.</summary>
    /// <param name="step">Finished after the last shot; null where the sequence should not wait for that.</param>
    protected void FanStream(
        ActionData? step,
        int count,
        CharacterProjectileData shot,
        float interval,
        float[] angles
    ) => FanStream(step, count, () => shot, interval, angles);

    /// <inheritdoc cref="FanStream(ActionData?, int, CharacterProjectileData, float, float[])"/>
    /// <param name="pick">Chooses each shot before it is aimed.</param>
    protected void FanStream(
        ActionData? step,
        int count,
        Func<CharacterProjectileData> pick,
        float interval,
        float[] angles
    )
    {
        CreateTimers(count, interval, _ => SpawnProjectile(pick(), GetAngleTowardsEnemy() + angles.GetRandomElement()));
        if (step is not null)
            CreateTimer(count * interval, step.CallFinish);
    }

    /// <summary>A shot that falls onto a point.</summary>
    protected void Drop(in CharacterProjectileData shot, Vector2 point) => SpawnProjectile(shot, point, StraightDown);

    /// <summary>
    /// Marks a free point around the origin and, after the delay, charges there. With no target or no such point the
    /// creature stays where it is.
    /// </summary>
    protected void Rush(
        ActionData step,
        Vector2 origin,
        (float Min, float Max) range,
        float warningScale,
        float delay,
        float time,
        Action onArrival
    )
    {
        if (TargetEntity is null || !TryGetPointToMoveTo(origin, range.Min, range.Max, out var goal))
        {
            step.CallFinish();
            return;
        }
        SpawnWarningPointer(goal, warningScale, RushWarningTime);
        CreateTimer(
            delay,
            () =>
                _rush = OwnerCharacter
                    .Node.TweenPosition(goal, time)
                    .Eased(Ease.InQuad)
                    .OnComplete(onArrival + step.CallFinish)
        );
    }

    /// <summary>A <see cref="Rush"/> that ends in ground bursting out round the creature as far as its mark reached.</summary>
    protected void BurstingRush(ActionData step, in BurstingCharge charge)
    {
        const float burstTime = 0.75f;
        var size = ByPhase(charge.Size.X, charge.Size.Y);
        if (charge.AtTarget && TargetEntity is null)
        {
            step.CallFinish();
            return;
        }
        Rush(
            step,
            charge.AtTarget ? TargetPosition : Position,
            (charge.Distance.X, charge.Distance.Y),
            size,
            ByPhase(charge.Delay.X, charge.Delay.Y),
            ByPhase(charge.Time.X, charge.Time.Y),
            () => SpawnExpandingProjectile(Position, burstTime, 1f, size / burstTime)
        );
    }

    /// <summary>A <see cref="Rush"/> to a point around the target. With no target the step just ends.</summary>
    protected void RushAtTarget(
        ActionData step,
        (float Min, float Max) range,
        float warningScale,
        float delay,
        float time,
        Action onArrival
    )
    {
        if (TargetEntity is null)
        {
            step.CallFinish();
            return;
        }
        Rush(step, TargetPosition, range, warningScale, delay, time, onArrival);
    }

    /// <summary>Marks a free point nearby and, when the mark has filled, appears there.</summary>
    /// <param name="step">Finished on arrival; null where the sequence should not wait for that.</param>
    protected void TeleportStep(ActionData? step, (float Min, float Max) range, float warningScale, float time)
    {
        if (!TryGetBlinkPoint(range, out var goal))
        {
            step?.CallFinish();
            return;
        }
        SpawnWarningPointer(goal, warningScale, time);
        CreateTimer(time, () => OwnerCharacter.Teleport(goal));
        if (step is not null)
            CreateTimer(time, step.CallFinish);
    }

    // A blink never goes through a wall: past an arena's edge there is free ground too, where no hero can follow.
    private bool TryGetBlinkPoint((float Min, float Max) range, out Vector2 goal)
    {
        for (var i = 0; i < BlinkTries; i++)
        {
            if (
                TryGetRandomPositionWithoutCollision(Position, range.Min, range.Max, out goal, tries: 1)
                && !IsPastWall(goal)
            )
                return true;
        }
        goal = Vector2.Zero;
        return false;
    }

    /// <summary>Whether a wall lies between the creature and the point.</summary>
    protected bool IsPastWall(Vector2 point)
    {
        var offset = point - Position;
        var distance = offset.Length();
        return distance >= FreePointRadius
            && RavenmoorUtility.IsObstacleInDirection(Position, offset, distance, FreePointRadius);
    }
}
