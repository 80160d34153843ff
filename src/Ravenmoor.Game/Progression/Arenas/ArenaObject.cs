namespace Ravenmoor.Progression;

/// <summary>Runs the waves of an arena.</summary>
public sealed partial class ArenaObject : NetComponent
{
    public event Action? OnArenaCompleted;

    public void CompleteArena() => OnArenaCompleted?.Invoke();
}
