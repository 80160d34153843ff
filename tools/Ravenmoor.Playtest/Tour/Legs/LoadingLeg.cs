/*
 * Starts the gameplay scene's loading directly and captures the first moment at which the
 * localized loading words show.
 */
namespace Ravenmoor.Playtest;

public sealed class LoadingLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().AwaitMainMenu();
        SceneManager.Instance.LoadScene(SceneManager.GameplayScene);
        var words = Localizer.Current.Get("Loading.Scene");
        game.RunUntil(() => game.Shows(words));
        tour.Shot("loading");
    }
}
