/*
 * Walks through the menus as a player would, by mouse, keyboard or gamepad, from the main menu
 * into a game and back. The first test covers saves and single player. The others cover the online
 * screen, where a join or a hosting that comes to nothing must leave the screen usable, and a
 * guest must find the way back to the menu when the host leaves.
 */
namespace Ravenmoor.Tests.Scenarios;

public sealed class MenuJourneyTests
{
    [Theory]
    [InlineData(DeviceKind.Mouse)]
    [InlineData(DeviceKind.Keyboard)]
    [InlineData(DeviceKind.Gamepad)]
    public void A_player_deletes_a_save_plays_leaves_and_plays_again(DeviceKind device)
    {
        using var game = Peer.InMainMenu();
        // Puts a save in the first slot, so that there is something to delete. Slots are numbered
        // from 1 on screen and from 0 in code: "Slot 1" is save 0.
        game.Root.SaveGame();
        game.Choose("Single Player", device);

        // Answering "No" first shows that the question alone deletes nothing.
        game.Choose("Slot 1/Delete", device);
        game.Choose("No", device);
        Assert.True(game.Root.IsValidSave(0));
        game.Choose("Slot 1/Delete", device);
        game.Choose("Yes", device);
        Assert.False(game.Root.IsValidSave(0));
        Assert.Null(game.FindBox("Slot 1/Delete"));

        var first = Play("Slot 2/Play");
        game.Tap(device == DeviceKind.Gamepad ? PadButton.Start : Key.Escape);
        // Alone, the pause menu stops time. The last assertion of this test checks that it runs
        // again in the next game.
        Assert.Equal(0f, Time.Scale);
        game.Choose("Main Menu", device);
        game.AwaitMainMenu().Choose("Single Player", device);
        Assert.NotNull(game.FindBox("Slot 2/Delete"));

        // A different Player object proves that a new game was begun rather than the paused one
        // resumed.
        Assert.NotSame(first, Play("Slot 3/Play"));
        Assert.Equal((2, 1f), (game.Root.MenuData.SaveIndex, Time.Scale));

        Player Play(string slot)
        {
            game.Choose(slot, device);
            game.RunUntil(() => game.IsInPlay);
            Assert.Null(game.FindBox("Scenery"));
            return game.Player;
        }
    }

    [Fact]
    public void A_join_that_fails_says_why_and_leaves_a_way_back()
    {
        using var party = new Party(null, null, RavenmoorGame.Start);
        var game = party.AddPeer().OpenOnlineScreen();
        game.Click("Join");
        Assert.True(game.Shows("Type the host's address."));

        game.Click("Address");
        game.Type("127.0.0.1");
        game.Tap(Key.Enter);
        party.RunUntil(() => game.Shows("No game answers at that address."), withinSeconds: 15f);
        party.RunFor(seconds: 2f);
        // After a failed attempt, the button must be ready for another.
        Assert.True(game.FindWidget<Button>("Join").IsUsable);

        game.Tap(Key.Escape);
        Assert.NotNull(game.AwaitMainMenu().FindBox("Single Player"));
    }

    [Fact]
    public void A_gamepad_types_an_address_and_gives_up_waiting()
    {
        using var party = new Party(null, null, RavenmoorGame.Start);
        var game = party.AddPeer().OpenOnlineScreen();
        game.PlugPad();
        game.Step();
        foreach (var key in "1 . 2 . 3 . 4 4 Erase Join".Split())
            game.Choose(key, DeviceKind.Gamepad);
        Assert.Equal("1.2.3.4", game.FindWidget<TextField>("Address").Text);

        // Pressed while the attempt is still waiting for an answer, it must end the attempt and
        // free the screen.
        game.Tap(PadButton.East);
        Assert.False(game.Session.IsConnecting);
        Assert.True(game.FindWidget<Button>("Host").IsUsable);
    }

    [Fact]
    public void A_taken_port_keeps_the_screen_and_a_typed_address_joins_its_owner_until_they_leave()
    {
        using var party = Party.Online(clients: 0);
        var guest = party.AddPeer().OpenOnlineScreen();
        var typeBefore = guest.Game.GameType;
        // The party's host already holds the port, so hosting fails and must leave the guest's
        // game type as it was.
        guest.Click("Host");
        Assert.True(guest.Shows("could not be opened"));
        Assert.Equal(typeBefore, guest.Game.GameType);

        guest.Click("Address");
        guest.Type($"{Party.Address}");
        guest.Click("Join");
        party.RunUntil(() => guest.Game.PlayerCount == 2);
        party.RunFor(seconds: 1f);
        Assert.Null(guest.FindBox("Join"));

        party.Host.Tap(Key.Escape);
        // With a guest in the game, the host's menu does not stop time, unlike the menu of a game
        // played alone.
        Assert.Equal(1f, Time.Scale);
        party.Host.Click("Main Menu");
        party.RunUntil(() => guest.IsInMainMenu);
        Assert.True(guest.Shows("The host has left the game."));
        guest.Choose("OK", DeviceKind.Keyboard);
        Assert.Null(guest.FindBox("OK"));
    }
}
