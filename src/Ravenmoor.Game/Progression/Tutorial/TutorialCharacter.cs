namespace Ravenmoor.Progression;

/// <summary>Leads a new player through the lessons.</summary>
public sealed partial class TutorialCharacter : Component
{
    public event Action? OnTutorialPartCompleted;

    public void CompletePart() => OnTutorialPartCompleted?.Invoke();
}
