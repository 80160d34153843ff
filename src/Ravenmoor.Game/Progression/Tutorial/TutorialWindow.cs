namespace Ravenmoor.Progression;

/// <summary>A hint that is shown once in each save slot.</summary>
public sealed partial class TutorialWindow : WindowUI
{
    /// <summary>Whether the window opened.</summary>
    public static bool TryCreate(TutorialWindowType type, bool force = false) => false;
}
