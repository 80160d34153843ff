namespace Ravenmoor.Engine;

/// <summary>
/// Shares the pieces of a job over threads of its own and the calling one. Called a little ahead of its first job, the
/// helpers stay awake for all the jobs that follow until they are released, so one wake serves several jobs in a row.
/// Between calls, as between frames, they sleep: a thread that waited awake for the next frame would take a core from
/// the one that draws it on a machine with few to spare. A call makes no garbage.
/// </summary>
/// <param name="name">Names its threads, with their numbers.</param>
/// <param name="mostHelpers">The most threads it will ever wake beside the caller's.</param>
internal sealed class WorkCrew(string name, int mostHelpers) : IDisposable
{
    private readonly List<Helper> _helpers = [];
    private Runtime? _runtime;
    private readonly JobBoard _board = new();
    private long _calledAt;
    private int _woken;

    // Each call has a number, and a helper serves until that call is released; none is waited for, since one that
    // wakes late would hold the caller up for nothing once the work is done.
    private int _calls;
    private int _released;
    private long _helperBytes;
    private bool _isDisposed;

    /// <summary>All that its own threads have allocated while working for it.</summary>
    public long HelperBytes => Interlocked.Read(ref _helperBytes);

    /// <summary>How many helpers are awake, waiting for jobs.</summary>
    public int Woken => _woken;

    /// <summary>The most that <see cref="Call"/> wakes; 0 has the caller do every job alone.</summary>
    public int MostHelpers { get; } = Math.Max(0, mostHelpers);

    /// <summary>
    /// Wakes so many helpers ahead of <see cref="Run"/>: a sleeping thread takes a while to wake, which the caller can
    /// spend on work of its own meanwhile. They stay awake until <see cref="Release"/>.
    /// </summary>
    /// <param name="runtime">The runtime that the pieces belong to, current on the helpers while they work.</param>
    public void Call(int helpers, Runtime? runtime)
    {
        helpers = Math.Min(helpers, MostHelpers);
        if (_isDisposed || _woken > 0 || helpers <= 0)
            return;
        while (_helpers.Count < helpers)
            _helpers.Add(new Helper(this, $"{name} {_helpers.Count + 1}"));
        (_runtime, _woken) = (runtime, helpers);
        _calledAt = _board.Job;
        Volatile.Write(ref _calls, _calls + 1);
        for (var i = 0; i < helpers; i++)
            _helpers[i].Wake.Set();
    }

    /// <summary>
    /// Calls the piece with 0 to count - 1, each once, by whichever thread comes first, and returns when all have
    /// ended. Without helpers awake the calling thread does them all, in turn.
    /// </summary>
    public void Run(int count, Action<int> piece)
    {
        if (_isDisposed || _woken == 0 || count <= 1)
        {
            // Its threads are gone with the runtime: what comes after that is done in turn.
            for (var i = 0; i < count; i++)
                piece(i);
            return;
        }

        _board.Begin(count, piece);
        _board.Finish();
    }

    /// <summary>Sends the helpers back to sleep once they are done.</summary>
    public void Release()
    {
        if (_woken == 0)
            return;
        Volatile.Write(ref _released, _calls);
        _woken = 0;
    }

    public void Dispose()
    {
        if (_isDisposed)
            return;
        Release();
        _isDisposed = true;
        foreach (var helper in _helpers)
            helper.Stop();
    }

    private sealed class Helper
    {
        private readonly WorkCrew _crew;
        private readonly Thread _thread;
        private volatile bool _isStopping;

        public Helper(WorkCrew crew, string name)
        {
            _crew = crew;
            _thread = new Thread(Loop) { IsBackground = true, Name = name };
            _thread.Start();
        }

        public ManualResetEventSlim Wake { get; } = new(initialState: false, spinCount: 0);

        public void Stop()
        {
            _isStopping = true;
            Wake.Set();
            _thread.Join();
            Wake.Dispose();
        }

        private void Loop()
        {
            while (true)
            {
                Wake.Wait();
                Wake.Reset();
                if (_isStopping)
                    return;
                var before = GC.GetAllocatedBytesForCurrentThread();
                using (_crew._runtime?.Enter())
                    Serve();
                Interlocked.Add(ref _crew._helperBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        // Called a little early: each job follows as soon as the caller is ready for it.
        private void Serve()
        {
            // Any job set since the call is new to it, however late it wakes.
            var call = Volatile.Read(ref _crew._calls);
            var seen = _crew._calledAt;
            var spinner = default(SpinWait);
            while (true)
            {
                var job = _crew._board.Job;
                if (job != seen)
                {
                    (seen, spinner) = (job, default);
                    _crew._board.Work();
                }
                else if (Volatile.Read(ref _crew._released) >= call)
                    return;
                else
                    spinner.SpinOnce(sleep1Threshold: -1);
            }
        }
    }
}
