namespace Ravenmoor.Core;

public readonly record struct TimerData(float CurrentTime, float TargetTime)
{
    /// <summary>Passes 1 on the last frame.</summary>
    public float GetRatio => CurrentTime / TargetTime;
}

/// <summary>A handle to an action that runs once, after a delay. It outlives scenes and whoever made it.</summary>
public readonly record struct Timer(int ID, bool IsActive)
{
    /// <summary>Whether this handle was given by <see cref="Create"/> and not <see cref="Reset"/> since.</summary>
    public bool IsActive { get; private init; } = IsActive;

    /// <param name="useUnscaledTime">Counts real time, so that it runs on while the game is paused.</param>
    public static Timer Create(float delay, Action? action, bool useUnscaledTime = false) =>
        TimerSystem.Instance.AddTimer(delay, action, useUnscaledTime);

    /// <summary>Reports the progress every frame, for the last time just before the action runs.</summary>
    public Timer OnUpdate(Action<TimerData> onUpdate)
    {
        if (IsActive)
            TimerSystem.Instance.AddProgressCallback(this, onUpdate);
        return this;
    }

    /// <summary>Keeps the action from running. Harmless once it has run, and on a default handle.</summary>
    public void Disable()
    {
        if (this != default)
            TimerSystem.Instance.RemoveTimer(this);
    }

    /// <summary>This handle marked as not active; the running timer is left alone.</summary>
    public Timer Reset() => this with { IsActive = false };
}
