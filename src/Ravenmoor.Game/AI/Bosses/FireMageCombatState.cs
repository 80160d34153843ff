/*
 * Chooses between two short sequences, six swirls or five rains, each a repeated step followed by
 * a wait. Both steps spread their shots over timers and end the step with one more timer, set to
 * the full length of the volley.
 */
namespace Ravenmoor.AI;

/// <summary>A hedge wizard of fire: swirls of sparks, and rains of fireballs about his enemy.</summary>
public sealed class FireMageCombatState : BossCombatState
{
    private const int SwirlCount = 14;

    [Authored]
    private CharacterProjectileData fireballProjectileData;

    [Authored]
    private float currentOffset;

    protected override int GetAttackCount() => 2;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex == 0
                ? AttackSequence.Create().Repeat(6, swirl => swirl.AddAction(SwirlAttack).AddWait(0.6f))
                : AttackSequence.Create().Repeat(5, rain => rain.AddAction(FireballRainAttacK).AddWait(0.75f))
        );

    private void SwirlAttack(ActionData step)
    {
        // With nobody to aim at no timers are started, so the step has to be finished here or the
        // sequence would be left waiting.
        if (TargetEntity is null)
        {
            step.CallFinish();
            return;
        }
        // Aim is taken once, which keeps the circle even: 14 sparks about 25.7 degrees apart over
        // 0.56 s.
        var aim = GetAngleTowardsEnemy();
        CreateTimers(SwirlCount, 0.04f, i => SpawnProjectile(360f / SwirlCount * i + aim + currentOffset));
        CreateTimer(SwirlCount * 0.04f, step.CallFinish);
    }

    private void FireballRainAttacK(ActionData step)
    {
        // Unlike the swirl, each lob takes new aim. Eight at 0.075 s make the 0.6 s below.
        CreateTimers(
            8,
            0.075f,
            _ => Lob(fireballProjectileData, 3f, GetAngleTowardsEnemy() + GetRandomAngleOffset(45f))
        );
        CreateTimer(0.6f, step.CallFinish);
    }
}
