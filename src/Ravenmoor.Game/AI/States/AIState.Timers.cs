namespace Ravenmoor.AI;

/// <summary>An action and the seconds left until it runs; or an action of many timers, with this one's index.</summary>
public readonly record struct AITimer(float Time, Action? Action, Action<int>? IndexedAction = null, int Index = 0);

public abstract partial class AIState
{
    private readonly List<AITimer> _timers = [];
    private bool _timersCleared;
    private readonly Sweep _sweeper = new();

    /// <summary>The pass under way, if any; a clearing ends it.</summary>
    private Sweep? _sweep;

    /// <summary>
    /// Runs the action after so many seconds of this state being current. A change of phase, a change of the set of
    /// states and the creature's defeat all drop it.
    /// </summary>
    public AITimer CreateTimer(float time, Action action) => _timersCleared ? default : AddTimer(new(time, action));

    public void ClearTimers()
    {
        _timers.Clear();
        _sweep = null;
    }

    // A volley's timers run out one after another from the front of the list, and taking each out on its own moved all
    // those behind it: the ones still waiting are moved up once, as the pass goes. An action sees the list as though
    // those that ran were gone already: a timer that it makes first closes the gap, so that the list grows as it did.
    // After a clearing the pass goes on one by one through whatever the action made.
    /// <summary>Timers that an action creates are advanced in the same pass.</summary>
    internal void UpdateTimers()
    {
        var sweep = _sweep = _sweeper;
        (sweep.Kept, sweep.At) = (0, 0);
        try
        {
            for (; sweep.At < _timers.Count; sweep.At++)
            {
                var timer = _timers[sweep.At] with { Time = _timers[sweep.At].Time - Time.Delta };
                if (timer.Time > 0f)
                {
                    _timers[sweep.Kept++] = timer;
                    continue;
                }
                timer.Action?.Invoke();
                timer.IndexedAction?.Invoke(timer.Index);
                if (_sweep != sweep)
                {
                    UpdateTimersAfterClearing(sweep.Kept);
                    return;
                }
            }
        }
        finally
        {
            if (_sweep == sweep)
            {
                sweep.CloseGap(_timers);
                _sweep = null;
            }
        }
    }

    // The pass as it goes when each timer that runs out leaves the list at once: after a clearing it goes on from the
    // place that the timer whose action cleared the list had.
    private void UpdateTimersAfterClearing(int from)
    {
        for (var i = from; i < _timers.Count; i++)
        {
            var timer = _timers[i] = _timers[i] with { Time = _timers[i].Time - Time.Delta };
            if (timer.Time > 0f)
                continue;
            _timers.RemoveAt(i--);
            timer.Action?.Invoke();
            timer.IndexedAction?.Invoke(timer.Index);
        }
    }

    /// <summary>One timer for each index below the count, the first due at once and the rest an interval apart.</summary>
    protected void CreateTimers(int count, float interval, Action<int> action)
    {
        // All of them share the one action, rather than each wrapping it anew.
        for (var i = 0; i < count && !_timersCleared; i++)
            AddTimer(new(interval * i, null, action, i));
    }

    private AITimer AddTimer(AITimer timer)
    {
        _sweep?.CloseGap(_timers);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>
    /// A pass over the timers: those before <see cref="Kept"/> are waiting still, those from there up to
    /// <see cref="At"/> are spent or moved up already.
    /// </summary>
    private sealed class Sweep
    {
        public int Kept;
        public int At;

        public void CloseGap(List<AITimer> timers)
        {
            var end = Math.Min(At + 1, timers.Count);
            if (end <= Kept)
                return;
            timers.RemoveRange(Kept, end - Kept);
            At = Kept - 1;
        }
    }

    private void EndTimers()
    {
        ClearTimers();
        _timersCleared = true;
    }
}
