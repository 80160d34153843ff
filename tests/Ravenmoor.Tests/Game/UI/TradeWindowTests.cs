/*
 * Plays out trades through the window itself: a test sets up a hero, opens a trader's window,
 * presses wares, own slots and buttons, and then compares purse, bag and stock. Gold is a stack of
 * Coin items in the bag, so being paid takes room there. Prices shift with the hero's bargaining,
 * which Fund grants along with the gold. Two tests leave the single hero behind, one for a host
 * with a client and one for two players on a screen, to show that the stock is shared.
 */
namespace Ravenmoor.Tests.Game;

public sealed class TradeWindowTests
{
    /// <summary>
    /// The gold lies on either side of the price: 37 buys a key at 37 and 36 does not. Bargaining
    /// of 1 brings the price down to 18, and 5 brings it no lower.
    /// </summary>
    [Theory]
    [InlineData(37, 0f, 37, true)] // a key is worth 30
    [InlineData(36, 0f, 37, false)]
    [InlineData(18, 1f, 18, true)]
    [InlineData(18, 5f, 18, true)] // bargaining has its limit
    public void A_ware_costs_what_its_tooltip_says(int gold, float bargaining, int price, bool isSold)
    {
        using var game = Shop.Trading(hero => Fund(hero, gold, bargaining), wares: ["Key", "Key"]);

        game.PointAt(game.Ware("Key").Position);
        game.RunFor(0.2f);
        Assert.True(game.Shows($"{price} Gold"), string.Join('|', game.VisibleTexts()));
        game.Press(game.Ware("Key").Box);

        Assert.Equal(isSold ? (0, 1, 1) : (gold, 0, 2), (game.Gold, game.CountOf("Key"), game.Ware("Key").Slot.Amount));
    }

    /// <summary>
    /// A key worth 30 fetches half, 15, and with bargaining of 0.5 it fetches 22. The last value
    /// picks the way of selling, by Ctrl and a press or by Sell.
    /// </summary>
    [Theory]
    [InlineData(0f, 15, false)]
    [InlineData(0.5f, 22, true)]
    public void A_sale_moves_one_unit_and_pays_what_the_tooltip_says(float bargaining, int price, bool isQuick)
    {
        using var game = Shop.Trading(hero => Fund(hero, 1, bargaining));
        game.Give("Key", 4);
        game.PointAt(game.OwnSlot("Key").Position);
        game.RunFor(0.2f);
        Assert.True(game.Shows($"{price} Gold") && game.Shows("Sold out"));

        if (isQuick)
        {
            game.Hold(Key.LeftCtrl);
            game.Press(game.OwnSlot("Key").Box);
        }
        else
            game.Sell("Key");
        // This is long enough for the sale to be booked but too short for the coins to land, so
        // the five flying ones can still be counted; 0.6 seconds later they must be gone.
        game.RunFor(0.15f);

        Assert.Equal((1 + price, 3, 1), (game.Gold, game.CountOf("Key"), game.Ware("Key").Slot.Amount));
        Assert.Null(ItemHandlerUI.GetDraggedHandler(game.Player));
        Assert.Equal(5, game.VisibleBoxes().Count(box => box.Node.Name == "FlyingCoin"));
        game.RunFor(0.6f);
        Assert.Null(game.FindBox("FlyingCoin"));
    }

    [Fact]
    public void With_a_full_bag_nothing_is_bought_stolen_or_sold_for_coins_that_would_not_fit()
    {
        using var game = Shop.Trading(hero => hero.DressAsThief(), wares: "Key");
        game.Give("Key", 4);
        game.FillBag();

        // The purse is empty, so coins would need a slot of their own. One key out of four frees
        // none, and the sale must be refused rather than lose the coins.
        game.Sell("Key");
        game.Sell("Cutpurse Pouch");
        game.Press("Steal");
        Assert.Equal((0, 4), (game.Gold, game.CountOf("Key")));
        Assert.True(game.Shows("[2/2]"));

        // A last unit leaves its slot to the coins.
        game.Sell("Iron Helmet");
        Assert.Equal(12, game.Gold);

        // The new coins join the 12, so the price is no longer what stands in the way of the
        // purchase.
        game.Give("Coin", 100);
        game.Press(game.Ware("Key").Box);
        Assert.Equal((112, 4), (game.Gold, game.CountOf("Key")));
    }

    [Fact]
    public void Coins_are_not_for_sale_and_wares_cannot_be_swapped_for()
    {
        using var game = Shop.Trading(hero => hero.Give("Coin", 10), wares: "Dawnbringer");

        // The refused coins stay on the pointer, and pressing the ware with them in hand must
        // neither swap nor buy.
        game.Sell("Coin");
        game.Press(game.Ware("Dawnbringer").Box);

        Assert.Same(game.OwnSlot("Coin").ItemHandler, ItemHandlerUI.GetDraggedHandler(game.Player));
        Assert.Equal((10, 0), (game.Gold, game.CountOf("Dawnbringer")));
    }

    /// <summary>
    /// The cleaver costs 150 health: 225 leaves just 75 and is enough, while 224 would leave 74.
    /// </summary>
    [Theory]
    [InlineData(224, false)]
    [InlineData(225, true)]
    public void A_price_in_health_must_leave_75(int health, bool isSold)
    {
        // Grant adds to the stat, so only the difference from the hero's own health is granted;
        // equipment is left out here and in the check below.
        using var game = Shop.Trading(
            hero =>
                hero.Grant(
                    StatType.Health,
                    health - hero.Player.Statistics.GetPlayerStatisticsNoEquipment()!.GetStat(StatType.Health)
                ),
            "ShamanTrader",
            "Cinder Cleaver"
        );

        game.Press(game.Ware("Cinder Cleaver").Box);
        game.RunFor(0.3f);

        Assert.Equal(
            isSold ? 75 : health,
            game.Player.Statistics.GetPlayerStatisticsNoEquipment()!.GetStatInt(StatType.Health)
        );
        Assert.Equal((isSold, !isSold), (game.CountOf("Cinder Cleaver") == 1, game.Shows("must keep at least")));
    }

    [Fact]
    public void A_thief_has_two_tries_a_boss_and_wastes_none_on_empty_shelves()
    {
        using var game = Shop.Trading(hero => hero.DressAsThief());
        // The shelves are still empty, so this press must leave both tries.
        game.Press("Steal");
        Assert.True(game.Shows("[2/2]"));

        game.Stock.AddItem(game.Stack("Bread", 5));
        game.Press("Steal");
        game.Press("Steal");
        game.Step();
        Assert.Equal(2, game.CountOf("Bread"));
        Assert.Null(game.FindBox("Steal"));

        // A beaten boss gives the tries back, and the button with them.
        game.Game.StageManager.CallBossCompletedClientRpc();
        game.Step(2);
        Assert.True(game.Shows("[2/2]"));
    }

    [Fact]
    public void A_reroll_is_paid_once_and_delivered_though_the_window_closes()
    {
        // A reroll costs 30. With 29 coins the first press does nothing; 61 more make 90, and of
        // the next two presses only one is paid, which leaves 60.
        using var game = Shop.Trading(hero => hero.Give("Coin", 29));
        game.Press("Reroll");
        game.Give("Coin", 61);
        game.Press("Reroll");
        game.Press("Reroll");
        // The window is closed while the paid reroll is under way, and the new wares must still
        // reach the stock.
        game.Tap(Key.Tab);
        game.RunFor(0.5f);

        Assert.Equal(60, game.Gold);
        Assert.False(game.Stock.IsEmpty());

        game.Give("Dice");
        game.AskFor("Trade");
        // Clearing the stock makes any ware found afterwards the work of the dice, which cost no
        // gold but are used up.
        game.Stock.Clear();
        game.Press("Dice Reroll");
        game.RunFor(0.6f);
        Assert.Equal((60, 0, false), (game.Gold, game.CountOf("Dice"), game.Stock.IsEmpty()));
        Assert.Equal(Vector2.One, game.Windows.Trade.Slots[0].Node.Parent!.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_closes_when_the_trader_is_far_or_gone(bool isGone)
    {
        using var game = Shop.Trading(hero => hero.Give("Key"));
        var trader = game.All<Trader>().Single();
        Assert.True(game.Game.PlayerManager.IsCharacterTrading(trader));

        if (isGone)
            trader.NetObject.Despawn();
        else
            trader.Teleport(game.Player.Position + new Vector2(5.6f, 0f));
        game.Step(4);

        Assert.False(game.Windows.Trade.IsVisible || game.Windows.Inventory.IsVisible);
        Assert.False(game.Game.PlayerManager.IsCharacterTrading(trader));
        // With the trade over, the key is priced at its plain worth again, not at what a trader
        // would pay.
        Assert.Equal(30, game.OwnSlot("Key").ItemHandler.Price);
    }

    [Fact]
    public void A_client_s_purchases_sales_and_rerolls_reach_the_host()
    {
        using var party = Party.Online();
        var (host, client) = (party.Host, party.Client);
        host.StartRun();
        party.Settle();
        var trader = host.Spawn("Merchant", client.Player.Position + Vector2.UnitX, hasBrain: false);
        party.RunFor(0.5f);
        client.Give("Coin", 500);
        client.Give("Moon Glaive");
        client.Tap(Key.E);
        party.RunFor(0.4f);
        client.Click("Trade");
        party.RunFor(0.3f);
        Assert.True(host.Game.PlayerManager.IsCharacterTrading(trader));

        // Both prices are read before either deal, since the key and the glaive leave these slots
        // afterwards.
        var balance =
            client.Gold - client.Ware("Key").ItemHandler.Price + client.OwnSlot("Moon Glaive").ItemHandler.Price;
        client.Press(client.Ware("Key").Box);
        client.Sell("Moon Glaive");
        party.Settle();
        var traded = Wares(host);
        Assert.Equal(balance, client.Gold);
        Assert.Equal(traded, Wares(client));
        Assert.Contains("Moon Glaive", traded);

        client.Press("Reroll");
        party.RunFor(1f);
        Assert.NotEqual(traded, Wares(host));
        Assert.Equal(Wares(host), Wares(client));
        Assert.Equal(Vector2.One, client.Windows.Trade.Slots[0].Node.Parent!.LocalScale);

        client.Tap(Key.Tab);
        party.Settle();
        Assert.False(host.Game.PlayerManager.IsCharacterTrading(trader));

        static List<string?> Wares(Peer peer) => peer.Stock.GetSlots().ConvertAll(slot => slot.Item?.AssetName);
    }

    [Fact]
    public void Two_players_on_one_screen_share_the_stock_but_not_their_purses()
    {
        using var game = Peer.SplitScreen();
        game.StartRun();
        var trader = Shop.Open(game, "Merchant").Require<CharacterInteractionSystem>();
        var (first, second) = (game.Game.Players[0], game.Game.Players[1]);
        second.TeleportPlayer(first.Position);
        game.Give("Moon Glaive");
        game.Step(3);
        foreach (var player in game.Game.Players)
            new TradeInteractionData(
                trader,
                game.Asset<TraderStatistics>("MerchantWares"),
                game.Stock
            ).HandleInteraction(player);
        game.RunFor(0.3f);
        // Purses and price are read with the trade open, when the handler holds the price the
        // trader pays.
        var (gold, othersGold) = (game.Gold, Inventory.GetGoldCount(second.Inventory));
        gold += game.OwnSlot("Moon Glaive").ItemHandler.Price;

        game.Hold(Key.LeftCtrl);
        game.Press(game.OwnSlot("Moon Glaive").Box);
        game.Tap(Key.Tab);

        Assert.Equal((gold, othersGold), (game.Gold, Inventory.GetGoldCount(second.Inventory)));
        Assert.Contains(second.PlayerUI!.Trade.Slots, ware => ware.Slot.Item?.AssetName == "Moon Glaive");
        // The first player's Tab closes only their own window, so the trader stays engaged by the
        // second.
        Assert.True(second.PlayerUI.Trade.IsVisible && game.Game.PlayerManager.IsCharacterTrading(trader.Character));
    }

    [Fact]
    public void The_tallest_window_leaves_the_heros_health_and_purse_in_sight_and_stays_on_the_screen()
    {
        using var game = Shop.Trading(hero =>
        {
            hero.DressAsThief();
            hero.Give("Dice");
        });
        game.Step(2);
        // Both extra buttons must be there, or the window would not be at its tallest and the
        // measure would prove little.
        Assert.True(game.FindBox("Dice Reroll") is not null && game.FindBox("Steal") is not null);

        var hud = Extent(game, game.FindBox("Top Statistics")!.Node);
        var window = Extent(game, game.Windows.Trade.Node);
        Assert.False(hud.Overlaps(window), $"The trade window {window} covers the hud {hud}.");
        Assert.True(window.Min.Y >= 0f, $"The trade window {window} runs off the screen.");
    }

    /// <summary>Where the visible boxes under a node reach to, banners and all.</summary>
    private static Rect Extent(Peer game, Node node) =>
        game.VisibleBoxes()
            .Where(box => box.Node.IsWithin(node))
            .Select(box => box.Bounds)
            .Aggregate((a, b) => a.Union(b));

    private static void Fund(Peer hero, int gold, float bargaining)
    {
        hero.Give("Coin", gold);
        hero.Grant(StatType.PriceMultiplier, bargaining);
    }
}
