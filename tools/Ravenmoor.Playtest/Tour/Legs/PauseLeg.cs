/*
 * Photographs the pause menu during a run: its first page, the settings, the encyclopedia and the
 * question behind Give Up. Each step starts from the page the last one left, so the clicks and
 * taps depend on their order.
 */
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

        game.Click("Settings");
        game.RunFor(seconds: 0.3f);
        tour.Shot("pause-settings");
        game.Click("Back");
        // Made known before the encyclopedia opens, so that its page has a discovered item to
        // show.
        game.Root.SaveManager.DiscoverItems(game.Asset<Item>("Apple"));
        game.Click("Encyclopedia");
        game.RunFor(seconds: 0.3f);
        tour.Shot("pause-encyclopedia");
        game.Click("Rare cards");
        game.RunFor(seconds: 0.3f);
        tour.Shot("pause-encyclopedia-cards");
        game.Click("Back");
        game.RunFor(seconds: 0.3f);

        game.Choose("Give Up", DeviceKind.Keyboard);
        game.RunFor(seconds: 0.3f);
        tour.Shot("pause-question");
        // One Escape leaves the question and the next the menu, so each pair of taps below opens
        // and closes it again.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.3f);

        // A land's name, with the menu opened and closed every two seconds: it still goes in its time.
        game.Player.PlayerUI!.ShowSpecialText(game.Game.StageManager.GetStageString());
        for (var taps = 0; taps < 6; taps++)
        {
            game.Tap(Key.Escape);
            game.Tap(Key.Escape);
            game.RunFor(seconds: 2f);
        }
        tour.Shot("pause-taps-land-name-gone");
    }
}
