using System.Runtime.ExceptionServices;

namespace Ravenmoor.Engine.Rendering;

/// <summary>
/// Runs one job for each of a few views at once: the calling thread takes the first, and pool threads the rest. Its
/// helpers are made once, so that a frame queues and waits without making garbage.
/// </summary>
internal sealed class DrawCrew
{
    private readonly List<Helper> _helpers = [];
    private readonly ManualResetEventSlim _done = new(initialState: false);
    private Action<int>? _job;
    private int _left;
    private ExceptionDispatchInfo? _failure;
    private long _helperBytes;

    /// <summary>All that the pool threads have allocated while working for it.</summary>
    public long HelperBytes => Interlocked.Read(ref _helperBytes);

    /// <summary>Calls the job with 0 to count - 1, each once, and returns when all have ended in the given runtime.</summary>
    public void Run(int count, Action<int> job, Runtime runtime)
    {
        if (count <= 0)
            return;
        while (_helpers.Count < count - 1)
            _helpers.Add(new Helper(this, _helpers.Count + 1));

        (_job, _failure, _left) = (job, null, count);
        _done.Reset();
        for (var i = 0; i < count - 1; i++)
        {
            _helpers[i].Runtime = runtime;
            ThreadPool.UnsafeQueueUserWorkItem(_helpers[i], preferLocal: false);
        }
        Work(0);
        _done.Wait();
        _job = null;
        _failure?.Throw();
    }

    private void Work(int index)
    {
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
            if (Interlocked.Decrement(ref _left) == 0)
                _done.Set();
        }
    }

    private sealed class Helper(DrawCrew crew, int index) : IThreadPoolWorkItem
    {
        public Runtime? Runtime;

        public void Execute()
        {
            using var scope = Runtime!.Enter();
            var before = GC.GetAllocatedBytesForCurrentThread();
            crew.Work(index);
            Interlocked.Add(ref crew._helperBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
