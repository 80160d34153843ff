namespace Ravenmoor.Flow;

/// <summary>
/// The most that any one hero can have gathered in the run so far, as the host counts what enters the run. A hero's
/// sheet is summed from these and from what the content gives once (class, perks, equipment), so it can come to no more
/// than the sheet ceiling makes of them.
/// </summary>
public sealed record RunAllowance
{
    /// <summary>Nothing gathered yet: a hero fresh in the village or at a run's start.</summary>
    public static RunAllowance None { get; } = new();

    /// <summary>The highest level a hero can have reached.</summary>
    public int Level { get; init; } = 1;

    /// <summary>By item id, how many of that item a hero can have used up: drunk, eaten or read.</summary>
    public IReadOnlyDictionary<int, int> Used { get; init; } = new Dictionary<int, int>();

    /// <summary>The most gold that a hero can hold.</summary>
    public long Gold { get; init; }

    /// <summary>How many shrine blessings a hero can have chosen.</summary>
    public int Blessings { get; init; }

    /// <summary>How many creatures have been killed, by anyone.</summary>
    public int Kills { get; init; }

    /// <summary>How many times a hero can have been revived.</summary>
    public int Revives { get; init; }
}
