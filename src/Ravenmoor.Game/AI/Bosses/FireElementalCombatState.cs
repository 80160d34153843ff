/*
 * Picks one of three sequences in TryAttack, each mixing a main chain of repeats with fire from
 * the Create steps. The first two also carry looping actions, so rings or lasers go on while the
 * main chain runs. Steps that need a landing point try random ones until one is free of obstacles,
 * and give up quietly after a fixed number of tries. Steps that aim straight at the enemy check
 * that there is one, and finish either way.
 */
namespace Ravenmoor.AI;

/// <summary>Calls fire heads out of the ground, rains meteors round itself and answers with lasers and lobs.</summary>
public sealed class FireElementalCombatState : CharacterCombatState
{
    private const float LaserLength = 20f;

    [Authored]
    private CharacterProjectileData _baseProjectile;

    [Authored]
    private CharacterProjectileData _landingFireballProjectile;

    [Authored]
    private CharacterProjectileData _throwableFireballProjectile;

    [Authored]
    private CharacterProjectileData _fireHeadSpawnProjectile;

    [Authored]
    private CharacterProjectileData _expandingProjectile;

    /// <summary>
    /// Matches no attack, so none of the three is ruled out for the first draw.
    /// </summary>
    private int _currentAttackIndex = -1;

    protected override void TryAttack() =>
        StartAttackSequence(
            DrawAnother(3, ref _currentAttackIndex) switch
            {
                0 => StartFireHeadAttack(),
                1 => StartMeteoriteAttack(),
                _ => StartBurstAttack(),
            }
        );

    private AttackSequence StartFireHeadAttack()
    {
        // A first-phase round lasts three pauses of 1.5 s and 15 fireballs at 0.15 s, so 6.75 s.
        // Three rounds and the closing 3 s come to 23.25 s; the later phase takes four rounds of 6
        // s and the same rest, 27 s.
        var pause = ByPhase(1.5f, 1.25f);
        return AttackSequence
            .Create()
            .AddLoopingAction(CreateExpandingRingAttack, ByPhase(5f, 4.5f))
            .Repeat(
                ByPhase(3, 4),
                round =>
                    round
                        .AddAction(CreateFireHeadAttack)
                        .AddWait(pause)
                        .AddAction(CreateFireHeadAttack)
                        .AddWait(pause)
                        .AddWait(pause)
                        .Repeat(15, rain => rain.AddAction(CreateLandingFireballAttack).AddWait(0.15f))
            )
            .AddWait(3f);
    }

    /// <summary>
    /// The meteors set the length, 40 x 0.25 = 10 s or 45 x 0.2 = 9 s, while lasers and rings loop
    /// beside them on their own beats.
    /// </summary>
    private AttackSequence StartMeteoriteAttack() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreateLaserTowardsTarget, ByPhase(1.5f, 1.25f))
            .AddLoopingAction(CreateCircleAttack, ByPhase(2f, 1.75f))
            .Repeat(ByPhase(40, 45), rain => rain.AddAction(CreateLandingFireballAttack).AddWait(ByPhase(0.25f, 0.2f)));

    private AttackSequence StartBurstAttack()
    {
        // The round count also sets the lobs in a round, one more than the rounds: four rounds of
        // five lobs, then five rounds of six. Changing it alters both.
        var (rounds, pause, lobPause) = ByPhase((4, 0.9f, 0.25f), (5, 0.7f, 0.2f));
        return AttackSequence
            .Create()
            .Repeat(
                rounds,
                round =>
                    round
                        .AddAction(CreateBurstAttack)
                        .AddWait(pause)
                        .AddAction(CreateMultipleLaserAttack)
                        .AddWait(pause)
                        .Repeat(rounds + 1, lobs => lobs.AddAction(CreateThrowableFireProjectile).AddWait(lobPause))
                        .AddWait(pause)
            );
    }

    private void CreateLaserTowardsTarget(ActionData step)
    {
        if (TargetEntity is not null)
            SpawnLaserProjectile(Position, GetAngleTowardsEnemy(), LaserLength);
        step.CallFinish();
    }

    private void CreateExpandingRingAttack(ActionData step)
    {
        // The half-unit range is put on a copy made for this shot, and the authored data keeps its
        // own.
        if (TargetEntity is not null)
            SpawnProjectile(_expandingProjectile.GetCopyWithRange(0.5f), GetAngleTowardsEnemy());
        step.CallFinish();
    }

    private void CreateMultipleLaserAttack(ActionData step)
    {
        var count = ByPhase(8, 10);
        // A random start within one gap keeps the safe lanes from being the same each time. Eight
        // beams stand 45 degrees apart, so the start lies between 0 and 45.
        var start = Rng.Range(0f, 360f / count);
        for (var i = 0; i < count; i++)
            SpawnLaserProjectile(Position, start + 360f / count * i, LaserLength);
        step.CallFinish();
    }

    private void CreateFireHeadAttack(ActionData step)
    {
        for (var i = 0; i < 30; i++)
        {
            // Direction and distance are drawn together and used for both the check and the shot.
            // The copy's range equals the distance, so the projectile is sent towards the very
            // point that was tested.
            var (direction, distance) = (Rng.InUnitCircle(), Rng.Range(2f, 6f));
            // After 30 blocked points no head is called, but the step still finishes and the
            // sequence goes on.
            if (RavenmoorUtility.IsObstacleAtPosition(Position + direction * distance, 0.25f))
                continue;
            SpawnProjectile(_fireHeadSpawnProjectile.GetCopyWithRange(distance), GetAngleFromDirection(direction));
            break;
        }
        step.CallFinish();
    }

    private void CreateThrowableFireProjectile(ActionData step)
    {
        Lob(_throwableFireballProjectile, 3f, GetAngleTowardsEnemy(GetRandomAngleOffset(30f)));
        step.CallFinish();
    }

    private void CreateBurstAttack(ActionData step)
    {
        var (count, interval) = ByPhase((12, 0.07f), (14, 0.06f));
        // FanStream is handed the step, so this method makes no CallFinish of its own.
        FanStream(step, count, _baseProjectile, interval, RavenmoorUtility.GetArrayOfAngles(7, 12.5f));
    }

    private void CreateCircleAttack(ActionData step)
    {
        Ring(ByPhase(9, 11), _baseProjectile);
        step.CallFinish();
    }

    private void CreateLandingFireballAttack(ActionData step)
    {
        for (var i = 0; i < 20; i++)
        {
            // Scattered around the elemental and not around the enemy, from 1 to 30 units out,
            // which is why no target is needed. Up to 20 points are tried before this fireball is
            // skipped.
            var point = Position + Rng.InUnitCircle() * Rng.Range(1f, 30f);
            if (RavenmoorUtility.IsObstacleAtPosition(point, 0.25f))
                continue;
            Drop(_landingFireballProjectile, point);
            break;
        }
        step.CallFinish();
    }
}
