/*
 * Tests the window where a run's seed and challenges are chosen, opened at the stone in the world
 * or directly through the UI manager. The seed tests type into the field and compare its text with
 * the world generator's seed, which follows valid input as it is typed. The online test changes
 * challenges on the host and checks after each click that the client holds the same set and
 * difficulty.
 */
namespace Ravenmoor.Tests.Game;

public sealed class RunSetupTests
{
    [Fact]
    public void Before_the_first_victory_the_stone_offers_only_the_seed()
    {
        using var game = Peer.Solo();
        OpenAtTheStone(game);

        var seed = game.FindWidget<TextField>("Seed Field");
        Assert.Equal($"{RavenmoorUtility.WorldRandomGenerator.Seed}", seed.Text);
        Assert.True(game.Shows("Finish a run"));
        // Before a victory these clicks must select nothing, hence the empty list below.
        game.Click("PlayerHasLowerHealth");
        game.Click("Hell mode");
        Assert.Empty(game.Game.UIManager.ChallangeMode.GetSelectedModifiers());

        seed.Text = "";
        game.Click("Seed Field");
        game.Type("-42");
        // The letter is refused, so the field still reads -42 when confirmed.
        game.Type("x");
        game.Click("Confirm");
        Assert.Equal(-42, RavenmoorUtility.WorldRandomGenerator.Seed);
        Assert.False(game.Game.UIManager.ChallangeMode.IsVisible);
    }

    /// <summary>
    /// Letters and spaces are dropped on entry, and a minus sign stays where it was typed. Text
    /// that is no valid int remains in the field but sets nothing: 99999999999 exceeds 2147483647,
    /// and "5-" is not a number. A null seed marks those cases.
    /// </summary>
    [Theory]
    [InlineData("12ab3", "123", 123)]
    [InlineData("-x7", "-7", -7)]
    [InlineData(" 5 ", "5", 5)]
    [InlineData("abc", "", null)]
    [InlineData("-", "-", null)]
    [InlineData("99999999999", "99999999999", null)]
    [InlineData("5-", "5-", null)]
    public void The_seed_field_takes_only_a_whole_number_and_other_text_leaves_the_seed_alone(
        string typed,
        string shown,
        int? seed
    )
    {
        using var game = Peer.Solo();
        var before = RavenmoorUtility.WorldRandomGenerator.Seed;
        game.Game.UIManager.ChallangeMode.Show();
        game.Step();
        var field = game.FindWidget<TextField>("Seed Field");
        field.Text = "";
        game.Click("Seed Field");

        game.Type(typed);

        Assert.Equal(shown, field.Text);
        // Checked before Confirm, because a valid number counts at once. Without one the earlier
        // seed must still stand.
        Assert.Equal(seed ?? before, RavenmoorUtility.WorldRandomGenerator.Seed);
        game.Click("Confirm");
        game.Game.UIManager.ChallangeMode.Show();
        game.Step();
        // Reopening replaces unusable text with the seed in force.
        Assert.Equal($"{seed ?? before}", field.Text);
    }

    [Fact]
    public void Escape_while_typing_a_seed_only_ends_the_typing_and_a_second_closes_the_window()
    {
        using var game = Peer.Solo();
        OpenAtTheStone(game);
        var window = game.Game.UIManager.ChallangeMode;
        var field = game.FindWidget<TextField>("Seed Field");
        field.Text = "";
        game.Click("Seed Field");
        game.Type("77");

        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.3f);
        Assert.True(window.IsVisible);
        Assert.False(field.IsEditing);
        // The seed typed so far is kept, although Confirm was never clicked.
        Assert.Equal(77, RavenmoorUtility.WorldRandomGenerator.Seed);

        game.Tap(Key.Escape);
        game.RunFor(seconds: 0.3f);
        Assert.False(window.IsVisible);
        Assert.False(game.Game.UIManager.EscapeMenu.IsVisible);
    }

    [Fact]
    public void However_the_host_changes_the_challenges_a_client_plays_with_the_same()
    {
        using var party = Party.Online(clients: 1);
        // A finished game is needed first, since challenges cannot be selected before one.
        party.Host.Game.CallGameFinishedClientRpc();
        var health = party.Client.Player.HealthSystem.MaxHealth;
        // Everyone uses the stone, yet the window must stay closed for the client.
        party.Everyone(peer => peer.All<ChallangeObject>()[0].HandleInteract(peer.Player));
        party.Settle();
        Assert.False(Setup(party.Client).IsVisible);

        Assert.Equal(1, Choose("PlayerHasLowerHealth"));
        Assert.Equal(health - 50, party.Client.Player.HealthSystem.MaxHealth);
        Assert.True(party.Host.Shows("125%"));
        Assert.Equal(0, Choose("Reset"));
        Assert.InRange(Choose("Randomize", seconds: 4.5f), 1, 19);
        Assert.Equal(20, Choose("Hell mode"));
        // Reset has no effect while hell mode is on: all 20 challenges stay selected.
        Assert.Equal(20, Choose("Reset"));
        // A client who joins late must be given the current choice too. The click after this
        // switches hell mode off, which empties the selection.
        Assert.True(Setup(party.AddClient()).IsHellModeEnabled);
        Assert.Equal(0, Choose("Hell mode"));

        // Clicks on the host, lets the network catch up, compares both sides and returns the
        // client's count. "Randomize" is given 4.5 seconds because its result takes longer to
        // settle.
        int Choose(string button, float seconds = 0.4f)
        {
            party.Host.Click(button);
            party.RunFor(seconds);
            var (host, client) = (Setup(party.Host), Setup(party.Client));
            Assert.Equal(host.GetNetworkedModifiers(), client.GetNetworkedModifiers());
            Assert.Equal(host.GetCurrentDifficulty(), client.GetCurrentDifficulty());
            return client.GetSelectedModifiers().Count;
        }
    }

    private static SelectWorldUI Setup(Peer peer) => peer.Game.UIManager.ChallangeMode;

    // Walks up to the run-setup stone and uses it, as a player does.
    private static void OpenAtTheStone(Peer game)
    {
        var stone = game.All<ChallangeObject>()[0];
        // Puts the player just below the stone, then waits a moment so that the key press finds it
        // within reach.
        game.Player.TeleportPlayer(stone.Position - new Vector2(0f, 0.4f));
        game.RunFor(seconds: 0.3f);
        game.Tap(Key.E);
        game.Step(2);
    }
}
