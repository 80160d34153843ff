using System.Runtime.ExceptionServices;

namespace Ravenmoor.Engine.Rendering;

/// <summary>
/// Runs one job for each of a few views at once: the calling thread takes the first, and threads of its own the rest.
/// They sleep between frames rather than spin, so a crowded machine loses nothing to them, and a frame makes no garbage.
/// </summary>
internal sealed class DrawCrew : IDisposable
{
    private readonly List<Helper> _helpers = [];
    private readonly ManualResetEventSlim _done = new(initialState: false, spinCount: 0);
    private Action<int>? _job;
    private Runtime? _runtime;
    private int _left;
    private long _helperBytes;
    private ExceptionDispatchInfo? _failure;
    private bool _isDisposed;

    /// <summary>All that its own threads have allocated while working for it.</summary>
    public long HelperBytes => Interlocked.Read(ref _helperBytes);

    /// <summary>Calls the job with 0 to count - 1, each once, and returns when all have ended in the given runtime.</summary>
    public void Run(int count, Action<int> job, Runtime runtime)
    {
        if (_isDisposed)
        {
            // Its threads are gone with the runtime; whatever still draws does it in turn.
            for (var i = 0; i < count; i++)
                job(i);
            return;
        }
        if (count <= 0)
            return;
        while (_helpers.Count < count - 1)
            _helpers.Add(new Helper(this, _helpers.Count + 1));

        (_job, _runtime, _failure) = (job, runtime, null);
        Volatile.Write(ref _left, count);
        _done.Reset();
        for (var i = 0; i < count - 1; i++)
            _helpers[i].Wake.Set();
        Work(0, isHelper: false);
        _done.Wait();
        (_job, _runtime) = (null, null);
        _failure?.Throw();
    }

    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        foreach (var helper in _helpers)
            helper.Stop();
        _done.Dispose();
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
            if (Interlocked.Decrement(ref _left) == 0)
                _done.Set();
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
                using var scope = _crew._runtime!.Enter();
                _crew.Work(_index, isHelper: true);
            }
        }
    }
}
