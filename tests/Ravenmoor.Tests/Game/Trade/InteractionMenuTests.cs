/*
 * Plays out deals struck at the interaction menu: reviving a ghost, paying a healer, unlocking a
 * door. Apart from the split-screen test, each builds a Bazaar, whose party joins a host and a
 * client, and brings a peer to the spot with Approach. Use then presses the interaction and, given
 * a path, picks that button. Results are read from the purses and health of whoever acted, and
 * where it matters from the other side's copy too. Fell must run before Approach, since there has
 * to be a ghost to walk up to.
 */
namespace Ravenmoor.Tests.Game;

public sealed class InteractionMenuTests
{
    [Theory]
    [InlineData(false, "Revive", 100, 0, 100)]
    [InlineData(true, "Revive", 100, 0, 100)]
    [InlineData(false, "ShareLife", 0, 50, 50)]
    [InlineData(true, "ShareLife", 0, 50, 50)]
    public void A_ghost_is_revived_for_coins_or_for_health(
        bool client,
        string button,
        int coins,
        int health,
        int healthGiven
    )
    {
        using var bazaar = new Bazaar();
        var ghost = client ? bazaar.Party.Host : bazaar.Party.Client;
        Fell(bazaar, ghost);
        var reviver = bazaar.Approach(client);
        // Sets the purse to exactly 99 coins whatever the hero began with. Along with 50 health
        // this falls one short of both prices, so the same setup refuses either button.
        reviver.Give("Coin", 99 - reviver.CountOf("Coin"));
        reviver.Player.HealthSystem.SetHealth(50);
        bazaar.Use(reviver, $"Interaction Menu/{button}");
        Assert.Equal(PlayerState.Ghost, ghost.Player.PlayerState);

        // The hundredth coin pays for Revive, and 51 health lets ShareLife give 50 and leave its
        // giver alive with 1. The expected pairs are thus (0, 51) and (100, 1).
        reviver.Give("Coin");
        reviver.Player.HealthSystem.SetHealth(51);
        bazaar.Use(reviver, $"Interaction Menu/{button}", seconds: 0.5f);

        Assert.Equal((100 - coins, 51 - health), (reviver.CountOf("Coin"), reviver.Player.HealthSystem.Health));
        // The reviver's copy of the ghost is checked before the ghost's own, because both machines
        // must agree on the revival.
        Assert.Equal(PlayerState.Default, reviver.PlayerOf(ghost).PlayerState);
        Assert.Equal((PlayerState.Default, healthGiven), (ghost.Player.PlayerState, ghost.Player.HealthSystem.Health));
        // Walking proves that the risen hero obeys the keys again, which the state alone would not
        // show.
        var before = ghost.Player.Position;
        ghost.HoldFor(Key.W, 0.2f);
        Assert.NotEqual(before, ghost.Player.Position);
    }

    [Fact]
    public void Nothing_is_paid_for_a_ghost_who_rose_while_the_menu_was_open()
    {
        using var bazaar = new Bazaar();
        Fell(bazaar, bazaar.Party.Client);
        var host = bazaar.Approach(client: false);
        host.Give("Coin", 100);
        var coins = host.CountOf("Coin");
        // With no button named, this leaves the menu open. The ghost then rises on its own
        // machine, and Settle lets the news reach the host before the outdated button is clicked.
        bazaar.Use(host);

        bazaar.Party.Client.Player.SetPlayerState(PlayerState.Default);
        bazaar.Party.Settle();
        host.Focus().Click("Interaction Menu/Revive");

        Assert.Equal(coins, host.CountOf("Coin"));
    }

    [Fact]
    public void In_split_screen_a_gamepad_works_its_own_menu_and_only_its_owners_windows_close_it()
    {
        using var game = Peer.SplitScreen();
        var (first, second, pad) = (game.Game.Players[0], game.Game.Players[1], game.Input.Pads[0]);
        var (menu, use) = (second.PlayerUI!.InteractionMenu, game.ControlFor("Interaction", Schemes.Gamepad));
        var healer = game.SetDown("Healer", Bazaar.Spot);
        (first.Position, second.Position) = (Bazaar.Spot + new Vector2(5f, 0f), Bazaar.Spot - Vector2.UnitX);
        second.Inventory.AddItem(game.Stack("Coin", 100));
        var coins = Inventory.GetGoldCount(second.Inventory);
        game.RunFor(seconds: 0.5f);
        // She may have taken a step or two about her stall meanwhile.
        second.Position = healer.Position - Vector2.UnitX;
        // The menu can open only for something within reach, so the second player must have found
        // the healer before the button is held.
        game.RunUntil(() => second.PlayerInteraction.CurrentInteractable is not null, withinSeconds: 1f);

        game.HoldFor(use, 0.2f, pad);
        // The first player's inventory must leave the second's menu alone. The coins are compared
        // as well, because the press that opened the menu must not also buy what is selected in
        // it.
        first.PlayerUI!.ToggleInventory(true);
        game.RunFor(seconds: 0.2f);
        Assert.True(menu.IsVisible);
        Assert.Equal(coins, Inventory.GetGoldCount(second.Inventory));

        // South accepts the selected offer, which costs 40 coins and closes the menu.
        game.HoldFor(PadButton.South, 0.2f, pad);
        game.RunFor(seconds: 0.2f);
        Assert.False(menu.IsVisible);
        Assert.Equal(coins - 40, Inventory.GetGoldCount(second.Inventory));

        game.Tap(use, pad);
        Assert.True(menu.IsVisible);
        // Here the owner's own window replaces the menu. The controls must stay on the UI map, as
        // the inventory is still open when the menu goes.
        second.PlayerUI.ToggleInventory(true);
        Assert.False(menu.IsVisible);
        Assert.Equal(ControlsMap.UI, second.InputHandler!.ControlsMap);
    }

    [Fact]
    public void A_locked_door_asks_for_a_key_once_and_then_works_like_any_other()
    {
        using var bazaar = new Bazaar("LockedDoor");
        var client = bazaar.Approach(client: true);
        // Leaves the client with exactly two keys: one for the lock and one that must survive the
        // second use.
        client.Give("Key", 2 - client.CountOf("Key"));

        bazaar.Use(client, "Open");
        Assert.True(bazaar.Party.Host.All<MapDoor>().Single().IsOpened);
        // No button is named this time: the unlocked door just shuts, at no cost.
        bazaar.Use(client);

        Assert.Equal(1, client.CountOf("Key"));
        Assert.False(bazaar.Party.Host.All<MapDoor>().Single().IsOpened);
    }

    /// <summary>
    /// Turns the victim into a ghost at the bazaar's spot. It waits for the victim's own machine to
    /// report the change, then runs one more second before the caller goes on.
    /// </summary>
    private static void Fell(Bazaar bazaar, Peer victim)
    {
        victim.Player.Position = Bazaar.Spot;
        victim.Player.HealthSystem.SetHealth(0);
        victim.Player.ForceDeath();
        bazaar.Party.RunUntil(() => victim.Player.PlayerState == PlayerState.Ghost);
        bazaar.Party.RunFor(seconds: 1f);
    }
}
