namespace Ravenmoor.Playtest;

/// <summary>The guide's first words while they are typed and once they stand whole, which should sit in one place.</summary>
public sealed class TypingLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        foreach (var (seconds, name) in (ReadOnlySpan<(float, string)>)[(1.2f, "early"), (1f, "late"), (3f, "done")])
        {
            game.RunFor(seconds);
            tour.Shot($"typing-{name}");
        }
    }
}
