/*
 * Builds both attacks from one pattern, TeleportAndFire, which differs only in the firing step,
 * the number of shots and the gap between them. StartBossAttack chooses beams for index 0 and
 * bolts otherwise, and starts either with standStill, so that it changes place by teleporting.
 * Firing steps skip the shot when there is no target but still finish.
 */
namespace Ravenmoor.AI;

/// <summary>Blinks to a new spot and stands there firing beams or spreads of bolts, by turns.</summary>
public sealed class OrcMageCombatState : BossCombatState
{
    private const float LaserLength = 25f;

    protected override int GetAttackCount() => 2;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex == 0 ? StartTeleportLaserAttack() : StartTeleportProjectileAttack(),
            standStill: true
        );

    /// <summary>
    /// In the first phase this gives 5 * 5 = 25 beams, with waits of 0.4 + 5 * 0.5 + 0.4 = 3.3
    /// seconds a round.
    /// </summary>
    private AttackSequence StartTeleportLaserAttack() =>
        TeleportAndFire(ByPhase(5, 7), SpawnLaserProjectile, ByPhase(0.5f, 0.4f));

    private AttackSequence StartTeleportProjectileAttack() =>
        TeleportAndFire(ByPhase(4, 5), SpawnRegularProjectileAttack, ByPhase(0.25f, 0.2f));

    // Five times: blink somewhere, and fire a few times from there.
    private AttackSequence TeleportAndFire(int shots, Action<ActionData> fire, float gap)
    {
        var pause = ByPhase(0.4f, 0.35f);
        return AttackSequence
            .Create()
            .Repeat(
                5,
                round =>
                    round
                        .AddAction(TeleportToRandomPosition)
                        .AddWait(pause)
                        .Repeat(shots, volley => volley.AddAction(fire).AddWait(gap))
                        .AddWait(pause)
            );
    }

    private void TeleportToRandomPosition(ActionData step) => TeleportStep(step, (8f, 20f), 2f, 1f);

    /// <summary>
    /// Shares its name with the inherited method it calls. The argument lists tell them apart, so
    /// the three-argument call below does not come back here.
    /// </summary>
    private void SpawnLaserProjectile(ActionData step)
    {
        if (TargetEntity is not null)
            SpawnLaserProjectile(Position, GetAngleTowardsEnemy(GetRandomAngleOffset(25f)), LaserLength);
        step.CallFinish();
    }

    private void SpawnRegularProjectileAttack(ActionData step)
    {
        // Every bolt draws its own random offset on top of its place in the spread, so the 15
        // degree spacing is only a starting point.
        foreach (var angle in RavenmoorUtility.GetArrayOfAngles(ByPhase(2, 3), 15f))
        {
            if (TargetEntity is not null)
                SpawnProjectile(GetAngleTowardsEnemy() + GetRandomAngleOffset(35f) + angle);
        }
        step.CallFinish();
    }
}
