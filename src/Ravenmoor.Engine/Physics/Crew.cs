using System.Diagnostics;

namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Shares work that only reads out over the machine's cores: the caller names how many pieces there are, and each
/// piece is done once, by the caller's own thread or by a helper from the thread pool, in no particular order. The
/// caller does pieces too and returns once all are done, so the work finishes even when no helper ever comes. Nothing
/// is allocated once it has run: the helpers are the same few objects each time.
/// </summary>
internal sealed class Crew
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(5);

    private readonly Helper[] _helpers;
    private readonly JobBoard _board = new();
    private int _waiting;

    // The job that was the latest when the helpers were called ahead, while they wait for the next.
    private long _calledAt;
    private bool _isCalled;

    public Crew(int helpers)
    {
        _helpers = new Helper[Math.Max(0, helpers)];
        for (var i = 0; i < _helpers.Length; i++)
            _helpers[i] = new Helper(this);
    }

    public int Helpers => _helpers.Length;

    /// <summary>
    /// Wakes the helpers a little ahead of a <see cref="Run"/>: the pool wakes its threads one after another, and those
    /// called only once the job is set come too late to share much of it. They wait for the next job, or until
    /// <see cref="Release"/>.
    /// </summary>
    public void Call()
    {
        if (_isCalled || _helpers.Length == 0)
            return;
        _calledAt = _board.Job;
        Volatile.Write(ref _isCalled, true);
        Wake(_helpers.Length);
    }

    /// <summary>Lets the helpers that were called go, if no job came for them.</summary>
    public void Release() => Volatile.Write(ref _isCalled, false);

    /// <summary>Does every piece from 0 to <paramref name="pieces"/> and returns once all are done.</summary>
    public void Run(int pieces, Action<int> piece)
    {
        if (pieces <= 0)
        {
            Release();
            return;
        }
        _board.Begin(pieces, piece);
        Release();

        // Helpers still waiting from an earlier job will help with this one.
        Wake(Math.Min(_helpers.Length, pieces - 1));

        _board.Finish();
    }

    private void Wake(int helpers)
    {
        var wanted = helpers - Volatile.Read(ref _waiting);
        for (var i = 0; i < wanted; i++)
        {
            Interlocked.Increment(ref _waiting);
            ThreadPool.UnsafeQueueUserWorkItem(_helpers[i], preferLocal: false);
        }
    }

    private sealed class Helper(Crew crew) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            // Should the job never come, as when the step failed, it gives up soon.
            var (spinner, since) = (default(SpinWait), Stopwatch.GetTimestamp());
            while (
                Volatile.Read(ref crew._isCalled)
                && crew._board.Job == crew._calledAt
                && Stopwatch.GetElapsedTime(since) < LongestWait
            )
                spinner.SpinOnce(sleep1Threshold: -1);
            // Until here it counts as waiting, so that the job it waited for wakes no other helper in its place.
            Interlocked.Decrement(ref crew._waiting);
            crew._board.Work();
        }
    }
}
