namespace Ravenmoor.Engine;

/// <summary>A scratch list for a <c>using</c> block: safe under re-entry, and no garbage once warm.</summary>
public sealed class PooledList<T> : List<T>, IDisposable
{
    [ThreadStatic]
    private static Stack<PooledList<T>>? _free;

    private PooledList() { }

    public static PooledList<T> Rent() => (_free ??= new()).TryPop(out var list) ? list : [];

    public void Dispose()
    {
        Clear();
        (_free ??= new()).Push(this);
    }
}

public static class PooledList
{
    /// <summary>A copy to walk while the original may change.</summary>
    public static PooledList<T> Snapshot<T>(this List<T> source)
    {
        var copy = PooledList<T>.Rent();
        copy.AddRange(source);
        return copy;
    }
}
