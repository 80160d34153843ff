/*
 * Moves its node up and down in a loop that runs only near a player. Each finished sequence starts
 * the next through BobAgain, while a slow tick stops the loop out of range and restarts it on
 * return.
 */
namespace Ravenmoor.UI;

/// <summary>Bobs above something worth a look, while a player is near enough to see it.</summary>
public sealed class GameplayPointer : Component
{
    private const float Height = 0.5f;
    private const float Seconds = 0.5f;

    private float _restingY;
    private Tween _currentSequence;

    protected override void OnStart()
    {
        // Read once, before the first bob, so that a restart from halfway up still comes back to
        // the same height.
        _restingY = Node.LocalPosition.Y;
        Bob();
        TickSystem.RegisterTick(TickType.Slow, CheckRange);
    }

    protected override void OnDestroy() => TickSystem.UnregisterTick(TickType.Slow, CheckRange);

    private void CheckRange(TickData _)
    {
        if (!RavenmoorUtility.IsPlayerInRange(Position))
            _currentSequence.Stop();
        else if (!_currentSequence.IsAlive)
            Bob();
    }

    private void Bob() =>
        _currentSequence = Tween
            .Sequence(this)
            .Then(Node.TweenLocalY(_restingY + Height, Seconds))
            .Then(Node.TweenLocalY(_restingY, Seconds))
            .OnComplete(BobAgain);

    private Action BobAgain => field ??= Bob;
}
