namespace Ravenmoor.Engine;

/// <summary>Sums the time that a runtime is handed and cuts it into physics steps. It never reads the wall clock.</summary>
public sealed class Clock
{
    // After a hitch the game slows down for a moment instead of running a pile of physics steps.
    private const float LongestFrame = 0.1f;

    private float _frameDelta;
    private double _unstepped;

    public float Scale { get; internal set; } = 1f;
    public float Delta => InPhysicsStep ? Time.Step : _frameDelta;
    public float RealDelta { get; private set; }
    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public int Frame { get; private set; }
    public int PhysicsSteps { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>How far this frame lies between the last physics step (0) and the next (1).</summary>
    public float StepBlend => (float)(_unstepped / Time.Step);

    internal void Advance(float seconds)
    {
        Frame++;
        RealDelta = seconds;
        RealNow += seconds;
        _frameDelta = MathF.Min(seconds, LongestFrame) * Scale;
        Now += _frameDelta;
        _unstepped += _frameDelta;
    }

    internal bool NextPhysicsStep()
    {
        InPhysicsStep = _unstepped >= Time.Step;
        if (InPhysicsStep)
        {
            _unstepped -= Time.Step;
            PhysicsSteps++;
        }
        return InPhysicsStep;
    }
}
