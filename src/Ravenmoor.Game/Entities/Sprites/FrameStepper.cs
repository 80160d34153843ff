namespace Ravenmoor.CreatureSystem;

/// <summary>Counts through the frames of a cycle: one step at most each update, with no time carried over.</summary>
internal struct FrameStepper
{
    /// <summary>The pace of all the world's pixel animation.</summary>
    public const float FrameSeconds = 0.175f;

    private float _timer;

    public int Frame { get; private set; }

    /// <summary>Begins partway into its first frame, so that a crowd does not move in step.</summary>
    public static FrameStepper WithRandomPhase() => new() { _timer = Rng.Range(0f, FrameSeconds) };

    public void Restart() => Frame = 0;

    /// <summary>Returns whether it took a step.</summary>
    public bool Advance(float seconds, int frameCount, float frameSeconds = FrameSeconds)
    {
        _timer += seconds;
        if (_timer < frameSeconds)
            return false;
        _timer = 0f;
        Frame = Frame + 1 < frameCount ? Frame + 1 : 0;
        return true;
    }
}
