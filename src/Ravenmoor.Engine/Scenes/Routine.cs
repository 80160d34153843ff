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

    internal void ResumeIfDue(Clock clock, bool atEndOfFrame)
    {
        if (atEndOfFrame != (_wait.Kind == WaitKind.EndOfFrame))
            return;
        var isDue = _wait.Kind switch
        {
            WaitKind.EndOfFrame => true,
            _ when clock.Frame == _waitingSince => false,
            WaitKind.GameTime => clock.Now >= _due,
            WaitKind.RealTime => clock.RealNow >= _due,
            _ => true,
        };
        // Asked last: whether the owner still runs it is the one question that reaches beyond the routine.
        if (!isDue)
            return;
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

internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsGone || !owner.Node.IsActiveInScene)
            routine.Stop();
        routine.Advance(Runtime.Current.Clock);
        if (routine.IsRunning)
            _routines.Add(routine);
        return routine;
    }

    public void Resume(bool atEndOfFrame)
    {
        var clock = Runtime.Current.Clock;
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].ResumeIfDue(clock, atEndOfFrame);
        // The owners, scattered over memory, are not asked here: a routine that its owner stopped stays listed, and
        // idle, until it is due and finds out.
        if (atEndOfFrame)
            _routines.RemoveAll(static routine => routine.IsOver);
    }
}
