/*
 * Tries out the kinds of chest in a Bazaar: what opens them, what they cost, what they drop, and
 * what happens when two heroes act at once. The test chests hold three Apples, so most outcomes
 * show in the Apples on the ground, in the opener's keys, coins or health, and in whether the
 * Chest is gone on both peers. Several theories run once for the host and once for the client. The
 * tests of a race let both peers act before the party runs, so that neither has heard of the
 * other.
 */
namespace Ravenmoor.Tests.Game;

public sealed class ChestTests
{
    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void The_loot_of_a_chest_stands_where_the_chest_stood_behind_the_hero_who_opened_it(bool client)
    {
        using var bazaar = new Bazaar("TestChest");
        var opener = client ? bazaar.Party.Client : bazaar.Party.Host;
        // The hero starts 1.5 units below the chest and walks up to it with the key held, so it
        // ends up wherever walking brings it and not at a spot set by hand.
        opener.Player.Position = Bazaar.Spot + new Vector2(0f, -1.5f);
        opener.Hold(Key.W);
        bazaar.Party.RunFor(seconds: 0.6f);
        opener.Release(Key.W);
        var hero = opener.Player.Position;

        bazaar.Use(opener.Focus());
        bazaar.Party.RunFor(seconds: 0.5f);

        bazaar.AssertOnTheGround(apples: 3);
        bazaar.Party.Everyone(peer =>
        {
            // Single also demands that the three Apples lie there as one stack.
            var loot = peer.All<WorldItem>().Single();
            Assert.InRange(loot.Position.X, Bazaar.Spot.X - 0.5f, Bazaar.Spot.X + 0.5f);
            // The hero is sorted by its feet, and the loot by the spot it lies on, which starts as far below it.
            Assert.True(loot.Position.Y > hero.Y, $"the loot at {loot.Position} is drawn over the hero at {hero}");
        });
    }

    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void A_locked_chest_takes_one_key_and_opens_for_nothing_less(bool client)
    {
        using var bazaar = new Bazaar("TestLockedChest");
        var opener = bazaar.Approach(client);
        var keys = opener.CountOf("Key");
        // Pays away whatever keys the hero already has, so the next attempt is made with none at
        // all.
        opener.Player.TryPay(AssetManager.Instance.KeyItem, keys);

        bazaar.Use(opener, "Open");
        bazaar.AssertOnTheGround(apples: 0);

        opener.Give("Key", 2);
        Bazaar.Press(opener);
        // Enter with the menu open must not unlock the chest: both keys are still there, and only
        // the click on the button spends one.
        opener.Tap(Key.Enter);
        Assert.Equal(2, opener.CountOf("Key"));
        opener.Click("Open");
        bazaar.Party.RunFor(seconds: 0.2f);
        Assert.Equal(1, opener.Focus().CountOf("Key"));
        bazaar.AssertOnTheGround(apples: 3);
        bazaar.AssertGone<Chest>();
    }

    [Fact]
    public void Of_two_who_unlock_a_chest_at_once_the_slower_gets_the_key_back()
    {
        using var bazaar = new Bazaar("TestLockedChest");
        var (host, client) = (bazaar.Approach(client: false), bazaar.Approach(client: true));
        // Both heroes get one key each. The last check uses the client's count for the host too,
        // so they must start with the same number.
        bazaar.Party.Everyone(peer => peer.Give("Key"));
        var keys = client.CountOf("Key");

        Bazaar.Press(host);
        Bazaar.Press(client, "Open");
        // The client's key leaves its bag at once, before the host has answered.
        Assert.Equal(keys - 1, client.CountOf("Key"));
        // The host opens its own chest while the client's request is still under way. When the
        // party settles, that request comes too late and the key has to come back.
        host.Focus().All<Chest>()[0].HandleInteraction(host.Player);
        bazaar.Party.Settle();

        Assert.Equal((keys - 1, keys), (host.CountOf("Key"), client.CountOf("Key")));
        bazaar.AssertOnTheGround(apples: 3);
    }

    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void A_blood_chest_takes_maximum_health_but_never_all_of_it(bool client)
    {
        using var bazaar = new Bazaar("TestHealthChest");
        var opener = bazaar.Approach(client);
        var hero = opener.Player;
        var bare = hero.Statistics.GetPlayerStatisticsNoEquipment()!.GetStat(StatType.Health);
        // Brings maximum health to exactly 40, the price of the chest. With a bare value of 100
        // the grant would be -60. Paying would leave nothing, so the chest must refuse, and one
        // point more is enough.
        bazaar.Grant(opener, StatType.Health, 40f - bare);

        bazaar.Use(opener);
        bazaar.AssertOnTheGround(apples: 0);

        bazaar.Grant(opener, StatType.Health, 1f);
        var before = hero.HealthSystem.MaxHealth;
        bazaar.Use(opener);
        Assert.Equal(before - 40, hero.HealthSystem.MaxHealth);
        bazaar.AssertOnTheGround(apples: 3);
    }

    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void A_gamble_chest_charges_each_try_and_opens_within_nine(bool client)
    {
        using var bazaar = new Bazaar("TestGambleChest");
        var gambler = bazaar.Approach(client);
        // Nine tries before any coins are given must not open it, so a try that cannot be paid for
        // does not count towards the nine.
        for (var i = 0; i < 9; i++)
            bazaar.Use(gambler, seconds: 0.4f);
        bazaar.AssertOnTheGround(apples: 0);

        gambler.Give("Coin", 500);
        var (coins, tries) = (gambler.CountOf("Coin"), 0);
        // Stops as soon as the chest is gone on the gambler's side, so tries counts just the paid
        // ones. Each costs 30, so four tries take 120, and the 500 coins cover all nine at 270.
        for (; tries < 9 && gambler.All<Chest>().Count > 0; tries++)
            bazaar.Use(gambler, seconds: 0.5f);

        Assert.Equal(coins - 30 * tries, gambler.CountOf("Coin"));
        // This also fails if the chest is still shut after the ninth try.
        bazaar.AssertOnTheGround(apples: 3);
    }

    [Theory]
    [InlineData("TestStoneChest", 3, 0, "Needs a bomb")]
    [InlineData("TestChest", 0, 1, "Open")]
    public void Only_a_bomb_breaks_a_chest_and_only_a_stone_one_keeps_its_loot(
        string template,
        int apples,
        int piles,
        string prompt
    )
    {
        using var bazaar = new Bazaar(template);
        var looker = bazaar.Approach(client: false);
        Assert.True(looker.Prompts(prompt));
        // The stone chest must not offer to open, while for the plain one this repeats the prompt
        // already found.
        Assert.Equal(prompt == "Open", looker.Prompts("Open"));
        var chest = bazaar.Party.Host.All<Chest>().Single();
        var hit = DamageInfo.CreateDamageInfo(new NetworkedDamageData(500), Bazaar.Spot);
        // A strong hit without the bomb's weapon ID leaves the chest standing.
        chest.TakeDamage(hit);
        bazaar.Party.Settle();
        Assert.Single(bazaar.Party.Host.All<Chest>());

        hit.NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(
            AssetManager.Instance.BombItem!.ID
        );
        chest.TakeDamage(hit);
        // The second blast lands before the party settles. The chest may break only once, or there
        // would be two lots of loot or coins.
        chest.TakeDamage(hit);
        bazaar.Party.Settle();

        bazaar.AssertOnTheGround(apples);
        Assert.Equal(piles, bazaar.Party.Client.All<Coin>().Count);
        bazaar.AssertGone<Chest>();
    }

    [Fact]
    public void A_mimic_that_two_open_at_once_wakes_once()
    {
        using var bazaar = new Bazaar("MimicChest");
        var (host, client) = (bazaar.Approach(client: false), bazaar.Approach(client: true));

        // The client's press has not reached the host when the host uses the chest, so both
        // openings meet there. Single below fails if two creatures wake.
        Bazaar.Press(client);
        bazaar.Use(host);

        bazaar.AssertGone<Chest>();
        bazaar.Party.Everyone(peer =>
            Assert.Equal("MimicData", peer.All<Character>().Single().CharacterData.AssetName)
        );
    }

    [Fact]
    public void A_challenge_chest_opens_when_the_last_of_its_wave_falls()
    {
        using var bazaar = new Bazaar("TestChallengeChest");
        // The wait is long enough for both creatures of the wave to arrive.
        bazaar.Use(bazaar.Approach(client: true), seconds: 3.3f);
        var wave = bazaar.Party.Host.All<Character>();
        Assert.Equal(2, wave.Count);

        foreach (var creature in wave)
        {
            // Checked before each blow, so the chest is seen to stay shut while one creature of
            // the two still stands.
            bazaar.AssertOnTheGround(apples: 0);
            bazaar.Party.Host.Focus();
            creature.TakeDamage(DamageInfo.CreateDamageInfo(new NetworkedDamageData(9999), Bazaar.Spot));
            bazaar.Party.RunFor(seconds: 0.7f);
        }

        bazaar.AssertOnTheGround(apples: 3);
        bazaar.AssertGone<Chest>();
    }

    [Fact]
    public void A_challenge_chest_with_no_room_for_its_wave_still_opens()
    {
        using var bazaar = new Bazaar("TestChallengeChest");
        var host = bazaar.Party.Host;
        // A wall of size 30 centred on the chest covers the ground around it, so the wave finds
        // nowhere to appear.
        host.Runtime.Content.Template("TestBedrock").Instantiate(Bazaar.Spot);

        // Called directly on the host's chest, since no hero is brought up to it here.
        host.All<Chest>()[0].HandleInteraction(host.Player);
        bazaar.Party.RunFor(seconds: 2f);

        bazaar.AssertGone<Character>();
        bazaar.AssertOnTheGround(apples: 3);
    }

    [Fact]
    public void A_fake_chest_summons_one_wave_however_many_use_it_and_then_gives_its_loot()
    {
        using var bazaar = new Bazaar("TestFakeChest");
        var (host, client) = (bazaar.Approach(client: false), bazaar.Approach(client: true));

        Bazaar.Press(client);
        bazaar.Use(host, seconds: 3.3f);

        // Each use could summon two creatures, so a second wave would make four.
        Assert.Equal(2, client.All<Character>().Count);
        bazaar.AssertOnTheGround(apples: 3);
        bazaar.AssertGone<FakeObject>();
    }
}
