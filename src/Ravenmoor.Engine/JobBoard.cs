using System.Runtime.ExceptionServices;

namespace Ravenmoor.Engine;

/// <summary>
/// Hands out the pieces of one job after another to whichever threads ask, each piece once. The thread that set a job
/// does pieces too and waits for the rest, so the job finishes even when no other thread comes.
/// </summary>
internal sealed class JobBoard
{
    private Action<int> _piece = static _ => { };
    private int _pieces;

    // The number of the current job in the high half and the next piece to hand out in the low half, so that a thread
    // that comes late, after its job is done, cannot take a piece of the next one unnoticed.
    private long _handout;
    private int _done;
    private ExceptionDispatchInfo? _failure;

    /// <summary>The number of the latest job set.</summary>
    public long Job => Volatile.Read(ref _handout) >> 32;

    /// <summary>Sets the pieces 0 to count - 1 out; <see cref="Finish"/> must follow on the same thread.</summary>
    public void Begin(int count, Action<int> piece)
    {
        // Closed first: a late thread that read the old job's handout must not pair it with the new job's piece.
        var job = Job;
        Interlocked.Exchange(ref _handout, job << 32 | int.MaxValue);
        (_piece, _pieces, _done, _failure) = (piece, count, 0, null);
        Interlocked.Exchange(ref _handout, (job + 1) << 32);
    }

    /// <summary>Does pieces until none is left, waits until all have ended, and throws again what a piece threw.</summary>
    public void Finish()
    {
        Work();

        // The others end within a millisecond or so, and a thread that slept would take as long again to wake.
        var spinner = default(SpinWait);
        while (Volatile.Read(ref _done) < _pieces)
            spinner.SpinOnce(sleep1Threshold: -1);
        _piece = static _ => { };
        _failure?.Throw();
    }

    /// <summary>Does pieces of the current job until none is left to hand out.</summary>
    public void Work()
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
                Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(exception), null);
            }
            Interlocked.Increment(ref _done);
        }
    }
}
