namespace Ravenmoor.Engine;

/// <summary>A sequence of steps spread over frames; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Component _owner;
    private readonly int _epoch;
    private IEnumerator<Wait>? _steps;
    private Stack<IEnumerator<Wait>>? _callers;
    private Wait _wait;
    private int _waitingSince;
    private double _due;

    internal Routine(Component owner, IEnumerator<Wait> steps) =>
        (_owner, _epoch, _steps) = (owner, owner.RoutineEpoch, steps);

    public bool IsRunning => _steps is not null && _epoch == _owner.RoutineEpoch;

    public void Stop() => _steps = null;

    /// <summary>Stopped, or at its end. One that its owner stopped is known to be only once it is next due.</summary>
    internal bool IsOver => _steps is null;

    /// <summary>What it waits for.</summary>
    internal WaitKind WaitKind => _wait.Kind;

    /// <summary>The frame that it began to wait in.</summary>
    internal int WaitingSince => _waitingSince;

    /// <summary>When a wait for a time is over.</summary>
    internal double Due => _due;

    /// <summary>Whether its wait is over, as far as the runner can tell without asking the owner or a condition.</summary>
    internal static bool IsDue(WaitKind kind, int since, double due, Clock clock, bool atEndOfFrame)
    {
        if (atEndOfFrame != (kind == WaitKind.EndOfFrame))
            return false;
        return kind switch
        {
            WaitKind.EndOfFrame => true,
            _ when clock.Frame == since => false,
            WaitKind.GameTime => clock.Now >= due,
            WaitKind.RealTime => clock.RealNow >= due,
            _ => true,
        };
    }

    /// <summary>Goes on, once due; whether the owner still runs it is the one question that reaches beyond the routine.</summary>
    internal void Resume(Clock clock)
    {
        if (IsRunning)
            Advance(clock);
        else
            Stop();
    }

    internal void Advance(Clock clock)
    {
        try
        {
            while (IsRunning && !IsHeldByCondition() && TakeStep(clock)) { }
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, _owner);
        }
    }

    private bool IsHeldByCondition() => _wait.Kind == WaitKind.Condition && !((Func<bool>)_wait.Subject!)();

    /// <summary>Returns whether the next step may follow in the same frame.</summary>
    private bool TakeStep(Clock clock)
    {
        var steps = _steps!;
        var hasMore = steps.MoveNext();
        if (!IsRunning)
            return false;
        _wait = hasMore ? steps.Current : default;
        _waitingSince = clock.Frame;
        _due = (_wait.Kind == WaitKind.RealTime ? clock.RealNow : clock.Now) + _wait.Duration;

        if (!hasMore)
        {
            _steps = _callers is { Count: > 0 } ? _callers.Pop() : null;
            return true;
        }
        if (_wait.Kind == WaitKind.Nested)
        {
            (_callers ??= new()).Push(steps);
            _steps = (IEnumerator<Wait>)_wait.Subject!;
        }
        return _wait.Kind is WaitKind.Nested or WaitKind.Condition;
    }
}

/// <summary>
/// Resumes the routines that are due, in the order they were started. Most wait seconds at a time, scattered over
/// memory, so each is listed with a copy of its wait: a frame reads only the list, and looks at a routine when it is due.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Listed> _routines = [];
    private bool _hasEnded;

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsGone || !owner.Node.IsActiveInScene)
            routine.Stop();
        routine.Advance(Runtime.Current.Clock);
        if (routine.IsRunning)
            _routines.Add(new(routine));
        return routine;
    }

    public void Resume(bool atEndOfFrame)
    {
        var clock = Runtime.Current.Clock;
        var routines = _routines;
        // Those that a step starts are listed behind, and wait for the next pass.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            var listed = routines[i];
            if (listed.HasEnded || !Routine.IsDue(listed.Kind, listed.Since, listed.Due, clock, atEndOfFrame))
                continue;
            var routine = listed.Routine;
            routine.Resume(clock);
            routines[i] = new(routine);
            _hasEnded |= routine.IsOver;
        }
        if (!atEndOfFrame)
            return;
        // Neither the routines nor their owners are asked here: one that was stopped, by its owner or by a call, stays
        // listed, and idle, until it is due and finds out.
        if (_hasEnded)
            routines.RemoveAll(static listed => listed.HasEnded);
        _hasEnded = false;
    }

    private readonly struct Listed(Routine routine)
    {
        public Routine Routine { get; } = routine;
        public double Due { get; } = routine.Due;
        public int Since { get; } = routine.WaitingSince;
        public WaitKind Kind { get; } = routine.WaitKind;
        public bool HasEnded { get; } = routine.IsOver;
    }
}
