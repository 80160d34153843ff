namespace Ravenmoor.Engine;

/// <summary>The parts of a frame, as <see cref="Runtime.Step"/> runs them and tells <see cref="Runtime.Watch"/> of their ends.</summary>
public enum StepPart
{
    /// <summary>Scene loading, input and the messages received.</summary>
    Receiving,

    /// <summary>The hooks of a physics step; told once for each step.</summary>
    PhysicsHooks,

    /// <summary>Paths, bodies and contacts of a physics step; told once for each step.</summary>
    Physics,

    /// <summary>UI events and updates.</summary>
    Updates,

    /// <summary>Routines and tweens.</summary>
    Tweens,

    NetworkTicks,

    /// <summary>Late updates, routines at the end of the frame, and destruction.</summary>
    LateUpdates,

    Layout,

    /// <summary>Sound and sending.</summary>
    Sending,

    /// <summary>A collection of the young garbage, told only in the frames that have one.</summary>
    Collecting,
}
