/*
 * Checks that machines which take payment or give help do so exactly once, whether the host or a
 * client uses them. Each test opens a Bazaar around one template, gives the users what they need,
 * and compares purses, rewards and the machine itself afterwards. The races rest on the difference
 * between Bazaar.Press, which leaves a client's request on its way, and Bazaar.Use, which also
 * lets the party run.
 */
namespace Ravenmoor.Tests.Game;

public sealed class MachineTests
{
    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void A_slot_machine_pays_out_and_returns_a_stake_that_comes_after_its_last_roll(bool client)
    {
        using var bazaar = new Bazaar("TestSureMachine");
        var gambler = bazaar.Approach(client);
        gambler.Give("Coin", 100);
        var coins = gambler.CountOf("Coin");

        // Two rolls in quick succession cost 15 coins between them, not 30, so the second must not
        // add a stake while the first is in play.
        bazaar.Use(gambler, "Roll");
        bazaar.Use(gambler, "Roll", seconds: 1f);
        Assert.Equal(coins - 15, gambler.CountOf("Coin"));
        // With zero seconds to run, the stake is seen leaving the purse at once, 30 down in total.
        // During the next 1.5 seconds it comes back, since the machine has made its last roll, and
        // the loss is 15 again.
        bazaar.Use(gambler, "Roll", seconds: 0f);
        Assert.Equal(coins - 30, gambler.CountOf("Coin"));
        bazaar.Party.RunFor(seconds: 1.5f);

        Assert.Equal(coins - 15, gambler.CountOf("Coin"));
        bazaar.AssertOnTheGround(apples: 3);
        bazaar.AssertGone<SlotMachine>();
    }

    [Theory]
    [InlineData("TestStingyMachine", true)]
    [InlineData("TestMeanMachine", false)]
    public void One_roll_in_nine_is_sure_to_win_if_there_is_anything_to_win(string template, bool wins)
    {
        using var bazaar = new Bazaar(template);
        var gambler = bazaar.Approach(client: true);
        gambler.Give("Coin", 200);

        // Nine rolls, each given 1.2 seconds to play out, must include a win if the machine holds
        // a prize. Both machines are gone afterwards, but only the one with something to win
        // leaves apples.
        for (var i = 0; i < 9; i++)
            bazaar.Use(gambler, "Roll", seconds: 1.2f);
        bazaar.Party.RunFor(seconds: 1.2f);

        Assert.Equal(wins, Bazaar.ApplesOnTheGround(gambler) > 0);
        bazaar.AssertGone<SlotMachine>();
    }

    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void The_reroll_station_takes_both_its_prices_or_neither(bool client)
    {
        using var bazaar = new Bazaar("TestDearStation");
        var rerolls = 0;
        // The count is kept on the host's station even when a client pays, so it shows that the
        // payment had its effect there.
        bazaar.Party.Host.All<RewardReroll>()[0].OnReroll += () => rerolls++;
        var payer = bazaar.Approach(client);
        payer.Give("Golden Dice");
        // The dice are there but the coins are short, so nothing may be taken: no reroll, and the
        // dice still in the bag.
        bazaar.Use(payer);
        Assert.Equal((0, 1), (rerolls, payer.CountOf("Golden Dice")));

        payer.Give("Coin", 100);
        var coins = payer.CountOf("Coin");
        bazaar.Use(payer, seconds: 1f);

        Assert.Equal((1, 0, coins - 100), (rerolls, payer.CountOf("Golden Dice"), payer.CountOf("Coin")));
        bazaar.AssertGone<RewardReroll>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_payment_that_finds_the_station_spent_or_gone_is_returned(bool isGone)
    {
        using var bazaar = new Bazaar("TestDearStation");
        var (host, client) = (bazaar.Party.Host, bazaar.Approach(client: true));
        // Both peers can afford the station, so the host is able to use it up before the client's
        // request arrives.
        bazaar.Party.Everyone(peer => peer.Give("Golden Dice"));
        bazaar.Party.Everyone(peer => peer.Give("Coin", 100));
        var coins = client.CountOf("Coin");

        // The client's dice are gone as soon as it presses, before the host has answered. That
        // opens the gap in which the station is removed or used by the host.
        Bazaar.Press(client);
        Assert.Equal(0, client.CountOf("Golden Dice"));
        var station = host.All<RewardReroll>()[0];
        if (isGone)
            station.ForceDespawn();
        else
            station.HandleInteract(host.Player);
        bazaar.Party.RunFor(seconds: 1f);

        Assert.Equal((1, coins), (client.CountOf("Golden Dice"), client.CountOf("Coin")));
        // The host keeps its dice if the station merely vanished, and has spent them if it made
        // the reroll itself.
        Assert.Equal(isGone ? 1 : 0, host.CountOf("Golden Dice"));
    }

    [Fact]
    public void A_client_cannot_switch_the_station_off_for_the_others()
    {
        using var bazaar = new Bazaar("RerollStation");

        // Called straight on the client's copy, this must stay a local matter: the host's station
        // has to remain open to use.
        bazaar.Party.Client.All<RewardReroll>()[0].CreateByeTextClientRpc();
        bazaar.Party.Settle();

        Assert.True(bazaar.Party.Host.All<RewardReroll>()[0].Require<InteractableObject>().IsInteractionEnabled);
    }

    [Fact]
    public void A_shrine_that_two_use_at_once_helps_each_of_them_once()
    {
        using var bazaar = new Bazaar("TestShrine");
        var (host, client) = (bazaar.Approach(client: false), bazaar.Approach(client: true));
        bazaar.Party.Everyone(peer => peer.Player.HealthSystem.SetHealth(50));
        // Raises the client's multiplier to exactly 1.5 and leaves the host's alone, so that the
        // two rewards can be told apart.
        bazaar.Grant(client, StatType.ExpMultiplier, 1.5f - client.Player.Statistics.GetStat(StatType.ExpMultiplier));

        // The client's request is still under way when the host uses the shrine, and the client
        // then tries again. Each may gain just once.
        Bazaar.Press(client);
        bazaar.Use(host);
        bazaar.Use(client);

        Assert.Equal((110, 25), (host.Player.HealthSystem.Health, host.Player.LevelSystem.Experience));
        // Health goes from 50 to 110 for both. The host's 25 experience becomes 25 x 1.5 = 37.5
        // for the client, of which 37 is counted.
        Assert.Equal((110, 37), (client.Player.HealthSystem.Health, client.Player.LevelSystem.Experience));
    }
}
