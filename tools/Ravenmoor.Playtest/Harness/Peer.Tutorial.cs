namespace Ravenmoor.Playtest;

// The tutorial's guide, as a player meets it.
public sealed partial class Peer
{
    /// <summary>Waits for the guide's greeting and presses the key through it until the first lesson is given.</summary>
    public TutorialCharacter AwaitFirstLesson() => PressOnToLesson("Movement");

    /// <summary>Waits for the guide's greeting and presses the key through his words until he reaches the lesson.</summary>
    public TutorialCharacter PressOnToLesson(string lesson)
    {
        var guide = All<TutorialCharacter>()[0];
        RunUntil(() => guide.CurrentTutorialID == "Greetings", withinSeconds: 30f);
        RunUntil(
            () =>
            {
                PressInteract();
                return guide.CurrentTutorialID == lesson;
            },
            withinSeconds: 30f
        );
        return guide;
    }
}
