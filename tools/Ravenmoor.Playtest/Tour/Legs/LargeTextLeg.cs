/*
 * Raises the text size in the main menu's settings, then goes through the settings tabs, the menu
 * and the village screens in the same game, so that the size carries over. Shoot waits for a
 * screen to settle before capturing it.
 */
namespace Ravenmoor.Playtest;

/// <summary>The screens with the largest text that the settings offer, where words are likeliest to run out of room.</summary>
public sealed class LargeTextLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().AwaitMainMenu();
        game.Click("Settings");
        game.Click("Text Size/Selector/Right");
        game.Click("Text Size/Selector/Right");
        foreach (var tab in (string[])["Game", "Display", "Sound", "Controls"])
        {
            game.Click($"Tabs/{tab}");
            Shoot($"settings-{tab.ToLowerInvariant()}");
        }
        game.Click("Back");
        Shoot("menu");

        game.EnterVillage();
        game.RunFor(seconds: 1f);
        Shoot("village");
        game.Tap(Key.Tab);
        Shoot("inventory");
        // The second Tab closes the inventory, so that Escape brings up the pause menu rather than
        // acting on an open bag.
        game.Tap(Key.Tab);
        game.Tap(Key.Escape);
        Shoot("pause");
        game.Click("Encyclopedia");
        Shoot("encyclopedia");

        void Shoot(string name)
        {
            game.RunFor(seconds: 0.4f);
            tour.Shot($"large-{name}");
        }
    }
}
