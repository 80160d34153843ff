/*
 * Drives the crate window and the item menu as a player would, by button presses on a single peer,
 * and reads the results from inventories, windows and world items. `Show` opens the bag, hands the
 * container window an inventory and steps the game. The tests then press a button or change an
 * inventory, and check what moved and which windows remain up.
 */
namespace Ravenmoor.Tests.Game;

public sealed class ContainerWindowTests
{
    [Fact]
    public void Take_all_moves_what_fits_with_its_upgrades_and_an_emptied_container_closes()
    {
        using var game = Shop.Alone();
        var (crate, upgraded) = (new Inventory(4), new ItemData(ItemModifier.Strong, 2));
        crate.AddItem(new ItemWrapper(game.Asset<Item>("Hunting Bow"), 1, upgraded));
        crate.AddItem(game.Stack("Bread", 5));
        game.Give("Bread", 8);
        game.FillBag();
        game.Player.Inventory.RemoveItem(game.Stack("Iron Helmet"));
        Show(game, crate);

        // One helmet's slot is free and the bow takes it. Bread can then go just onto the 8
        // carried, which stop at 10, so 3 of the crate's 5 stay behind until a second slot is
        // freed.
        game.Press("Take all");
        Assert.Equal(upgraded, game.OwnSlot("Hunting Bow").Slot.Wrapper.ItemData);
        Assert.Equal((10, 3), (game.CountOf("Bread"), crate.GetItemAmount(game.Asset<Item>("Bread"))));

        game.Player.Inventory.RemoveItem(game.Stack("Iron Helmet"));
        game.Press("Take all");
        Assert.Equal(13, game.CountOf("Bread"));
        Assert.False(game.Windows.Container.IsVisible || game.Windows.Inventory.IsVisible);
    }

    [Fact]
    public void An_earlier_container_no_longer_drives_the_window()
    {
        using var game = Shop.Alone();
        var (earlier, empty) = (new Inventory(1), new Inventory(1));
        Show(game, earlier);
        Show(game, empty);

        // The window has since been given `empty`, so a change in the first inventory must not
        // close it.
        earlier.Clear();

        Assert.True(game.Windows.Container.IsVisible && game.Shows("Crate"));
    }

    [Theory]
    [InlineData("Strength Potion", "Use", "Equip", 0)]
    [InlineData("Owl Helm", "Equip", "Use", 0)]
    [InlineData("Key", "Drop", "Sell", 1)]
    public void The_item_menu_offers_what_suits_the_item(string item, string choice, string missing, int dropped)
    {
        using var game = Shop.Alone();
        game.Give(item);
        game.Tap(Key.Tab);
        game.RunFor(0.3f);
        game.PointAt(game.OwnSlot(item).Position);

        game.Windows.ItemMenu.ShowItemMenu(game.OwnSlot(item));
        game.Step();
        Assert.Null(game.FindBox(missing));
        game.Press(choice);

        // Equipping also brings the count to 0, since worn gear is not counted. `HasItem` below
        // tells it apart from an item used up.
        Assert.Equal((0, dropped), (game.CountOf(item), game.All<WorldItem>().Count));
        Assert.Equal(choice == "Equip", game.Player.HasItem(game.Asset<Item>(item)));
        Assert.False(game.Windows.ItemMenu.IsVisible);
    }

    private static void Show(Peer game, Inventory contents)
    {
        game.Windows.ToggleInventory(true);
        game.Windows.Container.Setup("Crate", contents);
        game.Step(2);
    }
}
