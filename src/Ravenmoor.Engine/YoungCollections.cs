namespace Ravenmoor.Engine;

/// <summary>
/// Sorts the youngest garbage between frames, a little at a time. Left to itself the runtime lets a minute of play's
/// garbage gather, and then stops the game for longer than a frame to sort it: the cost of a collection is mostly what
/// is still alive, and over a minute that is every creature and loot drop that came. Collected each time a few
/// megabytes have come, each pause is a few milliseconds.
/// </summary>
public static class YoungCollections
{
    private const long Budget = 4 << 20;

    // Every runtime of the process shares the heap, and so this count.
    private static long _collectedAt;

    /// <summary>
    /// Set by a host that shows its frames to players. Off, the runtime's own rule holds, which suits a process that
    /// steps many short-lived runtimes side by side, such as the tests, better.
    /// </summary>
    public static bool AreOn { get; set; }

    /// <summary>At the end of a frame's step; true when it collected.</summary>
    internal static bool AfterFrame()
    {
        if (!AreOn || GC.GetTotalAllocatedBytes() - Interlocked.Read(ref _collectedAt) < Budget)
            return false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Interlocked.Exchange(ref _collectedAt, GC.GetTotalAllocatedBytes());
        return true;
    }
}
