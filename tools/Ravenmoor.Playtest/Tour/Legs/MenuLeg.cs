/*
 * Walks the title screen's pages in one game, going back to the menu after each so that the next
 * button can be clicked. Shoot gives a page half a second to settle before its picture.
 */
namespace Ravenmoor.Playtest;

/// <summary>The title screen and every page that it leads to.</summary>
public sealed class MenuLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().AwaitMainMenu();
        // Village experience is set and saved before the title is shown, so the menu has progress
        // behind it.
        game.Root.SaveManager.GameStatistics.VillageExp = 420;
        game.Root.SaveGame();
        game.RunFor(seconds: 7f);
        tour.Shot("menu-title");

        game.Tap(PadButton.North, game.PlugPad());
        Shoot("gamepad-notice");

        game.Hover("Local Co-op");
        Shoot("coop");
        foreach (var page in (string[])["News", "Credits"])
        {
            game.Click(page);
            Shoot(page.ToLowerInvariant());
            game.Click("Back");
            game.RunFor(seconds: 0.5f);
        }

        game.Click("Settings");
        foreach (var tab in (string[])["Game", "Display", "Sound", "Controls"])
        {
            game.Click($"Tabs/{tab}");
            Shoot($"settings-{tab.ToLowerInvariant()}");
        }
        game.Click("Back");
        game.RunFor(seconds: 0.5f);

        game.Click("Single Player");
        Shoot("slots");
        game.Choose("Slot 1/Delete", DeviceKind.Keyboard);
        Shoot("delete");
        // Declining closes the question, so that Back acts on the slots page.
        game.Click("No");
        game.Click("Back");

        game.OpenOnlineScreen();
        Shoot("online");
        game.Step();
        game.Click("Address");
        // Only three of an address's four parts are typed, to bring up the refusal in the next
        // shot.
        game.Type("192.168.1");
        game.Click("Join");
        Shoot("online-refused");

        void Shoot(string name)
        {
            game.RunFor(seconds: 0.5f);
            tour.Shot($"menu-{name}");
        }
    }
}
