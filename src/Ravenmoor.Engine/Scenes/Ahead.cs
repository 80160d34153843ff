using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Ravenmoor.Engine;

/// <summary>
/// Asks the processor to bring an object's memory near before it is read. A pass over a thousand scattered objects
/// otherwise waits on memory for each in turn; told a few objects ahead, the waits overlap. It only hints: nothing is
/// read or written, and an object that the collector has moved meanwhile is merely fetched in vain.
/// </summary>
internal static class Ahead
{
    private const int Line = 64;

    // Read once, so that the check costs nothing once the code is compiled.
    private static readonly bool IsOn = Sse.IsSupported && SpeedDevices.IsOn(SpeedDevice.Ahead);

    /// <summary>The first lines of an object's fields.</summary>
    public static void Fetch(object? target, int lines)
    {
        if (IsOn && target is not null)
            Fetch(ref Unsafe.As<StrongBox<byte>>(target).Value, lines);
    }

    /// <summary>Every line that a field covers, wherever in a line it starts.</summary>
    public static unsafe void FetchWhole<T>(ref T at)
        where T : struct
    {
        if (!IsOn)
            return;
        var start = (nint)Unsafe.AsPointer(ref at);
        for (var line = start & -Line; line < start + Unsafe.SizeOf<T>(); line += Line)
            Sse.Prefetch0((void*)line);
    }

    /// <summary>The lines from a field or an element on.</summary>
    public static unsafe void Fetch<T>(ref T at, int lines)
    {
        if (!IsOn)
            return;
        var start = (byte*)Unsafe.AsPointer(ref at);
        for (var line = 0; line < lines; line++)
            Sse.Prefetch0(start + line * Line);
    }
}
