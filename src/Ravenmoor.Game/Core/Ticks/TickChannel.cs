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

    // A tick walks the list as it stood when the tick began. Whoever joins or leaves meanwhile changes a copy, which
    // then stands in for it, so that a tick copies nothing unless its list changes under it.
    private List<Action<TickData>> _callbacks = [];
    private List<Action<TickData>>? _walked;
    private List<Action<TickData>>? _spare;
    private int _walking;

    internal void Add(Action<TickData> callback) => Writable().Add(callback);

    /// <summary>Undoes the callback's last registration.</summary>
    internal void Remove(Action<TickData> callback)
    {
        if (_callbacks.LastIndexOf(callback) is >= 0 and var index)
            Writable().RemoveAt(index);
    }

    internal void Advance()
    {
        _tickTimer += UseUnscaledTime ? Time.RealDelta : Time.Delta;
        var period = 1f / TicksPerSecond;
        if (_tickTimer < period)
            return;
        _tickTimer -= period;

        var callbacks = _walked ??= _callbacks;
        _walking++;
        try
        {
            for (var i = 0; i < callbacks.Count; i++)
                callbacks[i](new TickData(period));
        }
        finally
        {
            if (--_walking == 0)
            {
                if (callbacks != _callbacks)
                    (_spare = callbacks).Clear();
                _walked = null;
            }
        }
    }

    private List<Action<TickData>> Writable()
    {
        if (_callbacks != _walked)
            return _callbacks;
        var copy = _spare ?? [];
        _spare = null;
        copy.AddRange(_callbacks);
        return _callbacks = copy;
    }
}
