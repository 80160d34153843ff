namespace Ravenmoor.Playtest;

public sealed class PauseLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.StartRun();
        game.RunFor(seconds: 1f);
        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.3f);
        tour.Shot("pause-menu");

        game.Choose("Give Up", DeviceKind.Keyboard);
        game.RunFor(seconds: 0.3f);
        tour.Shot("pause-question");
    }
}
