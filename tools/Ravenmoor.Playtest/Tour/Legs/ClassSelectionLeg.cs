/*
 * Shows the choice of class in two separate games: one hero at the wizard's figure, at the guard
 * and in the guard's window, then four players placed at the figures.
 */
namespace Ravenmoor.Playtest;

public sealed class ClassSelectionLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var peer = tour.StartGame().EnterVillage();
        var wizard = peer.All<LobbyPlayer>().Single(figure => figure.PlayerClass.AssetName == "Wizard");
        peer.WalkTo(wizard.Position - Vector2.UnitX);
        peer.RunFor(seconds: 1f);
        tour.Shot("class-selection-figure");

        peer.WalkTo(Vector2.Zero, peer.All<VillageGuardInteractable>()[0].Position + new Vector2(1f, 0.5f));
        peer.RunFor(seconds: 1f);
        tour.Shot("class-selection-guard");

        peer.Tap(Key.E);
        peer.RunFor(seconds: 0.5f);
        peer.Click("Warrior");
        // One class is clicked and another only hovered, so a single shot holds both states.
        peer.Hover("Hunter");
        peer.RunFor(seconds: 0.5f);
        tour.Shot("class-selection-window");

        var couch = tour.StartGame().EnterVillage(players: 4);
        // Zip pairs by order and stops at the shorter list, so a player without a figure would
        // stay put.
        foreach (var (player, figure) in couch.Game.Players.Zip(couch.All<LobbyPlayer>()))
            player.Position = figure.Position - Vector2.UnitY;
        couch.RunFor(seconds: 1.5f);
        tour.Shot("class-selection-split-screen");
    }
}
