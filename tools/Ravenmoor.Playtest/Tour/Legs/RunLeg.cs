namespace Ravenmoor.Playtest;

/// <summary>
/// What frames a run: the gate, the loading screen, and both ends. It is played as the wizard, so that the hero at the
/// loading screen's fire is plainly the party's own and not the title's knight.
/// </summary>
public sealed class RunLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.Player.SetPlayerClass(game.ClassCalled("Wizard"), playEffect: false);
        game.StandAt(game.Portal(StagePortal.PortalType.Lobby));
        game.RunFor(seconds: 3f);
        tour.Shot("run-gate");

        game.Tap(Key.E);
        game.RunFor(seconds: 4.5f);
        tour.Shot("run-loading");

        game.AwaitLoading().RunFor(seconds: 0.6f);
        tour.Shot("run-arrival");

        game.Stages.MovePlayersToStage(4);
        game.RunFor(seconds: 3f);
        tour.Shot("run-loading-later");

        game.AwaitLoading().StandAt(game.Portal(StagePortal.PortalType.BossEntrance));
        game.RunFor(seconds: 3f);
        tour.Shot("run-boss-gate");

        game.Player.SetPlayerState(PlayerState.Ghost);
        game.RunFor(seconds: 3f);
        tour.Shot("run-death-fall");
        game.RunFor(seconds: 8f);
        tour.Shot("run-death");

        game.Click("Play Again");
        game.EnterStage(game.Stages.LastStageIndex).Stages.StartNextStage();
        game.RunFor(seconds: 3f);
        tour.Shot("run-victory-glade");
        game.RunFor(seconds: 16f);
        tour.Shot("run-victory");
    }
}
