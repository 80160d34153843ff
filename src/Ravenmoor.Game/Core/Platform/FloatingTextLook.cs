namespace Ravenmoor.Core;

/// <summary>How one kind of floating text looks: its size, how long it holds, and where it starts.</summary>
/// <param name="Seconds">How long it holds after rising.</param>
/// <param name="Height">How far over the thing that it tells of it starts.</param>
/// <param name="Tint">None for the colour of notices, or for a caller that gives its own.</param>
/// <param name="Drifts">Rises along a random upward direction instead of straight up.</param>
public sealed record FloatingTextLook(
    int Size,
    float Seconds,
    float Height = 0f,
    Color? Tint = null,
    bool Drifts = false
);
