/*
 * Handles the king's walking, his choice of attack, and the bombing and stomping; the leap runs on
 * its own chain of tweens. StartBossAttack wraps the chosen method in a sequence of one action,
 * and that method plans its whole course with timers up front. UpdateState walks him towards
 * _targetPosition while he is not able to attack, and asks for a new place once he is near it.
 */
namespace Ravenmoor.AI;

/// <summary>Showers his enemy with bombs, stamps out rings of stones, and leaps on whoever stands still.</summary>
public sealed partial class GoblinKingCombatState : BossCombatState
{
    private const float ArrivalDistance = 0.25f;
    private const int BombsPerSalvo = 15;
    private const float SalvoPause = 2f;
    private const float StompInterval = 0.75f;

    [Authored]
    private CharacterProjectileData _randomDirAttackProjectile;

    [Authored]
    private CharacterProjectileData _stompProjectile;

    public override void OnStateStart()
    {
        base.OnStateStart();
        // Both start at his own position, so the first update already counts as an arrival and
        // looks for a new place.
        _startingPosition = _targetPosition = Position;
    }

    public override void UpdateState()
    {
        base.UpdateState();
        if (Position.DistanceTo(_targetPosition) <= ArrivalDistance)
            FindNewPosition();
        if (!_isAbleToAttack)
            Destination = _targetPosition;
    }

    protected override void HandlePhaseChanged()
    {
        base.HandlePhaseChanged();
        // Without this, a leap that never reached Land would keep FindNewPosition from choosing a
        // place.
        _isJumping = false;
    }

    protected override int GetAttackCount() => 3;

    protected override void StartBossAttack(int attackIndex)
    {
        Action<ActionData> attack = attackIndex switch
        {
            0 => HandleBombingAttack,
            1 => HandleEveryDirectionAttack,
            _ => HandleJumpAttack,
        };
        // Bombing and stomping hold him where he stands. The leap is left out because it moves him
        // itself.
        if (attackIndex < 2)
            Destination = Position;
        StartAttackSequence(AttackSequence.Create().AddAction(attack));
    }

    private void FindNewPosition()
    {
        if (!_isJumping)
            TryFindValidPositonToAttack();
    }

    private void HandleBombingAttack(ActionData step)
    {
        var interval = ByPhase(0.2f, 0.15f);
        for (var i = 0; i < 2 * BombsPerSalvo; i++)
            CreateTimer(interval * i + (i < BombsPerSalvo ? 0f : SalvoPause), ThrowBomb);
        CreateTimer(interval * (2 * BombsPerSalvo) + SalvoPause, step.CallFinish);
    }

    private void ThrowBomb()
    {
        var bomb = _randomDirAttackProjectile;
        bomb.ExplosionSize += ByPhase(0f, 0.25f);
        Lob(bomb, 2.25f, GetAngleTowardsEnemy() + GetRandomAngleOffset(35f));
    }

    private void HandleEveryDirectionAttack(ActionData step)
    {
        var (rings, stones) = ByPhase((4, 15), (5, 17));
        // The rings take 4 x 0.75 = 3 s, later 5 x 0.75 = 3.75 s, and the timer below ends the
        // step then.
        CreateTimers(rings, StompInterval, _ => Ring(stones, _stompProjectile));
        CreateTimer(rings * StompInterval, step.CallFinish);
    }
}
