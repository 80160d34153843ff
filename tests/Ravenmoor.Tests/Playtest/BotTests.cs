/*
 * Puts two bot-driven heroes in one split-screen stage, turns one into a ghost and checks that the
 * other raises it, paying with coins when it can.
 */
namespace Ravenmoor.Tests.Playtest;

public sealed class BotTests
{
    private const int Purse = 150;

    // What a ghost asks in coins to be raised.
    private const int Price = 100;

    // The first hero plays on the keyboard and mouse, the second on a gamepad, whose menu starts on the coins.
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void A_hero_raises_a_fallen_friend_nearby_with_coins_if_it_has_them_else_with_life(int raiser, bool hasCoins)
    {
        using var peer = Peer.SplitScreen(2, new GameSetup { Content = ToolContent.Library }).EnterStage();
        var (hero, friend) = (peer.Game.Players[raiser], peer.Game.Players[1 - raiser]);
        var coins = AssetManager.Instance.CoinItem;
        // Whatever coins the hero starts with are taken first, so the final count is exact: 150
        // less 100 leaves 50, or 0 without a purse.
        hero.Inventory.RemoveItem(new ItemWrapper(coins, hero.Inventory.GetItemAmount(coins)));
        if (hasCoins)
            hero.Inventory.AddItem(new ItemWrapper(coins, Purse));
        friend.TeleportPlayer(hero.Position + new Vector2(2.5f, 0f));
        friend.SetPlayerState(PlayerState.Ghost);
        peer.Step();
        Assert.Equal(PlayerState.Ghost, friend.PlayerState);

        Bot[] bots = [new(peer, peer.Game.Players[0]), new(peer, peer.Game.Players[1])];
        // Both bots think before each shared step, the ghost's included. The loop ends once the
        // friend is raised, or after 600 frames, when the next assertion fails.
        for (var frame = 0; frame < 600 && friend.PlayerState == PlayerState.Ghost; frame++)
        {
            foreach (var bot in bots)
                bot.Think();
            peer.Step();
        }

        Assert.Equal(PlayerState.Default, friend.PlayerState);
        Assert.Equal(hasCoins ? Purse - Price : 0, hero.Inventory.GetItemAmount(coins));
    }
}
