/*
 * Alternates between two short attack sequences while a separate timer, driven from UpdateState,
 * brings up rats whatever attack is running. The attack steps here take no ActionData, so unlike
 * steps that do, they have nothing to finish themselves.
 */
namespace Ravenmoor.AI;

/// <summary>Throws bombs and fangs by turns, while his brood keeps crawling out of the ground.</summary>
public sealed class RatKingCombatState : BossCombatState
{
    private const int MaxSpawnedRats = 5;
    private const float SpawnRatsDelay = 5.5f;

    [Authored]
    private CharacterProjectileData _explodingProjectile;

    [Authored]
    private CharacterProjectileData _fangProjectile;

    [Authored]
    private CharacterData _ratData = null!;

    private float _spawnTimer;

    public override void UpdateState()
    {
        base.UpdateState();
        UpdateRatSpawn();
    }

    protected override int GetAttackCount() => 2;

    /// <summary>
    /// Three bombs at 0.75 seconds each, or four fans of fangs at 0.5, so the waits come to 2.25 or
    /// 2 seconds.
    /// </summary>
    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex == 0
                ? AttackSequence.Create().Repeat(3, bomb => bomb.AddAction(CreateBombAttack).AddWait(0.75f))
                : AttackSequence.Create().Repeat(4, fangs => fangs.AddAction(CreateFangsAttack).AddWait(0.5f))
        );

    private void UpdateRatSpawn()
    {
        // Every stands first so the timer runs on even when the brood is full. The count is tested
        // before a pair is added, so four rats can become six.
        if (Every(SpawnRatsDelay, ref _spawnTimer) && Brain.GetSpawnedCharacterCount() < MaxSpawnedRats)
            SpawnCharacters(2, 3f, _ratData.ID, SpawnEffectType.WhiteDust);
    }

    private void CreateBombAttack() => Lob(_explodingProjectile, 1.5f, GetAngleTowardsEnemy(GetRandomAngleOffset(20f)));

    private void CreateFangsAttack()
    {
        foreach (var angle in RavenmoorUtility.GetArrayOfAngles(3, 15f))
            SpawnProjectile(_fangProjectile, GetAngleTowardsEnemy() + angle);
    }
}
