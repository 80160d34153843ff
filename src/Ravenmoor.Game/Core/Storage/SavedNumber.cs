using System.Numerics;

namespace Ravenmoor.Core;

/// <summary>
/// Brings a number read from a save within what play can reach, and says so once for the field. A hand-edited or
/// damaged file may hold anything that parses.
/// </summary>
public static class SavedNumber
{
    public static T Clamp<T>(T value, T min, T max, string field)
        where T : INumber<T>
    {
        var clamped = T.IsNaN(value) ? min : T.Clamp(value, min, max);
        if (clamped != value || T.IsNaN(value))
            Report(field, value, clamped);
        return clamped;
    }

    public static T AtLeast<T>(T value, T min, string field)
        where T : INumber<T>, IMinMaxValue<T> => Clamp(value, min, T.MaxValue, field);

    /// <summary>A value that the enumeration does not name becomes the fallback.</summary>
    public static T Named<T>(T value, T fallback, string field)
        where T : struct, Enum
    {
        if (Enum.IsDefined(value))
            return value;
        Report(field, Convert.ToInt64(value), fallback);
        return fallback;
    }

    private static void Report(string field, object was, object now) =>
        Log.Warning($"[Save Manager] {field} was {was}, which play cannot reach; it is now {now}.");
}
