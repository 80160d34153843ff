namespace Ravenmoor.AI;

/// <summary>
/// A boss's charge that ends in a burst of ground, as content describes it. Each pair holds the first phase's number
/// and then the second's.
/// </summary>
public record struct BurstingCharge
{
    /// <summary>Whether the point it charges to lies around its target; else around itself.</summary>
    public bool AtTarget { get; init; }

    /// <summary>How near and how far that point may lie.</summary>
    public Vector2 Distance { get; init; }

    /// <summary>The radius of the mark and of the burst.</summary>
    public Vector2 Size { get; init; }

    /// <summary>From the mark to the start of the charge.</summary>
    public Vector2 Delay { get; init; }

    /// <summary>How long the charge takes.</summary>
    public Vector2 Time { get; init; }
}
