/*
 * Picks one of two sprite cycles from the character's movement on each update, and writes the
 * frame that the shared stepper has reached to the renderer. A change of state, or a new clip for
 * the cycle on show, restarts the stepper.
 */
namespace Ravenmoor.UI;

public enum CreatureAnimtionState
{
    Idle = 0,
    Run = 1,
}

/// <summary>Shows a creature's run cycle while it moves and its idle cycle otherwise. Each cycle is a clip's frames.</summary>
public sealed class CreatureAnimation : Component
{
    [Authored]
    private Character _character = null!;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    [Authored]
    private Sprite _idleAnimationSprites = null!;

    [Authored]
    private Sprite _runAnimationSprites = null!;

    [Authored]
    private float _runFrameSeconds = FrameStepper.FrameSeconds;

    private FrameStepper _stepper;
    private CreatureAnimtionState _state;

    private IReadOnlyList<Sprite> Cycle =>
        (_state == CreatureAnimtionState.Run ? _runAnimationSprites : _idleAnimationSprites).Frames;

    /// <summary>
    /// OnUpdate calls this with the state taken from movement, so a state set from elsewhere lasts
    /// only until the next update.
    /// </summary>
    public void SetState(CreatureAnimtionState state)
    {
        if (state == _state)
            return;
        _state = state;
        _stepper.Restart();
    }

    public void OverrideIdleAnimation(Sprite clip)
    {
        _idleAnimationSprites = clip;
        // Only the cycle on show needs a restart; a replaced run or idle clip that is not showing
        // gets one from SetState when its turn comes.
        if (_state == CreatureAnimtionState.Idle)
            _stepper.Restart();
    }

    public void OverrideRunAnimation(Sprite clip)
    {
        _runAnimationSprites = clip;
        if (_state == CreatureAnimtionState.Run)
            _stepper.Restart();
    }

    public int GetCurrentAnimationMaxFrame() => Cycle.Count;

    protected override void OnCreate() => _stepper = FrameStepper.WithRandomPhase();

    protected override void OnUpdate()
    {
        // The state is settled first because both the frame time and Cycle depend on it; only the
        // run cycle has an authored speed.
        SetState(_character.IsMoving() ? CreatureAnimtionState.Run : CreatureAnimtionState.Idle);
        var frameSeconds = _state == CreatureAnimtionState.Run ? _runFrameSeconds : FrameStepper.FrameSeconds;
        _stepper.Advance(Time.Delta, Cycle.Count, frameSeconds);
        _spriteRenderer.Sprite = Cycle[_stepper.Frame];
    }
}
