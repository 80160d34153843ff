/*
 * Plays one of two frame cycles on a renderer and raises named cues. Each update first settles the
 * state from the character's movement, then advances the stepper and shows the frame it points at.
 * A change of state, or of the clip now playing, sends the stepper back to frame 0.
 */
namespace Ravenmoor.CreatureSystem;

public enum CreatureAnimtionState
{
    Idle = 0,
    Run = 1,
}

/// <summary>Shows a creature's run cycle while it moves and its idle cycle otherwise. Each cycle is a clip's frames.</summary>
public sealed class CreatureAnimation : Component, IValidated
{
    private const string RunState = "run";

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

    /// <summary>Moments of the cycles, by state ("idle" or "run") and frame, such as the frame in which a hop lands.</summary>
    [Authored]
    private AnimationCue[] _cues = [];

    /// <summary>
    /// A mutable struct: were the field readonly, Advance would change only a copy.
    /// </summary>
    private FrameStepper _stepper;
    private CreatureAnimtionState _state;

    private IReadOnlyList<Sprite> Cycle =>
        (_state == CreatureAnimtionState.Run ? _runAnimationSprites : _idleAnimationSprites).Frames;

    /// <summary>Raised with a cue's name as its frame comes up.</summary>
    public event Action<string>? Cued;

    private string StateName => _state == CreatureAnimtionState.Run ? RunState : SpriteFamily.Idle;

    public void SetState(CreatureAnimtionState state)
    {
        // OnUpdate calls this every frame, so without the early return no cycle would get past
        // frame 0.
        if (state == _state)
            return;
        _state = state;
        _stepper.Restart();
    }

    public void OverrideIdleAnimation(Sprite clip)
    {
        _idleAnimationSprites = clip;
        // The new clip may be shorter than the frame reached in the old one. The clip of the other
        // state needs no restart, as SetState does that on the switch.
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
        SetState(_character.IsMoving() ? CreatureAnimtionState.Run : CreatureAnimtionState.Idle);
        var frameSeconds = _state == CreatureAnimtionState.Run ? _runFrameSeconds : FrameStepper.FrameSeconds;
        // Cues are raised only on a step, so one on frame 0 comes when the cycle wraps round, not
        // when a state begins.
        if (_stepper.Advance(Time.Delta, Cycle.Count, frameSeconds))
            RaiseCues();
        _spriteRenderer.Sprite = Cycle[_stepper.Frame];
    }

    /// <summary>
    /// For a clip of 4 frames, cues on frames 0 to 3 pass and one on frame 4 is reported, as is any
    /// unknown state.
    /// </summary>
    public IEnumerable<string> Problems() =>
        from cue in _cues
        let cycle = cue.State == RunState ? _runAnimationSprites : _idleAnimationSprites
        where cue.State is not (RunState or SpriteFamily.Idle) || cue.Frame >= cycle.Frames.Count
        select $"'{cue.State}' has no frame {cue.Frame} for the cue '{cue.Name}'";

    private void RaiseCues()
    {
        foreach (var cue in _cues)
        {
            if (cue.Frame == _stepper.Frame && cue.State == StateName)
                Cued?.Invoke(cue.Name);
        }
    }
}
