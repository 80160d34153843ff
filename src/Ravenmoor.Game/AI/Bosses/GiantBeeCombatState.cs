/*
 * Builds one of three sequences around a ring of stings: rings alone, rings after a rush, or rings
 * followed by lobbed bombs. CreateWaveAttack serves all three and alternates its starting angle
 * through _lastWaveIndex, which is not reset between sequences. Counts and waits are picked by
 * phase, more of the former and less of the latter as the fight goes on.
 */
namespace Ravenmoor.AI;

/// <summary>Fires rings of stings, darts about the arena and lobs honey bombs.</summary>
public sealed class GiantBeeCombatState : BossCombatState
{
    [Authored]
    private CharacterProjectileData _stingProjectile;

    [Authored]
    private CharacterProjectileData _explodingProjectile;

    [Authored]
    private BurstingCharge _rush;

    private int _lastWaveIndex;

    protected override int GetAttackCount() => 3;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex switch
            {
                0 => StartWavesAttack(),
                1 => StartRushingAttack(),
                _ => StartExplodingAttack(),
            }
        );

    private AttackSequence StartWavesAttack() =>
        AttackSequence
            .Create()
            .Repeat(ByPhase(30, 32), wave => wave.AddAction(CreateWaveAttack).AddWait(ByPhase(0.35f, 0.325f)));

    /// <summary>
    /// A dart is one rush, then three or four rings, then a rest. The rings are chained after the
    /// rush rather than looped beside it.
    /// </summary>
    private AttackSequence StartRushingAttack() =>
        AttackSequence
            .Create()
            .Repeat(
                ByPhase(5, 6),
                dart =>
                    dart.AddAction(CreateRushAttack)
                        .Repeat(ByPhase(3, 4), wave => wave.AddAction(CreateWaveAttack).AddWait(ByPhase(0.3f, 0.27f)))
                        .AddWait(ByPhase(1f, 0.85f))
            );

    /// <summary>
    /// The wait stands before each lob, so the ring gets a head start of 0.7 s on the first bomb. A
    /// first-phase round takes 3 x 0.7 + 0.75 = 2.85 s.
    /// </summary>
    private AttackSequence StartExplodingAttack() =>
        AttackSequence
            .Create()
            .Repeat(
                ByPhase(8, 10),
                round =>
                    round
                        .AddAction(CreateWaveAttack)
                        .Repeat(ByPhase(3, 4), lob => lob.AddWait(ByPhase(0.7f, 0.6f)).AddAction(CreateExplodingAttack))
                        .AddWait(ByPhase(0.75f, 0.5f))
            );

    private void CreateWaveAttack(ActionData step)
    {
        var count = ByPhase(10, 11);
        // Index 0 gives the shifted ring and 1 the straight one, so the stings of one ring fly
        // between the lines of the last.
        Ring(count, _stingProjectile, _lastWaveIndex == 0 ? HalfStep(count) : 0f);
        _lastWaveIndex = _lastWaveIndex == 0 ? 1 : 0;
        step.CallFinish();
    }

    private void CreateExplodingAttack(ActionData step)
    {
        Lob(_explodingProjectile, 2.5f, GetAngleTowardsEnemy(GetRandomAngleOffset(30f)));
        step.CallFinish();
    }

    /// <summary>
    /// The step goes to BurstingRush along with the authored settings; nothing here finishes it.
    /// </summary>
    private void CreateRushAttack(ActionData step) => BurstingRush(step, _rush);
}
