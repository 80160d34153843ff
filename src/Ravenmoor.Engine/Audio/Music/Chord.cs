namespace Ravenmoor.Engine.Audio;

/// <summary>A chord symbol such as "F#m7", which accompanying patterns take their notes from.</summary>
internal sealed class Chord(int root, int[] intervals)
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["dim"] = [0, 3, 6],
        ["sus4"] = [0, 5, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
    };

    public static Chord? Parse(string symbol) =>
        Pitches.Root(symbol) is var (root, quality) && Qualities.TryGetValue(quality, out var intervals)
            ? new Chord(root, intervals)
            : null;

    /// <summary>Its 1, 3, 5 or 7 over the first root from <paramref name="lowest"/> up; 8, 10, 12 and 14 an octave on.</summary>
    public int? Degree(int degree, int lowest)
    {
        var (octave, step) = Math.DivRem(degree - 1, 7);
        if (degree is < 1 or > 22 || step % 2 != 0)
            return null;
        var interval = step / 2 < intervals.Length ? intervals[step / 2] : 12;
        return FirstFrom(lowest, root) + 12 * octave + interval;
    }

    /// <summary>All its notes folded into one octave, so that the voices move little from chord to chord.</summary>
    public int[] Voiced(int lowest) => [.. intervals.Select(interval => FirstFrom(lowest, root + interval))];

    private static int FirstFrom(int lowest, int semitone) => lowest + ((semitone - lowest) % 12 + 12) % 12;
}
