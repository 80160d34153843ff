namespace Ravenmoor.Engine;

public sealed partial class Runtime
{
    private static int _slotCount;

    private object?[] _slots = new object?[256];

    /// <summary>The current runtime's one <typeparamref name="T"/>, made on first use: the home of "static" state.</summary>
    /// <example><c>private static Buffers Shared => Runtime.State&lt;Buffers&gt;();</c></example>
    public static T State<T>()
        where T : class, new()
    {
        var runtime = Current;
        return runtime.Read<T>() ?? runtime.Store(new T());
    }

    internal T? Read<T>()
        where T : class => Slot<T>.Index < _slots.Length ? (T?)_slots[Slot<T>.Index] : null;

    internal T Store<T>(T value)
        where T : class?
    {
        if (Slot<T>.Index >= _slots.Length)
            Array.Resize(ref _slots, Slot<T>.Index * 2);
        _slots[Slot<T>.Index] = value;
        return value;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount);
    }
}
