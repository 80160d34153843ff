/*
 * Plays one long visit to chest, bag, merchant and blacksmith, once with the mouse and once with
 * the gamepad. All steps share one hero, purse and bag, so their order matters: the coins and
 * items given early are what is later traded, and the balance worked out at the merchant is
 * checked again at the anvil.
 */
using Ravenmoor.Tests.Game;

namespace Ravenmoor.Tests.Scenarios;

public sealed class ShoppingScenarios
{
    /// <summary>
    /// A screen point pressed with bread in hand to drop it into the world.
    /// </summary>
    private static readonly Vector2 Backdrop = new(640f, 690f);

    [Theory]
    [InlineData(DeviceKind.Mouse)]
    [InlineData(DeviceKind.Gamepad)]
    public void A_hero_loots_sorts_trades_steals_and_upgrades(DeviceKind device)
    {
        using var game = Shop.Alone();
        var isPad = device == DeviceKind.Gamepad;
        Control use = isPad ? PadButton.South : Key.E;
        Control toggleBag = isPad ? PadButton.North : Key.Tab;
        Control compare = isPad ? PadButton.Right : Key.LeftShift;
        if (isPad)
            game.Tap(PadButton.LeftStickPress, game.PlugPad());

        var chest = game
            .Runtime.Content.Template("GoldenChest")
            .Instantiate<Chest>(game.Player.Position + Vector2.UnitY * 0.4f);
        chest.Require<NetworkedWorldEntity>().Initialize(900_000);
        game.RunFor(0.5f);
        game.Tap(use);
        game.RunFor(1f);
        Assert.NotEmpty(game.All<WorldItem>());
        game.Player.TeleportPlayer(game.Player.Position - Vector2.UnitY * 5f);

        game.Give("Coin", 600);
        game.Give("Bread", 3);
        game.Give("Elder Longbow");
        game.Tap(toggleBag);
        game.RunFor(0.3f);
        game.PointAt(game.OwnSlot("Elder Longbow").Position, device);
        game.Hold(compare);
        game.RunFor(0.3f);
        Assert.True(game.Shows("Elder Longbow") && game.Shows("Short Sword"));
        game.Release(compare);
        game.Press(game.OwnSlot("Elder Longbow").Box, device);
        game.Press(game.OwnSlot("Short Sword").Box, device);
        Assert.IsType<EquipmentSlotUI>(game.OwnSlot("Elder Longbow"));

        var spare = game.Windows.Inventory.Slots[10];
        game.Press(game.OwnSlot("Bread").Box, device);
        // Of the three loaves in hand, the right button lays down one; the press on the backdrop
        // then drops the other two.
        game.Press(spare.Box, device, PointerButton.Right);
        game.Press(Backdrop, device);
        Assert.Equal((1, 1), (spare.Slot.Amount, game.CountOf("Bread")));
        Assert.Contains(game.All<WorldItem>(), item => item.Wrapper is { Item.AssetName: "Bread", Amount: 2 });
        game.Tap(toggleBag);
        // Ends 2.5 units from the dropped bread and 2.9 from the chest (5 down, 2.5 up, chest at
        // 0.4). Picking the two loaves up again would spoil the count of zero after the sale.
        game.Player.TeleportPlayer(game.Player.Position + Vector2.UnitY * 2.5f);

        game.DressAsThief();
        var trader = Shop.Open(game, "Merchant");
        game.AskFor("Trade", device);
        // Worked out before trading, because the bread's slot no longer holds it once it is sold.
        // The key is paid for, the bread brings in its price, and the last 30 go on the reroll.
        var balance = game.Gold - game.Ware("Key").ItemHandler.Price + game.OwnSlot("Bread").ItemHandler.Price - 30;
        game.Press(game.Ware("Key").Box, device);
        game.Sell("Bread", device);
        game.Press("Reroll", device);
        game.RunFor(0.6f);
        Assert.Equal((balance, 1, 0), (game.Gold, game.CountOf("Key"), game.CountOf("Bread")));
        Assert.NotNull(game.Ware("Key"));
        // Sums amounts and not filled slots, since a stolen item may join a stack that is already
        // there.
        var carried = game.Player.Inventory.GetSlots().Sum(slot => slot.Amount);
        game.Press("Steal", device);
        Assert.Equal(carried + 1, game.Player.Inventory.GetSlots().Sum(slot => slot.Amount));
        game.Tap(toggleBag);
        trader.NetObject.Despawn();

        Shop.Open(game, "Blacksmith");
        game.AskFor("Use the anvil", device);
        game.LayOnAnvil("Short Sword", device);
        game.Press("Upgrade", device);
        game.RunFor(1.2f);
        game.Tap(toggleBag);
        // The theft cost no gold, so only the 50 for the upgrade has left the purse since the
        // reroll.
        Assert.Equal((balance - 50, 1), (game.Gold, game.OwnSlot("Short Sword").Slot.Wrapper.ItemData.UpgradeLevel));
    }
}
