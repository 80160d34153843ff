namespace Ravenmoor.Progression;

/// <summary>Finish the lesson that the tutor is giving.</summary>
public sealed class TutorialObjective : EventObjective<TutorialCharacter>
{
    protected override void Listen(TutorialCharacter source, Action onCompleted) =>
        source.OnTutorialPartCompleted += onCompleted;
}
