namespace Ravenmoor.Playtest;

/// <summary>The developers' window, tab by tab, in a developer's build.</summary>
public sealed class CheatsLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartDeveloperGame().EnterVillage();
        game.Tap(Key.F2);
        foreach (var tab in (string[])["Player", "Items", "Combat", "Spawn", "Stage", "Misc"])
        {
            game.Click(tab);
            game.RunFor(seconds: 0.2f);
            tour.Shot($"cheats-{tab.ToLowerInvariant()}");
        }
    }
}
