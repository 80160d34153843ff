namespace Ravenmoor.Playtest;

/// <summary>Something asked for on the command line that the game does not have. Shown as one line, not a stack.</summary>
public sealed class UsageError(string message) : Exception(message);
