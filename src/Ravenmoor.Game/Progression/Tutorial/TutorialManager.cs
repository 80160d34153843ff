namespace Ravenmoor.Progression;

/// <summary>Leads a new player through the tutorial.</summary>
public sealed partial class TutorialManager : Component
{
    public void SetupTutorial(Player player) { }
}
