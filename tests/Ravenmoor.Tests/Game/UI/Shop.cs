namespace Ravenmoor.Tests.Game;

/// <summary>A hero with an empty bag, under the rules of a run, beside somebody who keeps shop.</summary>
internal static class Shop
{
    extension(Peer game)
    {
        public int Gold => game.CountOf("Coin");

        public Inventory Stock => game.All<CharacterInteractionSystem>().Single().GetInventory()!;

        /// <summary>Takes up every free slot of the bag.</summary>
        public void FillBag()
        {
            while (game.Player.Inventory.GetEmptySlot() is { } slot)
                slot.SetWrapper(game.Stack("Iron Helmet"));
        }

        public void Grant(StatType stat, float amount)
        {
            game.Player.TempStatistics.AddStat(stat, amount);
            game.Player.Statistics.Update();
        }

        /// <summary>With enough dexterity, no theft fails.</summary>
        public void DressAsThief(int dexterity = 80)
        {
            foreach (var piece in (string[])["Cutpurse Slippers", "Cutpurse Pouch", "Cutpurse Knife"])
                game.Equip(piece);
            game.Grant(StatType.Dexterity, dexterity);
            game.Step(3);
        }

        public void Sell(string item, DeviceKind device = DeviceKind.Mouse)
        {
            game.Press(game.OwnSlot(item).Box, device);
            game.Press("Sell here", device);
        }

        public void LayOnAnvil(string item, DeviceKind device = DeviceKind.Mouse)
        {
            game.Press(game.OwnSlot(item).Box, device);
            game.Press(game.Windows.Blacksmith.Slot.Box, device);
        }
    }

    public static Peer Alone(int seed = 1)
    {
        var game = Peer.Solo(new GameSetup { Seed = seed });
        game.StartRun();
        game.Player.Inventory.Clear();
        return game;
    }

    public static Character Open(Peer game, string keeper) =>
        game.Spawn(keeper, game.Player.Position + Vector2.UnitX, hasBrain: false);

    /// <summary>Trading already, with a trader who asks 125% and pays 50%, and has nothing but these wares.</summary>
    public static Peer Trading(Action<Peer> prepare, string keeper = "Merchant", params string[] wares)
    {
        var game = Alone();
        prepare(game);
        var trader = Open(game, keeper);
        game.Step(3);
        trader.Require<CharacterInteractionSystem>().SetCharacterTradeMultipliers(sell: 50, buy: 125);
        game.Stock.Clear();
        foreach (var ware in wares)
            game.Stock.AddItem(game.Stack(ware));
        game.AskFor("Trade");
        return game;
    }
}
