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

/// <summary>
/// One registration of a callback. While it rests, the ticks pass it over without calling it, and it keeps its place
/// among the others; whoever rests it must be able to tell, from <see cref="Ticks"/>, what it missed.
/// </summary>
public sealed class TickSlot
{
    private readonly TickChannel _channel;

    internal TickSlot(TickChannel channel, Action<TickData> callback) => (_channel, Callback) = (channel, callback);

    internal Action<TickData> Callback { get; }

    public bool Rests { get; set; }

    /// <summary>How many ticks its channel has begun.</summary>
    public long Ticks => _channel.Ticks;
}

/// <summary>Callbacks that run at one rate: at most once a frame, catching up over the frames after a slow one.</summary>
public sealed class TickChannel
{
    private float _tickTimer;

    public TickType TickType { get; init; }
    public float TicksPerSecond { get; init; } = 20f;
    public bool UseUnscaledTime { get; init; }

    // A tick walks the list as it stood when the tick began. Whoever joins or leaves meanwhile changes a copy, which
    // then stands in for it, so that a tick copies nothing unless its list changes under it.
    private List<TickSlot> _callbacks = [];
    private List<TickSlot>? _walked;
    private List<TickSlot>? _spare;
    private int _walking;

    /// <summary>How many ticks have begun.</summary>
    public long Ticks { get; private set; }

    internal TickSlot Add(Action<TickData> callback)
    {
        var slot = new TickSlot(this, callback);
        Writable().Add(slot);
        return slot;
    }

    /// <summary>Undoes the callback's last registration.</summary>
    internal void Remove(Action<TickData> callback)
    {
        for (var index = _callbacks.Count - 1; index >= 0; index--)
        {
            if (_callbacks[index].Callback.Equals(callback))
            {
                Writable().RemoveAt(index);
                return;
            }
        }
    }

    internal void Advance()
    {
        _tickTimer += UseUnscaledTime ? Time.RealDelta : Time.Delta;
        var period = 1f / TicksPerSecond;
        if (_tickTimer < period)
            return;
        _tickTimer -= period;
        Ticks++;

        var callbacks = _walked ??= _callbacks;
        _walking++;
        try
        {
            for (var i = 0; i < callbacks.Count; i++)
            {
                if (callbacks[i] is { Rests: false } slot)
                    slot.Callback(new TickData(period));
            }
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

    private List<TickSlot> Writable()
    {
        if (_callbacks != _walked)
            return _callbacks;
        var copy = _spare ?? [];
        _spare = null;
        copy.AddRange(_callbacks);
        return _callbacks = copy;
    }
}
