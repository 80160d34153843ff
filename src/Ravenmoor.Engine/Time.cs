namespace Ravenmoor.Engine;

/// <summary>The current runtime's clocks, in seconds. Game time obeys <see cref="Scale"/>; real time does not.</summary>
public static class Time
{
    /// <summary>The length of a physics step.</summary>
    public const float Step = 0.02f;

    /// <summary>Game time since the last frame, or <see cref="Step"/> during a physics step.</summary>
    public static float Delta => Runtime.Current.Clock.Delta;
    public static float RealDelta => Runtime.Current.Clock.RealDelta;
    public static float Now => (float)Runtime.Current.Clock.Now;
    public static float RealNow => (float)Runtime.Current.Clock.RealNow;
    public static int Frame => Runtime.Current.Clock.Frame;

    /// <summary>How many physics steps have begun; during one, its own number.</summary>
    public static int PhysicsSteps => Runtime.Current.Clock.PhysicsSteps;

    /// <summary>0 pauses the game: no physics steps, and waits in game time stand still.</summary>
    public static float Scale
    {
        get => Runtime.Current.Clock.Scale;
        set => Runtime.Current.Clock.Scale = MathF.Max(0f, value);
    }
}
