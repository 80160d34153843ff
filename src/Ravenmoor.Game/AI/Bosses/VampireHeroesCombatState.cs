/*
 * Has two attacks: a dash that sheds rings of projectiles, and six waves aimed at the target.
 * StartDash changes speed, transparency and invincibility together, and EndDash puts all three
 * back. EndDash is reached from the sequence, from a phase change and from defeat, and _isDashing
 * makes sure only the first of these has an effect.
 */
namespace Ravenmoor.AI;

/// <summary>Dashes through its enemies untouchable, ringed by blood, and fires waves between dashes.</summary>
public sealed class VampireHeroesCombatState : BossCombatState
{
    private const float DashDuration = 2.5f;
    private const float DashSpeed = 1.5f;

    /// <summary>
    /// Pairs each added invincibility with one removal. Without it, a phase change outside a dash
    /// would remove one that was never added.
    /// </summary>
    private bool _isDashing;

    protected override int GetAttackCount() => 2;

    /// <summary>
    /// The looping ring is set going before the dash and fires alongside it, while the wait holds
    /// the sequence until EndDash.
    /// </summary>
    protected override void StartBossAttack(int attackIndex) =>
        StartAttackSequence(
            attackIndex == 0
                ? AttackSequence
                    .Create()
                    .AddLoopingAction(CreateCircleAttacK, 0.75f)
                    .AddAction(StartDash)
                    .AddWait(DashDuration)
                    .AddAction(EndDash)
                : AttackSequence.Create().Repeat(6, wave => wave.AddAction(CreateWaveAttack).AddWait(0.75f))
        );

    // A dash cut short by a new phase or by death would otherwise leave it untouchable for good.
    protected override void HandlePhaseChanged()
    {
        base.HandlePhaseChanged();
        EndDash();
    }

    protected override void HandleDefeated(EntityDefeatData data)
    {
        base.HandleDefeated(data);
        EndDash();
    }

    private void StartDash()
    {
        if (_isDashing)
            return;
        _isDashing = true;
        OwnerCharacter.CurrentMovementSpeed = DashSpeed;
        OwnerCharacter.SpriteController.UpdateSpritesAlpha(0.5f);
        OwnerCharacter.AddInvicibilityServerRpc();
        // Read once, so the dash heads for where the target stood at the start and does not follow
        // it. With no target, the earlier _targetPosition stays.
        if (TargetEntity is { } target)
            _targetPosition = target.Position;
    }

    private void EndDash()
    {
        if (!_isDashing)
            return;
        _isDashing = false;
        // Goes back to fixed values, not to remembered ones, so any other speed set before the
        // dash is not restored.
        OwnerCharacter.CurrentMovementSpeed = 1f;
        OwnerCharacter.SpriteController.UpdateSpritesAlpha(1f);
        OwnerCharacter.RemoveInvicibilityServerRpc();
    }

    private void CreateCircleAttacK()
    {
        // Twelve shots 30 degrees apart, from 0 to 330, close the circle without doubling the
        // first.
        for (var i = 0; i < 12; i++)
            SpawnProjectile(30f * i);
    }

    private void CreateWaveAttack()
    {
        foreach (var angle in RavenmoorUtility.GetArrayOfAngles(5, 20f))
        {
            if (TargetEntity is not null)
                SpawnProjectile(GetAngleTowardsEnemy() + angle);
        }
    }
}
