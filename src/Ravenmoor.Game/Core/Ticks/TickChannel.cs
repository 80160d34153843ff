namespace Ravenmoor.Core;

public enum TickType
{
    Default,
    Unscaled,
    Slow,
    UI,
}

/// <param name="DeltaTime">The channel's period, whatever time has really passed.</param>
public readonly record struct TickData(float DeltaTime);

/// <summary>Callbacks that run at one rate: at most once a frame, catching up over the frames after a slow one.</summary>
public sealed class TickChannel
{
    private float _tickTimer;

    public TickType TickType { get; init; }
    public float TicksPerSecond { get; init; } = 20f;
    public bool UseUnscaledTime { get; init; }

    internal List<Action<TickData>> OnTick { get; } = [];

    internal void Advance()
    {
        _tickTimer += UseUnscaledTime ? Time.RealDelta : Time.Delta;
        var period = 1f / TicksPerSecond;
        if (_tickTimer < period)
            return;
        _tickTimer -= period;

        using var callbacks = OnTick.Snapshot();
        foreach (var callback in callbacks)
            callback(new TickData(period));
    }
}
