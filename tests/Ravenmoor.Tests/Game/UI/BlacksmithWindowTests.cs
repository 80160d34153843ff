/*
 * Tries the blacksmith's anvil, where a weapon is upgraded or reforged for gold and handed back
 * when the window closes. AtAnvil prepares each test up to the point where the item lies on the
 * anvil. The tests then press the buttons, close the window and look for the item in the bag or on
 * the ground.
 */
namespace Ravenmoor.Tests.Game;

public sealed class BlacksmithWindowTests
{
    /// <summary>
    /// The last number is the gold left over. A bow's first level costs 50, so 49 buys nothing;
    /// level 7 and the chainmail are refused at no cost. The Short Sword at level 2 becomes a
    /// Knight Sword at level 0 for 100, and the second press takes nothing more.
    /// </summary>
    [Theory]
    [InlineData("Hunting Bow", 0, 50, "Hunting Bow", 1, 0)]
    [InlineData("Hunting Bow", 0, 49, "Hunting Bow", 0, 49)]
    [InlineData("Hunting Bow", 7, 900, "Hunting Bow", 7, 900)]
    [InlineData("Short Sword", 2, 900, "Knight Sword", 0, 800)]
    [InlineData("Chainmail", 0, 900, "Chainmail", 0, 900)]
    public void An_upgrade_is_paid_once_and_comes_back_on_closing(
        string item,
        byte level,
        int gold,
        string result,
        byte newLevel,
        int change
    )
    {
        using var game = AtAnvil(item, new ItemData(ItemModifier.Quick, level), gold);

        game.Press("Upgrade");
        game.Press("Upgrade");
        game.Tap(Key.Escape);

        Assert.Equal(change, game.Gold);
        Assert.Equal(
            new ItemData(ItemModifier.Quick, newLevel),
            game.Player.Inventory.GetSlotWithItem(game.Stack(result))!.Wrapper.ItemData
        );
    }

    [Fact]
    public void Reforging_keeps_the_level_and_a_full_bag_puts_the_weapon_on_the_ground()
    {
        using var game = AtAnvil("Hunting Bow", new ItemData(ItemModifier.None, 7), gold: 101);
        game.Press("Reforge");
        game.RunFor(1.2f);
        game.Press("Reforge");
        // Filled while the weapon lies on the anvil, so no slot is free for it when Tab closes the
        // window.
        game.FillBag();

        game.Tap(Key.Tab);
        game.Step(2);

        var dropped = Assert.Single(game.All<WorldItem>()).Wrapper;
        Assert.Equal(("Hunting Bow", 7, 1), (dropped.Item!.AssetName, dropped.ItemData.UpgradeLevel, game.Gold));
        Assert.NotEqual(ItemModifier.None, dropped.ItemData.Modifier);
    }

    private static Peer AtAnvil(string item, ItemData copy, int gold)
    {
        var game = Shop.Alone();
        game.Give("Coin", gold);
        game.Player.Inventory.AddItem(new ItemWrapper(game.Asset<Item>(item), 1, copy));
        Shop.Open(game, "Blacksmith");
        game.AskFor("Use the anvil");
        game.LayOnAnvil(item);
        return game;
    }
}
