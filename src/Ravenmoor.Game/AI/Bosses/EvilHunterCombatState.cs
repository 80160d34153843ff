/*
 * Runs one of two sequences, both built on the same beat: teleport, wait a quarter of a second,
 * shoot, rest. StartBossAttack picks the sequence from the index it is given, seven rounds of
 * paired shots or five rounds of bursts. The target may vanish midway, so the steps check for it
 * themselves and still call CallFinish when there is nobody to shoot at.
 */
namespace Ravenmoor.AI;

/// <summary>An archer who never stands where he was: he blinks away and shoots, pair by pair or in a burst.</summary>
public sealed class EvilHunterCombatState : BossCombatState
{
    private const float TeleportReach = 12f;
    private const float TeleportClearance = 1f;
    private const float MinimumDistance = 3.25f;

    protected override int GetAttackCount() => 2;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex == 0
                ? AttackSequence
                    .Create()
                    .Repeat(
                        7,
                        pair => pair.AddAction(Teleport).AddWait(0.25f).AddAction(CreateDoubleAttack).AddWait(0.5f)
                    )
                : AttackSequence
                    .Create()
                    .Repeat(
                        5,
                        burst => burst.AddAction(Teleport).AddWait(0.25f).AddAction(CreateBurstAttack).AddWait(0.75f)
                    )
        );

    private void Teleport(ActionData step)
    {
        // Up to 20 random points are tried, and the target is looked up anew for each. If none
        // will do he stays where he is, and the step finishes all the same.
        for (var i = 0; TargetEntity is { } target && i < 20; i++)
        {
            var point = Position + Rng.InUnitCircle() * Rng.Range(0f, TeleportReach);
            // Beyond the walls of his clearing lies open ground too, where no hero could follow.
            if (
                IsColliderAtPosition(point, TeleportClearance)
                || point.DistanceTo(target.Position) <= MinimumDistance
                || IsPastWall(point)
            )
                continue;
            // Sent before the move, while Position still gives the place he is leaving.
            RavenmoorNetwork.Instance.SpawnEffectClientRpc(Position, SpawnEffectType.DarkDust);
            OwnerCharacter.Position = point;
            RavenmoorNetwork.Instance.SpawnEffectClientRpc(point, SpawnEffectType.DarkDust);
            break;
        }
        step.CallFinish();
    }

    private void CreateDoubleAttack(ActionData step)
    {
        foreach (var angle in RavenmoorUtility.GetArrayOfAngles(2, 20f))
        {
            // Aim is taken again for each shot of the pair, and a missing target skips the shot
            // rather than the step.
            if (TargetEntity is not null)
                SpawnProjectile(GetAngleTowardsEnemy() + angle);
        }
        step.CallFinish();
    }

    private void CreateBurstAttack(ActionData step)
    {
        CreateTimers(
            6,
            0.1f,
            _ =>
            {
                // The target may be lost between two shots, so the check belongs inside the timer
                // and not before it.
                if (TargetEntity is not null)
                    SpawnProjectile(GetAngleTowardsEnemy() + GetRandomAngleOffset(30f));
            }
        );
        // Equals 6 shots x 0.1 s; change it together with the numbers above.
        CreateTimer(0.6f, step.CallFinish);
    }
}
