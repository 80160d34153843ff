namespace Ravenmoor.CreatureSystem;

/// <summary>Floats, drawn tall, for as long as the character moves, and flops down when it stops.</summary>
public sealed class RangedBossSlimeAnimation : CharacterAnimation
{
    /// <summary>Both how long and how far it stretches.</summary>
    [Authored]
    private float _scaleTime = 0.25f;

    [Authored]
    private float _minMoveMagnitude = 0.1f;

    [Authored]
    private float _jumpHeight = 1f;

    /// <summary>Units a second.</summary>
    [Authored]
    private float _jumpSpeed = 3f;

    private bool _lastState;
    private Tween _stretch;

    protected override void UpdateAnimation()
    {
        var isMoving = Agent.Velocity.Length() > _minMoveMagnitude;
        var target = RestPosition + new Vector2(0f, isMoving ? _jumpHeight : 0f);
        BodyNode.LocalPosition = BodyNode.LocalPosition.MovedTowards(target, Time.Delta * _jumpSpeed);
        if (isMoving == _lastState)
            return;

        _lastState = isMoving;
        _stretch.Stop();
        var tall = new Vector2(-_scaleTime, _scaleTime);
        _stretch = isMoving
            ? BodyNode.TweenScale(Vector2.One + tall, _scaleTime)
            : Tween
                .Sequence(this)
                .Then(BodyNode.TweenScale(Vector2.One - tall, _scaleTime))
                .Then(BodyNode.TweenScale(RestScale, _scaleTime));
    }
}
