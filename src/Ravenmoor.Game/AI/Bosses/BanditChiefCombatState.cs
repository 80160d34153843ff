/*
 * Fires six grenades for index 0 and twelve swords otherwise, one at a time with a wait after
 * each, which takes 5.1 s and 5.4 s in all.
 */
namespace Ravenmoor.AI;

/// <summary>By turns a volley of grenades, and one of swords that hang in the air before they dart off.</summary>
public sealed class BanditChiefCombatState : BossCombatState
{
    [Authored]
    private CharacterProjectileData _speedingSwordData;

    [Authored]
    private CharacterProjectileData _grenadeProjectileData;

    protected override int GetAttackCount() => 2;

    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex == 0
                ? AttackSequence.Create().Repeat(6, grenade => grenade.AddAction(CreateGrenadeAtttack).AddWait(0.85f))
                : AttackSequence.Create().Repeat(12, sword => sword.AddAction(HandleSpeedingUpSwords).AddWait(0.45f))
        );

    /// <summary>
    /// Takes no ActionData, so AddAction wraps it in Instant, which calls CallFinish for it. The
    /// aim is read anew for each grenade.
    /// </summary>
    private void CreateGrenadeAtttack() =>
        Lob(_grenadeProjectileData, 1.5f, GetAngleTowardsEnemy() + GetRandomAngleOffset(15f));

    private void HandleSpeedingUpSwords() =>
        SpawnProjectile(_speedingSwordData, GetAngleTowardsEnemy() + GetRandomAngleOffset(20f));
}
