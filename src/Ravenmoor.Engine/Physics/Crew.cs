using System.Runtime.ExceptionServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Shares work that only reads out over the machine's cores: the caller names how many pieces there are, and each
/// piece is done once, by the caller's own thread or by a helper from the thread pool, in no particular order. The
/// caller does pieces too and returns once all are done, so the work finishes even when no helper ever comes. Nothing
/// is allocated once it has run: the helpers are the same few objects each time.
/// </summary>
internal sealed class Crew
{
    private readonly Helper[] _helpers;
    private Action<int> _piece = static _ => { };
    private int _pieces;

    // The number of the current job in the high half and the next piece to hand out in the low half, so that a helper
    // who comes late, after its job is done, cannot take a piece of the next one unnoticed.
    private long _handout;
    private int _done;
    private int _waiting;
    private Exception? _fault;

    public Crew(int helpers)
    {
        _helpers = new Helper[Math.Max(0, helpers)];
        for (var i = 0; i < _helpers.Length; i++)
            _helpers[i] = new Helper(this);
    }

    public int Helpers => _helpers.Length;

    /// <summary>Does every piece from 0 to <paramref name="pieces"/> and returns once all are done.</summary>
    public void Run(int pieces, Action<int> piece)
    {
        if (pieces <= 0)
            return;
        (_piece, _pieces, _done, _fault) = (piece, pieces, 0, null);
        var job = (Volatile.Read(ref _handout) >> 32) + 1;
        Interlocked.Exchange(ref _handout, job << 32);

        // Helpers still waiting from an earlier job will help with this one.
        var wanted = Math.Min(_helpers.Length, pieces - 1) - Volatile.Read(ref _waiting);
        for (var i = 0; i < wanted; i++)
        {
            Interlocked.Increment(ref _waiting);
            ThreadPool.UnsafeQueueUserWorkItem(_helpers[i], preferLocal: false);
        }

        Work();
        var spinner = new SpinWait();
        while (Volatile.Read(ref _done) < pieces)
            spinner.SpinOnce(sleep1Threshold: -1);
        if (_fault is { } fault)
            ExceptionDispatchInfo.Capture(fault).Throw();
    }

    private void Work()
    {
        while (true)
        {
            var handout = Volatile.Read(ref _handout);
            var (piece, pieces, action) = ((int)handout, _pieces, _piece);
            if (piece >= pieces)
                return;
            // Taking the piece proves that the job and its count, read above, were still this one's.
            if (Interlocked.CompareExchange(ref _handout, handout + 1, handout) != handout)
                continue;
            try
            {
                action(piece);
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref _fault, exception, null);
            }
            Interlocked.Increment(ref _done);
        }
    }

    private sealed class Helper(Crew crew) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            Interlocked.Decrement(ref crew._waiting);
            crew.Work();
        }
    }
}
