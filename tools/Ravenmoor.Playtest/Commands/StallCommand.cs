using System.CommandLine;
using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

/// <summary>
/// A window on a run with a chest, a merchant and a blacksmith beside the hero, worked with the real mouse, keyboard
/// and pads, for trying the item windows by hand. Each change to the purse, the bag or the open windows is printed,
/// with where the boxes on the screen are, counted from the window's top left as the desktop counts.
/// </summary>
public static class StallCommand
{
    public static Command Create()
    {
        var command = new Command("stall", "Opens a window beside a chest and two traders, to work the item windows.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        using var window = new GameWindow(isPaced: true);
        using var game = new Peer(Peer.GameContent, seed: 7, start: RavenmoorGame.Start) { ToleratesErrors = true };
        window.Attach(game.Runtime);
        game.EnterVillage();
        game.StartRun();
        game.Give("Coin", 600);
        game.Give("Bread", 3);
        game.Give("Elder Longbow");
        foreach (var piece in (string[])["Cutpurse Slippers", "Cutpurse Pouch", "Cutpurse Knife"])
            game.Equip(piece);
        // Nimble enough that no theft fails.
        game.Player.TempStatistics.AddStat(StatType.Dexterity, 80f);
        game.Player.Statistics.Update();
        var here = game.Player.Position;
        game.SetDown("GoldenChest", here + new Vector2(0f, 1.2f));
        game.Spawn("Merchant", here + new Vector2(3f, 0f), hasBrain: false);
        game.Spawn("Blacksmith", here + new Vector2(-3f, 0f), hasBrain: false);

        var devices = new DevicePoller(game.Runtime.Input);
        var said = "";
        while (!window.WantsToClose && !game.Runtime.WantsToQuit)
        {
            devices.Poll();
            game.Runtime.Step(window.FrameSeconds);
            window.Present(game.Runtime);
            foreach (var error in game.TakeErrors())
                Console.WriteLine($"error: {error}");
            if (Describe(game) is var now && now != said)
                Console.WriteLine($"at {game.Runtime.Clock.RealNow:0.0}s {said = now}");
        }
        return 0;
    }

    private static string Describe(Peer game)
    {
        using var scope = game.Runtime.Enter();
        var hero = game.Player;
        var bag = hero.Inventory.GetSlots().Select((slot, i) => slot.IsEmpty() ? "" : $"{i}:{Line(slot.Wrapper)}");
        var lying = game.All<WorldItem>()
            .Where(item => item.Wrapper is { Item: not null })
            .Select(item => Line(item.Wrapper));
        var height = game.Runtime.Ui.ScreenCanvases.FirstOrDefault()?.ScreenArea.Height ?? 720f;
        var boxes = game.VisibleBoxes()
            .Where(box => box.GetInParents<Widget>() is not null)
            .Select(box => (Text: Name(game, box), box.Bounds.Center))
            .Where(shown => shown.Text.Length > 0)
            .Select(shown => $"{shown.Text}@{shown.Center.X:0},{height - shown.Center.Y:0}")
            .Distinct();
        return $"--- {Inventory.GetGoldCount(hero.Inventory)} gold\n"
            + $"bag: {string.Join(", ", bag.Where(line => line.Length > 0))}\n"
            + $"lying: {string.Join(", ", lying)}\n"
            + $"screen: {string.Join(" | ", boxes)}";
    }

    private static string Line(ItemWrapper stack) =>
        $"{stack.Item!.AssetName} x{stack.Amount}"
        + (stack.ItemData.UpgradeLevel > 0 ? $" +{stack.ItemData.UpgradeLevel}" : "");

    // Slots go by what they hold, other boxes by what they read.
    private static string Name(Peer game, Box box) =>
        box.GetInParents<SlotUI>() is { } slot && box == slot.Box ? $"[{Place(game, slot)} {slot.Slot.Item?.AssetName}]"
        : box.Get<Label>() is { Enabled: true, Alpha: > 0f } label ? UiAudit.ShownText(label).Replace('\n', ' ')
        : "";

    private static string Place(Peer game, SlotUI slot) =>
        game.Windows.Inventory.Slots.ToList().IndexOf(slot) is >= 0 and var own ? $"i{own}"
        : game.Windows.Trade.Slots.ToList().IndexOf(slot) is >= 0 and var ware ? $"t{ware}"
        : "x";
}
