/*
 * Turns the attack index into one of three sequences, each a chain of steps with one more attack
 * looping beside it until the chain completes. The same step methods serve in both places:
 * CallFinish moves the chain on or, in a looping step, starts the wait before its next round.
 * Counts and waits given to the builders are fixed when the sequence is built, while random draws
 * and the ByPhase calls inside the steps are made on every run.
 */
namespace Ravenmoor.AI;

/// <summary>Flasks of acid by the dozen, blasts all round him and bursts that go off where nobody looks.</summary>
public sealed class CrazyAlchemistCombatState : BossCombatState
{
    [Authored]
    private CharacterProjectileData _baseProjectile;

    [Authored]
    private CharacterProjectileData _greenProjectile;

    [Authored]
    private CharacterProjectileData _acidProjectile;

    [Authored]
    private CharacterProjectileData _bigExplosionProjectile;

    [Authored]
    private CharacterProjectileData _delayedExplosionProjectile;

    private int _circleAttackIndex;

    protected override int GetAttackCount() => 3;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex switch
            {
                0 => StartAcidSequence(),
                1 => StartBigExplosionSequence(),
                _ => StartDelayedExplosionSequence(),
            }
        );

    /// <summary>
    /// Five volleys of 16 flasks take 5 x (16 x 0.085 + 1) = 11.8 s, and of 20 flasks at 0.075 s
    /// they take 12.5 s.
    /// </summary>
    private AttackSequence StartAcidSequence() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreateBigExplosionAttack, ByPhase(0.2f, 0.15f))
            .Repeat(
                5,
                volley =>
                    volley
                        .Repeat(
                            ByPhase(16, 20),
                            flask => flask.AddAction(CreateAcidAttack).AddWait(ByPhase(0.085f, 0.075f))
                        )
                        .AddWait(1f)
            );

    private AttackSequence StartBigExplosionSequence() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreateBurst, ByPhase(1.5f, 1.35f))
            .Repeat(
                10,
                volley =>
                    volley.Repeat(10, blast => blast.AddAction(CreateBigExplosionAttack).AddWait(0.15f)).AddWait(0.75f)
            );

    /// <summary>
    /// No wait follows the delayed burst, so the next round's circle is fired straight after it;
    /// only a volley's last round is followed by the 1 s pause.
    /// </summary>
    private AttackSequence StartDelayedExplosionSequence() =>
        AttackSequence
            .Create()
            .AddLoopingAction(CreateAcidAttack, ByPhase(0.5f, 0.4f))
            .Repeat(
                3,
                volley =>
                    volley
                        .Repeat(
                            ByPhase(3, 4),
                            round =>
                                round
                                    .AddAction(CreateCircleAttack)
                                    .AddWait(ByPhase(0.375f, 0.35f))
                                    .AddAction(CreateDelayedExplosionAttack)
                        )
                        .AddWait(1f)
            );

    private void CreateAcidAttack(ActionData step)
    {
        Lob(_acidProjectile, 4f, GetAngleTowardsEnemy(GetRandomAngleOffset(45f)));
        step.CallFinish();
    }

    private void CreateBigExplosionAttack(ActionData step)
    {
        // Aimed at nobody: the range and the direction are both drawn afresh for each shot.
        SpawnProjectile(_bigExplosionProjectile.GetCopyWithRange(Rng.Range(2f, 12f)), Rng.Range(0f, 360f));
        step.CallFinish();
    }

    // The volley goes on by itself: the step is over at once.
    private void CreateBurst(ActionData step)
    {
        // Count times interval comes to 0.4 or 0.45 s, well under the 1.5 or 1.35 s before the
        // loop comes round again.
        var (count, interval) = ByPhase((8, 0.05f), (10, 0.045f));
        var angles = RavenmoorUtility.GetArrayOfAngles(7, 7.5f);
        FanStream(null, count, () => Rng.Value < 0.5f ? _baseProjectile : _greenProjectile, interval, angles);
        step.CallFinish();
    }

    private void CreateCircleAttack(ActionData step)
    {
        var count = ByPhase(14, 16);
        // Every second circle is turned by HalfStep, to send its shots between those of the one
        // before.
        Ring(count, _baseProjectile, _circleAttackIndex == 1 ? HalfStep(count) : 0f);
        _circleAttackIndex = _circleAttackIndex == 0 ? 1 : 0;
        step.CallFinish();
    }

    private void CreateDelayedExplosionAttack(ActionData step)
    {
        var count = ByPhase(14, 16);
        var centre = Position + Rng.InUnitCircle() * Rng.Range(1.5f, 12f);
        // A start within one gap is enough, since the full ring repeats itself after each: for 14
        // shots that is about 25.7 degrees.
        var start = Rng.Range(0f, 360f / count);
        for (var i = 0; i < count; i++)
            SpawnProjectile(_delayedExplosionProjectile, centre, start + 360f / count * i);
        step.CallFinish();
    }
}
