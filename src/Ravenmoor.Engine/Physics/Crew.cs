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
    private readonly JobBoard _board = new();
    private int _waiting;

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
        _board.Begin(pieces, piece);

        // Helpers still waiting from an earlier job will help with this one.
        var wanted = Math.Min(_helpers.Length, pieces - 1) - Volatile.Read(ref _waiting);
        for (var i = 0; i < wanted; i++)
        {
            Interlocked.Increment(ref _waiting);
            ThreadPool.UnsafeQueueUserWorkItem(_helpers[i], preferLocal: false);
        }

        _board.Finish();
    }

    private sealed class Helper(Crew crew) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            Interlocked.Decrement(ref crew._waiting);
            crew._board.Work();
        }
    }
}
