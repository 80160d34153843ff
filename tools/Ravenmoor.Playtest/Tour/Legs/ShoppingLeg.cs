namespace Ravenmoor.Playtest;

/// <summary>The windows that open beside the inventory.</summary>
public sealed class ShoppingLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.StartRun();
        game.Give("Coin", 420);
        game.Give("Dice", 2);
        game.Give("Cinder Cleaver");
        game.Equip("Cutpurse Slippers");
        game.Equip("Cutpurse Pouch");

        Visit(game, "Merchant", "Trade", () => TourTrade(tour, game));
        Visit(game, "ShamanTrader", "Trade", () => TourHealthPrices(tour, game));
        Visit(game, "Blacksmith", "Use the anvil", () => TourAnvil(tour, game));

        OpenCrateBesideItemMenu(game);
        game.RunFor(0.2f);
        tour.Shot("shopping-container");

        TourSplitScreen(tour);
    }

    /// <summary>Two players on gamepads at a trader and an anvil, in views a quarter of the screen.</summary>
    private static void TourSplitScreen(Tour tour)
    {
        var game = tour.StartGame().EnterVillage(players: 4);
        var here = game.Player.Position;
        (Player Hero, string Keeper, float Side)[] visits =
        [
            (game.Game.Players[1], "Merchant", -8f),
            (game.Game.Players[2], "Blacksmith", 8f),
        ];
        foreach (var (hero, keeper, side) in visits)
        {
            hero.TeleportPlayer(here + new Vector2(side, 0f));
            game.Spawn(keeper, here + new Vector2(side + 1f, 0f), hasBrain: false);
        }
        game.RunFor(1f);
        // The second press takes the first entry of the menu, which is what each of them is there for.
        for (var press = 0; press < 2; press++)
        {
            foreach (var (hero, _, _) in visits)
                game.Tap(PadButton.South, game.Input.Pads[hero.PlayerIndex - 1]);
            game.RunFor(0.6f);
        }
        tour.Shot("shopping-split-screen");
    }

    private static void Visit(Peer game, string keeper, string service, Action look)
    {
        var character = game.Spawn(keeper, game.Player.Position + Vector2.UnitX, hasBrain: false);
        game.AskFor(service);
        look();
        game.Tap(Key.Tab);
        character.NetObject.Despawn();
        game.RunFor(2f);
    }

    private static void TourTrade(Tour tour, Peer game)
    {
        game.PointAt(game.Windows.Trade.Slots[5].Position);
        game.RunFor(0.3f);
        tour.Shot("shopping-trade");

        game.Press(game.OwnSlot("Dice").Box);
        game.Press("Sell here");
        game.RunFor(0.12f);
        tour.Shot("shopping-sale");

        foreach (var ware in game.Windows.Trade.Slots)
            ware.Slot.Clear();
        game.RunFor(0.5f);
        tour.Shot("shopping-sold-out");
    }

    private static void TourHealthPrices(Tour tour, Peer game)
    {
        foreach (var ware in game.Windows.Trade.Slots.Take(3))
            game.Press(ware.Box);
        game.RunFor(0.4f);
        tour.Shot("shopping-health-prices");
    }

    private static void TourAnvil(Tour tour, Peer game)
    {
        game.Press(game.OwnSlot("Cinder Cleaver").Box);
        game.Press(game.Windows.Blacksmith.Slot.Box);
        game.PointAt(game.FindBox("Upgrade")!.Position);
        game.RunFor(0.2f);
        tour.Shot("shopping-anvil");

        game.Press("Upgrade");
        game.RunFor(0.55f);
        tour.Shot("shopping-hammering");
    }

    /// <summary>
    /// A supply crate of three things open beside the bag, with the item menu of the hero's Cinder Cleaver. The window
    /// bears the name that the crate's own prompt shows, in the language of the moment.
    /// </summary>
    public static void OpenCrateBesideItemMenu(Peer game)
    {
        var crate = new Inventory(8);
        foreach (var item in (string[])["Cheese", "Owl Helm", "Moon Glaive"])
            crate.AddItem(game.Stack(item));
        game.Windows.ToggleInventory(true);
        game.Windows.Container.Setup(LocalizationManager.Instance.GetString("Chest.Supply"), crate);
        game.Step(2);
        game.PointAt(game.OwnSlot("Cinder Cleaver").Position + new Vector2(40f, -30f));
        game.Windows.ItemMenu.ShowItemMenu(game.OwnSlot("Cinder Cleaver"));
    }
}
