/*
 * Drives a boss with three attacks, each laid out as an AttackSequence of small steps.
 * StartBossAttack picks a sequence by index, and the private methods that take an ActionData are
 * the steps it plays in turn. Such a step is ended either by its own CallFinish or by handing it
 * to a helper such as TeleportStep, SpiralRing or FanStream. The rings of all three attacks share
 * _circleAttackIndex, so how one is turned depends on how many were fired before it, even in an
 * earlier attack.
 */
namespace Ravenmoor.AI;

/// <summary>Vanishes and reappears in a whirl of fireballs, sits tight behind a wheel of beams, and drops stones.</summary>
public sealed class MagicCatCombatState : BossCombatState
{
    [Authored]
    private CharacterProjectileData _baseProjectile;

    [Authored]
    private CharacterProjectileData _fireballProjectile;

    [Authored]
    private CharacterProjectileData _explodingProjectile;

    [Authored]
    private CharacterProjectileData _stoneProjectile;

    /// <summary>
    /// Place in a cycle of 0, 1, 2 and back to 0, moved on by each ring and not reset between
    /// attacks. A full fireball attack fires 20 rings, which leaves it two places further on.
    /// </summary>
    private int _circleAttackIndex;

    /// <summary>
    /// Must agree with the switch in StartBossAttack: a fourth attack needs a higher count here and
    /// its own case ahead of default.
    /// </summary>
    protected override int GetAttackCount() => 3;

    protected override void StartBossAttack(int attackIndex)
    {
        switch (attackIndex)
        {
            case 0:
                StartAttackSequence(StartTeleportFireballSequence());
                break;
            case 1:
                StartAttackSequence(StartStaticBigStoneSequence(), standStill: true);
                break;
            default:
                StartAttackSequence(StartMovingCircleSequence());
                break;
        }
    }

    /// <summary>
    /// The nested calls read from the inside out: teleport, first volley, short wait, second
    /// volley, long wait. The waits alone come to 0.15 + 0.3 + 0.15 + 0.3 + 0.75 = 1.65 seconds a
    /// round, over five rounds.
    /// </summary>
    private AttackSequence StartTeleportFireballSequence() =>
        AttackSequence
            .Create()
            .Repeat(
                5,
                round =>
                    Volley(Volley(round.AddAction(TeleportToRandomPosition).AddWait(0.15f)).AddWait(0.15f))
                        .AddWait(0.75f)
            );

    /// <summary>Two rings and a fireball.</summary>
    private AttackSequence Volley(AttackSequence round) =>
        round
            .AddAction(CreateCircleAttack)
            .AddWait(0.15f)
            .AddAction(CreateCircleAttack)
            .AddWait(0.15f)
            .AddAction(CreateFireballAttack);

    /// <summary>
    /// Each round queues two pairs of ring and stone before the three rings of AddCircleVolley, so
    /// it makes five rings and at most two stones. It is started with standStill, hence the last
    /// step that gives movement back.
    /// </summary>
    private AttackSequence StartStaticBigStoneSequence() =>
        AttackSequence
            .Create()
            .AddAction(TeleportToRandomPosition)
            .Repeat(
                10,
                round =>
                    AddCircleVolley(
                        round.Repeat(
                            2,
                            pair => pair.AddAction(CreateCircleAttack).AddAction(CreateStoneAttack).AddWait(0.25f)
                        )
                    )
            )
            .AddAction(SetMovementEnabled);

    /// <summary>
    /// In each round the beams come first, then three bursts of explosions a second apart, then
    /// three rings. Its waits add up to 3 + 0.25 + 0.3 + 0.75 = 4.3 seconds.
    /// </summary>
    private AttackSequence StartMovingCircleSequence() =>
        AttackSequence
            .Create()
            .Repeat(
                5,
                round =>
                    AddCircleVolley(
                        round
                            .AddAction(CreateLaserCircleAttack)
                            .Repeat(3, blasts => blasts.AddWait(1f).AddAction(StartRandomExplosions))
                            .AddWait(0.25f)
                    )
            );

    /// <summary>Three rings, a breath after the last.</summary>
    private AttackSequence AddCircleVolley(AttackSequence round) =>
        round
            .Repeat(2, ring => ring.AddAction(CreateCircleAttack).AddWait(0.15f))
            .AddAction(CreateCircleAttack)
            .AddWait(0.75f);

    private void TeleportToRandomPosition(ActionData step) => TeleportStep(step, (8f, 20f), 2f, ByPhase(1f, 0.8f));

    private void CreateCircleAttack(ActionData step)
    {
        var (count, interval) = ByPhase((15, 0.015f), (17, 0.0125f));
        // Only the middle ring of each three is turned, by HalfStep, so that its shots do not
        // follow the same lines as the rings before and after it. The index must be read here
        // before the next line moves it on.
        var start = _circleAttackIndex == 1 ? HalfStep(count) : 0f;
        _circleAttackIndex = _circleAttackIndex >= 2 ? 0 : _circleAttackIndex + 1;
        SpiralRing(step, count, _fireballProjectile, interval, start);
    }

    private void CreateFireballAttack(ActionData step)
    {
        var (count, time) = ByPhase((15, 1.25f), (17, 1f));
        // Spreads the shots over the whole time: 1.25 / 15 is about 0.083 seconds between them in
        // the first phase, and 1 / 17 about 0.059 in the second.
        var interval = time / count;
        var angles = RavenmoorUtility.GetArrayOfAngles(7, 7.5f);
        FanStream(step, count, () => Rng.Value < 0.5f ? _fireballProjectile : _baseProjectile, interval, angles);
    }

    private void CreateStoneAttack(ActionData step)
    {
        // With no target there is nothing to aim at and no stone flies, but the step still
        // finishes so the sequence can go on.
        if (TargetEntity is not null)
            SpawnProjectile(_stoneProjectile, GetAngleTowardsEnemy());
        step.CallFinish();
    }

    // The ninth beam of the second phase lies on the first.
    private void CreateLaserCircleAttack(ActionData step)
    {
        var count = ByPhase(8, 9);
        for (var i = 0; i < count; i++)
            SpawnLaserProjectile(Position, 45f * i, 15f, 15f);
        step.CallFinish();
    }

    private void StartRandomExplosions(ActionData step)
    {
        var count = ByPhase(10, 12);
        for (var i = 0; i < count; i++)
            SpawnProjectile(_explodingProjectile.GetCopyWithRange(Rng.Range(1f, 10f)), Rng.Range(0f, 360f));
        step.CallFinish();
    }

    private void SetMovementEnabled(ActionData step)
    {
        _isAbleToMove = true;
        step.CallFinish();
    }
}
