/*
 * Alternates between a series of charges, each followed by rings of projectiles, and a series of
 * rocks lobbed in pairs. StartBossAttack goes to one of two builders, which set the counts and
 * pauses by phase and start the sequence. The ring and rock steps finish themselves at once, while
 * the charge hands its step to BurstingRush along with the authored _rush settings.
 */
namespace Ravenmoor.AI;

/// <summary>Charges with the ground bursting round him, and hurls rocks two at a time.</summary>
public sealed class ZombieGiantCombatState : BossCombatState
{
    private const int ExplosionRingCount = 14;

    [Authored]
    private CharacterProjectileData _rockProjecitle;

    [Authored]
    private BurstingCharge _rush;

    protected override int GetAttackCount() => 2;

    protected override void StartBossAttack(int attackIndex)
    {
        if (attackIndex == 0)
            StartRushAttack();
        else
            StartStoneThrowAttack();
    }

    private void StartRushAttack()
    {
        // Read once before the sequence is built, so all its charges have the same shape.
        var isPhaseTwo = GetCurrentPhase() == 2;
        StartAttackSequence(
            AttackSequence
                .Create()
                .Repeat(
                    ByPhase(5, 6),
                    charge =>
                    {
                        // The block returns nothing and works by adding to the charge it is given.
                        // The first phase has five charges with one ring each; the second has six
                        // with two each, twelve rings in all.
                        charge.AddAction(CreateRushingAttack).AddAction(SpawnCircleExplosion).AddWait(0.15f);
                        if (isPhaseTwo)
                            charge.AddAction(SpawnCircleExplosion).AddWait(0.15f);
                        charge.AddWait(ByPhase(1f, 0.8f));
                    }
                ),
            standStill: true
        );
    }

    /// <summary>
    /// The last two waits simply add up. A pair takes 0.25 + 0.25 + 0.9 = 1.4 seconds in the first
    /// phase, so eight pairs take 11.2, and ten pairs at 1.2 take 12 in the second.
    /// </summary>
    private void StartStoneThrowAttack() =>
        StartAttackSequence(
            AttackSequence
                .Create()
                .Repeat(
                    ByPhase(8, 10),
                    pair =>
                        pair.AddAction(SpawnRockProjectile)
                            .AddWait(0.25f)
                            .AddAction(SpawnRockProjectile)
                            .AddWait(0.25f)
                            .AddWait(ByPhase(0.9f, 0.7f))
                )
        );

    private void SpawnCircleExplosion(ActionData step)
    {
        Ring(ExplosionRingCount, _defaultProjectile);
        step.CallFinish();
    }

    private void SpawnRockProjectile(ActionData step)
    {
        Lob(_rockProjecitle, 3f, GetAngleTowardsEnemy(GetRandomAngleOffset(35f)));
        step.CallFinish();
    }

    private void CreateRushingAttack(ActionData step) => BurstingRush(step, _rush);
}
