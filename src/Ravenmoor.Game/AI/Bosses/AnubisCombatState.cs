/*
 * Builds one of three attack sequences for the index it is handed and passes it to
 * StartAttackSequence. Counts and pauses are read by phase while the sequence is being built,
 * since Repeat runs its callbacks at once; the aim, the random spread and the size of the fan are
 * read when each step runs. A change of phase therefore reaches a sequence under way only through
 * the fan. Each of the three steps has to call CallFinish, or the sequence stands still.
 */
namespace Ravenmoor.AI;

/// <summary>The jackal god: beams, crossing blades and waves of scarabs.</summary>
public sealed class AnubisCombatState : BossCombatState
{
    private const float LaserLength = 25f;

    [Authored]
    private CharacterProjectileData _mainProjectile;

    [Authored]
    private CharacterProjectileData _crossProjectile;

    protected override int GetAttackCount() => 3;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex switch
            {
                0 => StartLaserAttack(),
                1 => StartCrossAttack(),
                _ => StartWavesAttack(),
            }
        );

    /// <summary>
    /// With the first of each pair of values a volley takes 2 x 0.2 + 0.75 = 1.15 s, and twelve of
    /// them 13.8 s.
    /// </summary>
    private AttackSequence StartLaserAttack() =>
        AttackSequence
            .Create()
            .Repeat(
                ByPhase(12, 14),
                volley =>
                    volley
                        .Repeat(ByPhase(2, 3), beam => beam.AddAction(CreateLaserAttack).AddWait(0.2f))
                        .AddWait(ByPhase(0.75f, 0.65f))
            );

    private AttackSequence StartCrossAttack() =>
        AttackSequence
            .Create()
            .Repeat(
                ByPhase(8, 10),
                volley =>
                    volley
                        .Repeat(ByPhase(3, 5), blade => blade.AddAction(CreateCrossAttack).AddWait(0.33f))
                        .AddWait(ByPhase(0.75f, 0.6f))
            );

    private AttackSequence StartWavesAttack()
    {
        var pause = ByPhase(0.55f, 0.45f);
        return AttackSequence
            .Create()
            .Repeat(
                ByPhase(8, 9),
                wave => wave.AddAction(CreateWaveAttack).AddWait(pause).AddAction(CreateCrossAttack).AddWait(pause)
            );
    }

    private void CreateLaserAttack(ActionData step)
    {
        // Without a target no beam is fired, yet the step still ends, so the sequence goes on.
        if (TargetEntity is not null)
            SpawnLaserProjectile(Position, GetAngleTowardsEnemy(GetRandomAngleOffset(30f)), LaserLength);
        step.CallFinish();
    }

    private void CreateCrossAttack(ActionData step)
    {
        if (TargetEntity is not null)
            SpawnProjectile(_crossProjectile, GetAngleTowardsEnemy(GetRandomAngleOffset(15f)));
        step.CallFinish();
    }

    private void CreateWaveAttack(ActionData step)
    {
        // Drawn once for the wave, so that its shots turn together and keep their spacing.
        var offset = GetRandomAngleOffset(15f);
        foreach (var angle in RavenmoorUtility.GetArrayOfAngles(ByPhase(5, 7), 15f))
        {
            if (TargetEntity is not null)
                SpawnProjectile(_mainProjectile, GetAngleTowardsEnemy() + angle + offset);
        }
        step.CallFinish();
    }
}
