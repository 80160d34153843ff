namespace Ravenmoor.AI;

/// <summary>Fights in hops, with a wait of its own length after each.</summary>
public abstract class SlimeCombatState : CombatState
{
    protected const float JumpTime = 0.75f;

    private const float MinJumpDelay = 1.5f;
    private const float MaxJumpDelay = 4.5f;

    protected float _currentDelay;
    protected float _jumpTimer;
    protected float _jumpDelayTimer;

    public enum MoveState
    {
        None = 0,
        Jump = 1,
    }

    public MoveState State { get; protected set; }

    protected abstract void HandleNoneState();

    protected abstract void HandleJumpState();

    protected void UpdateJumpDelay() => _currentDelay = Rng.Range(MinJumpDelay, MaxJumpDelay);
}
