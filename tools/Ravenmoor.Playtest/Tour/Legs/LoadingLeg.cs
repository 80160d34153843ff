namespace Ravenmoor.Playtest;

public sealed class LoadingLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().AwaitMainMenu();
        SceneManager.Instance.LoadScene(SceneManager.GameplayScene);
        game.RunUntil(() => game.Shows("LOADING"));
        tour.Shot("loading");
    }
}
