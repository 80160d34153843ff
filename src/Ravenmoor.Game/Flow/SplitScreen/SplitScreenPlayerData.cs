namespace Ravenmoor.Flow;

/// <summary>A player who has claimed a part of the screen.</summary>
public sealed record SplitScreenPlayerData(int PlayerIndex, Device InputDevice);
