using System.Runtime.ExceptionServices;

namespace Ravenmoor.Engine.Rendering;

/// <summary>
/// Runs one job for each of a few views at once: the calling thread takes the first, and threads of its own the rest.
/// They sleep between frames rather than spin, so a crowded machine loses little to them, and a frame makes no garbage.
/// </summary>
internal sealed class DrawCrew : IDisposable
{
    private readonly List<Helper> _helpers = [];
    private Action<int>? _job;
    private Runtime? _runtime;
    private int _left;
    private int _woken;
    private bool _isReleased;
    private long _helperBytes;
    private ExceptionDispatchInfo? _failure;
    private bool _isDisposed;

    /// <summary>All that its own threads have allocated while working for it.</summary>
    public long HelperBytes => Interlocked.Read(ref _helperBytes);

    /// <summary>
    /// Wakes enough helpers for so many jobs, ahead of <see cref="Run"/>: a sleeping thread takes a while to wake, which
    /// the caller can spend on work of its own meanwhile.
    /// </summary>
    public void Call(int count, Runtime runtime)
    {
        if (_isDisposed || _woken > 0 || count <= 1)
            return;
        while (_helpers.Count < count - 1)
            _helpers.Add(new Helper(this, _helpers.Count + 1));
        (_runtime, _woken) = (runtime, count - 1);
        for (var i = 0; i < _woken; i++)
            _helpers[i].Wake.Set();
    }

    /// <summary>Calls the job with 0 to count - 1, each once, and returns when all have ended in the given runtime.</summary>
    public void Run(int count, Action<int> job, Runtime runtime)
    {
        if (_isDisposed || count <= 1)
        {
            // Its threads are gone with the runtime; whatever still draws does it in turn.
            for (var i = 0; i < count; i++)
                job(i);
            return;
        }
        if (_woken != count - 1)
        {
            Release();
            Call(count, runtime);
        }

        (_failure, _left) = (null, count);
        Volatile.Write(ref _job, job);
        Work(0, isHelper: false);

        // The others end within a millisecond or so, and a thread that slept would take as long again to wake.
        var spinner = default(SpinWait);
        while (Volatile.Read(ref _left) != 0)
            spinner.SpinOnce(sleep1Threshold: -1);
        (_job, _runtime, _woken) = (null, null, 0);
        _failure?.Throw();
    }

    /// <summary>Sends helpers that were called but given no job back to sleep.</summary>
    public void Release()
    {
        if (_woken == 0)
            return;
        (_left, _job) = (_woken, null);
        Volatile.Write(ref _isReleased, true);
        var spinner = default(SpinWait);
        while (Volatile.Read(ref _left) != 0)
            spinner.SpinOnce(sleep1Threshold: -1);
        (_isReleased, _woken, _runtime) = (false, 0, null);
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

    private void Work(int index, bool isHelper)
    {
        var before = isHelper ? GC.GetAllocatedBytesForCurrentThread() : 0L;
        try
        {
            _job!(index);
        }
        catch (Exception exception)
        {
            Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(exception), null);
        }
        finally
        {
            if (isHelper)
                Interlocked.Add(ref _helperBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            Interlocked.Decrement(ref _left);
        }
    }

    private sealed class Helper
    {
        private readonly DrawCrew _crew;
        private readonly int _index;
        private readonly Thread _thread;
        private volatile bool _isStopping;

        public Helper(DrawCrew crew, int index)
        {
            (_crew, _index) = (crew, index);
            _thread = new Thread(Loop) { IsBackground = true, Name = $"Views {index}" };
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

                // Called a little early: the job follows as soon as the scene is ready for it.
                var spinner = default(SpinWait);
                while (Volatile.Read(ref _crew._job) is null && !Volatile.Read(ref _crew._isReleased))
                    spinner.SpinOnce(sleep1Threshold: -1);
                if (_crew._job is null)
                {
                    Interlocked.Decrement(ref _crew._left);
                    continue;
                }
                using var scope = _crew._runtime!.Enter();
                _crew.Work(_index, isHelper: true);
            }
        }
    }
}
