/*
 * Photographs the challenge stone's window twice, first while the challenges are locked and then
 * with three of them picked.
 */
namespace Ravenmoor.Playtest;

public sealed class RunSetupLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.Player.TeleportPlayer(game.All<ChallangeObject>()[0].Position + new Vector2(-0.9f, 0f));
        game.RunFor(seconds: 3f);
        tour.Shot("run-setup-stone");

        game.Tap(Key.E);
        game.RunFor(seconds: 0.4f);
        tour.Shot("run-setup-locked");

        // Puts the locked window away, so that the helper's own press of E can open it afresh.
        game.Click("Confirm");
        OpenWithThreeChallenges(game);
        game.RunFor(seconds: 0.6f);
        tour.Shot("run-setup");
    }

    /// <summary>Finishes a run, so that the challenges unlock, opens the stone beside the hero and picks three.</summary>
    public static void OpenWithThreeChallenges(Peer game)
    {
        // Must come before the window opens, with the hero already beside the stone. The picks are
        // left unconfirmed, so the window stays up for the caller's shot.
        game.Game.CallGameFinishedClientRpc();
        game.RunFor(seconds: 0.3f);
        game.Tap(Key.E);
        game.Click("PlayerHasLowerHealth");
        game.Click("BossesHaveCompanions");
        game.Click("HigherChanceForMagicEnemies");
    }
}
