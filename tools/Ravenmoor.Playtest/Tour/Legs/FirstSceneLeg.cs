/*
 * Starts a game and shoots it after two seconds.
 */
namespace Ravenmoor.Playtest;

public sealed class FirstSceneLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        tour.StartGame().RunFor(seconds: 2f);
        tour.Shot("first-scene");
    }
}
