/*
 * Plays one of three sequences chosen by StartBossAttack: teleports with bursts, spirals under
 * lasers, or stars of stones with spirals looping beside them. The spiral step serves both of the
 * last two, so its alternating start is shared between them. Steps that fire over time set a
 * second timer for CallFinish at count times interval, so the two must be changed together. The
 * star angle is kept in a field and goes on turning from one sequence to the next.
 */
namespace Ravenmoor.AI;

/// <summary>Blinks about in bursts of flame, spins spirals under a rain of beams, and scatters stars of stones.</summary>
public sealed class FireMageBossCombatState : BossCombatState
{
    private const float LaserLength = 25f;

    [Authored]
    private CharacterProjectileData _mainProjectile;

    [Authored]
    private CharacterProjectileData _fireMainProjectile;

    [Authored]
    private CharacterProjectileData _landingStoneProjectile;

    /// <summary>
    /// Flips between 0 and 1 with each spiral and picks the starting angle of the next.
    /// </summary>
    private int _circleAttackIndex;
    private float angleOffset;

    protected override int GetAttackCount() => 3;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex switch
            {
                0 => StartQuickTeleportAttack(),
                1 => StartSpiralAttacK(),
                _ => StartFireballAttack(),
            }
        );

    /// <summary>
    /// A blink takes 2 s: two bursts of 0.5 s and waits of 0.25, 0.25 and 0.5 s. Ten of them last
    /// about 20 s.
    /// </summary>
    private AttackSequence StartQuickTeleportAttack() =>
        AttackSequence
            .Create()
            .Repeat(
                10,
                blink =>
                    blink
                        .AddAction(QuickTeleport)
                        .AddWait(0.25f)
                        .AddAction(SpawnProjectileBurst)
                        .AddWait(0.25f)
                        .AddAction(SpawnProjectileBurst)
                        .AddWait(0.5f)
            );

    /// <summary>
    /// A laser burst comes round every 1.25 s while the six rounds play. Within a round the spirals
    /// follow one another with no wait between them, and the rest comes after the last.
    /// </summary>
    private AttackSequence StartSpiralAttacK() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreateLaserBurst, 1.25f)
            .Repeat(
                6,
                round =>
                    round
                        .Repeat(ByPhase(2, 3), spiral => spiral.AddAction(CreateSpiralingAttack))
                        .AddWait(ByPhase(1f, 0.8f))
            );

    private AttackSequence StartFireballAttack() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreateSpiralingAttack, 0.75f)
            .Repeat(ByPhase(20, 25), star => star.AddAction(CreateExplodingAttack).AddWait(ByPhase(0.5f, 0.4f)));

    private void QuickTeleport(ActionData step)
    {
        TeleportStep(null, (3f, 8f), 2.5f, 0.5f);
        step.CallFinish();
    }

    private void SpawnProjectileBurst(ActionData step)
    {
        // The seven angles are made once, but aim, angle and kind of projectile are chosen afresh
        // for each shot, so the burst follows a moving enemy.
        var angles = RavenmoorUtility.GetArrayOfAngles(7, 12.5f);
        CreateTimers(
            10,
            0.05f,
            _ =>
                SpawnProjectile(
                    Rng.Value < 0.5f ? _fireMainProjectile : _mainProjectile,
                    GetAngleTowardsEnemy() + angles.GetRandomElement()
                )
        );
        CreateTimer(0.5f, step.CallFinish);
    }

    private void CreateSpiralingAttack(ActionData step)
    {
        var (count, interval) = ByPhase((15, 0.04f), (16, 0.035f));
        // The first spiral starts at 0 and the next at HalfStep(count), so neighbouring spirals
        // don't fly along the same lines. The index is read before it is flipped.
        var start = _circleAttackIndex == 1 ? HalfStep(count) : 0f;
        _circleAttackIndex = _circleAttackIndex == 0 ? 1 : 0;
        SpiralRing(step, count, _fireMainProjectile, interval, start);
    }

    private void CreateExplodingAttack(ActionData step)
    {
        var count = ByPhase(4, 5);
        // One range between 5 and 15 is drawn for the whole star, so its stones fly equally far.
        var stones = _landingStoneProjectile.GetCopyWithRange(Rng.Range(5f, 15f));
        for (var i = 0; i < count; i++)
            SpawnProjectile(stones, angleOffset + 360f / count * i);
        // Turns the next star by 20 degrees: four stones at 0, 90, 180 and 270 are followed by 20,
        // 110, 200 and 290.
        angleOffset += 20f;
        step.CallFinish();
    }

    private void CreateLaserBurst(ActionData step)
    {
        var (count, interval) = ByPhase((3, 0.4f), (4, 0.35f));
        CreateTimers(
            count,
            interval,
            _ =>
            {
                // Checked at each shot, since the target may go while the timers are still
                // running.
                if (TargetEntity is not null)
                    SpawnLaserProjectile(Position, GetAngleTowardsEnemy(), LaserLength);
            }
        );
        CreateTimer(count * interval, step.CallFinish);
    }
}
