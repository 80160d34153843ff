namespace Ravenmoor.Core;

// Each picker draws from the generator when given one, and from everyday chance otherwise.
public static partial class Extensions
{
    /// <summary>A missing or empty list gives the default value and draws nothing.</summary>
    public static T? GetRandomElement<T>(this IReadOnlyList<T>? items, RandomNumberGenerator? generator = null) =>
        items is { Count: > 0 } ? items[generator?.Range(0, items.Count) ?? Rng.Range(0, items.Count)] : default;

    /// <summary>
    /// The first item whose running sum of weights reaches the roll, so a roll of 0 picks the first item whatever it
    /// weighs. An empty list still draws, and gives the default value. Each weight is asked for twice.
    /// </summary>
    public static T? GetRandomItemByWeight<T>(
        this IReadOnlyList<T>? items,
        Func<T, float> weightSelector,
        RandomNumberGenerator? generator = null
    )
    {
        if (items is null)
            return default;
        var total = 0f;
        for (var i = 0; i < items.Count; i++)
            total += weightSelector(items[i]);

        var roll = total * (generator?.Value ?? Rng.Value);
        var reached = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            reached += weightSelector(items[i]);
            if (roll <= reached)
                return items[i];
        }
        return default;
    }
}
