/*
 * Turns the agent's walks into hops of the body node. On the server, UpdateAnimation calls JumpUp
 * when a walk begins and FallDown at its halfway point or when it stops. Both send the new state,
 * and the client's handler plays the same two methods. Each stops the tween in _hop before
 * replacing it, so two hops never pull at the node together.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Hops: stretched in the air for the first half of each walk, and squashed on landing.</summary>
public sealed partial class DefaultSlimeAnimation : CharacterAnimation
{
    private const float ArrivalDistance = 0.1f;

    [Authored]
    private float _scaleTime = 0.25f;

    [Authored]
    private float _scaleValue = 0.2f;

    [Authored]
    private float _minMoveMagnitude = 0.1f;

    [Authored]
    private float _jumpHeight = 1f;

    [Authored]
    private float _jumpTime = 0.25f;

    private float _startingDistance;
    private bool _isMoving;
    private bool _isInTheAir;
    private Tween _hop;

    protected override void UpdateAnimation()
    {
        var isResting =
            !Character.CharacterAI.Enabled
            || Agent.IsStopped
            || Agent.RemainingDistance < ArrivalDistance
            || Character.CharacterAI.CombatState is SlimeCombatState { State: SlimeCombatState.MoveState.None };
        var isMoving = !isResting && Agent.Velocity.Length() >= _minMoveMagnitude;
        if (isMoving && !_isMoving)
        {
            // Measured once per walk: one that starts 6 units from its end comes down when 3 or
            // fewer remain.
            _startingDistance = Agent.RemainingDistance;
            JumpUp();
        }
        else if (!isMoving || Agent.RemainingDistance <= _startingDistance / 2f)
        {
            FallDown();
        }
        _isMoving = isMoving;
    }

    private void JumpUp()
    {
        // With the default of 0.2 this is 0.25, giving a body 0.75 as wide and 1.5 times as tall.
        var stretch = _scaleValue + 0.05f;
        _hop.Stop();
        _hop = Tween
            .Sequence(this)
            .Then(BodyNode.TweenLocalY(RestPosition.Y + _jumpHeight, _jumpTime))
            .With(BodyNode.TweenScale(RestScale * new Vector2(1f - stretch, 1f + 2f * stretch), _scaleTime));
        SetJumpingStateClientRpc(_isInTheAir = true);
    }

    private void FallDown()
    {
        // UpdateAnimation calls this on every frame of rest and of a walk's second half, but only
        // the first call after a jump may act.
        if (!_isInTheAir)
            return;
        // By default 0.15: after the drop the body becomes 1.15 wide and 0.85 tall, then returns
        // to its resting scale.
        var squash = _scaleValue - 0.05f;
        _hop.Stop();
        _hop = Tween
            .Sequence(this)
            .Then(BodyNode.TweenLocalY(RestPosition.Y, _jumpTime).Eased(Ease.InQuad))
            .Then(BodyNode.TweenScale(RestScale * new Vector2(1f + squash, 1f - squash), _scaleTime / 2f))
            .Then(BodyNode.TweenScale(RestScale, _scaleTime / 2f).Eased(Ease.InQuad));
        SetJumpingStateClientRpc(_isInTheAir = false);
    }

    [Rpc(3123000003, To.NotServer, From.Server)]
    private partial void SetJumpingStateClientRpc(bool isJumping);

    /// <summary>
    /// UpdateAnimation does not run on clients, so these messages drive their hops.
    /// </summary>
    private void OnSetJumpingStateClientRpc(bool isJumping)
    {
        if (isJumping)
            JumpUp();
        else
            FallDown();
    }
}
