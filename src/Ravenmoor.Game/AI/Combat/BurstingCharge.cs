namespace Ravenmoor.AI;

/// <summary>
/// A boss's charge that ends in a burst of ground, as content describes it. Each pair of numbers holds the first
/// phase's and then the second's.
/// </summary>
/// <param name="AtTarget">Whether the point it charges to lies around its target; else around itself.</param>
/// <param name="Distance">How near and how far that point may lie.</param>
/// <param name="Size">The radius of the mark and of the burst.</param>
/// <param name="Delay">From the mark to the start of the charge.</param>
/// <param name="Time">How long the charge takes.</param>
public readonly record struct BurstingCharge(
    bool AtTarget,
    Vector2 Distance,
    Vector2 Size,
    Vector2 Delay,
    Vector2 Time
);
