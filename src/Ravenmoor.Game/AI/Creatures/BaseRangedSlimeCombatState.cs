namespace Ravenmoor.AI;

/// <summary>Hops about the spot where the fight began, and shoots while it is on the ground.</summary>
public abstract class BaseRangedSlimeCombatState : SlimeCombatState
{
    private const float JumpHeight = 1.5f;

    public override void OnStateStart()
    {
        _startingPosition = Position;
        UpdateJumpDelay();
    }

    public override void UpdateState()
    {
        base.UpdateState();
        Destination = Position;
        if (State == MoveState.None)
            HandleNoneState();
        else
            HandleJumpState();
    }

    protected abstract void CreateAttackProjectile();

    protected override void TryAttack() => CreateAttackProjectile();

    protected override bool IsAbleToAttack() => State == MoveState.None && base.IsAbleToAttack();

    protected override void HandleNoneState()
    {
        if (!Every(_currentDelay, ref _jumpDelayTimer))
            return;
        (_jumpTimer, State) = (0f, MoveState.Jump);
        if (!FindRandomTargetPosition(_startingPosition, 1f, 3f))
            return;
        SoundManager.PlaySound(SoundManager.SlimeJump, Position);
        Destination = _targetPosition;
        OwnerCharacter.Node.TweenPosition(_targetPosition, JumpTime);
        Brain.PlayJumpAnimation(JumpTime, JumpHeight);
    }

    protected override void HandleJumpState()
    {
        if (Every(JumpTime, ref _jumpTimer))
            StopJumping();
    }

    private void StopJumping()
    {
        State = MoveState.None;
        UpdateJumpDelay();
    }
}
