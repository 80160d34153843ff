/*
 * Finds the known name fewest edits away from a mistyped one, ignoring case, to end an error
 * message with.
 */
namespace Ravenmoor.Engine.Content;

public static class Spelling
{
    /// <summary>"; did you mean 'x'?" when a known name is close to the given one, else nothing.</summary>
    public static string Suggestion(string given, IEnumerable<string> known)
    {
        var nearest = known.MinBy(name => Distance(given, name));
        // Longer names may be further off: 3 letters allow 1 edit, 8 allow 3.
        return nearest is not null && Distance(given, nearest) <= 1 + given.Length / 4
            ? $"; did you mean '{nearest}'?"
            : "";
    }

    private static int Distance(string a, string b)
    {
        // row[j] is the edits from a's first i letters to b's first j.
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0]++;
            for (var j = 1; j <= b.Length; j++)
            {
                var swap = diagonal + (char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1);
                (diagonal, row[j]) = (row[j], Math.Min(swap, Math.Min(row[j], row[j - 1]) + 1));
            }
        }
        return row[^1];
    }
}
