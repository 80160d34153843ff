/*
 * Covers people who trade or sell services: their wares, prices, greetings, patience and terms of
 * hire. Most tests open a Bazaar around one template and compare what the host holds with what the
 * client is shown, as the two must agree on stock and price. Stock turns an inventory into plain
 * lines for that comparison. Tests of refusal first set the purse one coin below the price, then
 * add the missing coin.
 */
namespace Ravenmoor.Tests.Game;

public sealed class ShopkeeperTests
{
    [Fact]
    public void Every_trader_has_wares_and_offers_a_client_the_same_at_the_same_prices()
    {
        using var bazaar = new Bazaar();
        var (host, client) = (bazaar.Party.Host, bazaar.Party.Client);
        string[] names =
        [
            "Merchant",
            "BanditTrader",
            "PirateTrader",
            "PotionTrader",
            "ShamanTrader",
            "StatisticsTrader",
            "GoldenKnight",
            "TavernKeeper",
        ];
        // The traders stand in a column two units apart, from 20 to 34 above the spot. The bandit
        // is put at -8 instead, 28 units from the nearest of them, so that he finds nobody to
        // fight.
        var traders = names
            .Select(
                (name, i) =>
                    host.Spawn(name, Bazaar.Spot + new Vector2(0f, name == "BanditTrader" ? -8f : 20f + 2f * i))
            )
            .ToList();
        // Gives the client time to receive its twins of the traders before they are looked up.
        bazaar.Party.RunFor(seconds: 1f);

        foreach (var trader in traders)
        {
            var (own, twin) = (
                trader.Require<CharacterInteractionSystem>(),
                client.TwinOf(trader)!.Require<CharacterInteractionSystem>()
            );
            Assert.True(Stock(own).Count >= 3, $"{trader.Name} has next to nothing.");
            Assert.Equal(Stock(own), Stock(twin));
            Assert.Equal(
                (own.TradeBuyMultiplier, own.TradeSellMultiplier),
                (twin.TradeBuyMultiplier, twin.TradeSellMultiplier)
            );
            // The client's twin has just been read, so the host is brought to the front before its
            // own trader is asked about combat.
            host.Focus();
            Assert.False(trader.CharacterAI.IsInCombatState(), $"{trader.Name} picked a fight.");
        }
    }

    [Theory]
    [InlineData("GoldenKnight")]
    [InlineData("TestOffSeasonTrader")]
    public void A_reroll_that_a_client_asks_for_reaches_everyone(string template)
    {
        using var bazaar = new Bazaar(template);
        var shop = bazaar.Party.Client.All<CharacterInteractionSystem>().Single();
        // Taken from the client's copy, so the later comparison shows that the new wares came back
        // to the one who asked. The host's stock must then match it line for line.
        var before = Stock(shop);

        shop.RefreshTraderInventoryOverNetwork();
        bazaar.Party.Settle();

        Assert.NotEqual(before, Stock(shop));
        Assert.Equal(Stock(bazaar.Party.Host.All<CharacterInteractionSystem>().Single()), Stock(shop));
    }

    [Theory]
    [InlineData("Merchant", 0.9f, 0.9f)]
    [InlineData("BanditTrader", 1.55f, 1.75f)]
    public void A_good_name_lowers_honest_prices_and_raises_a_bandits(string template, float least, float most)
    {
        using var game = Peer.Solo();
        // Karma is raised and the statistics are recomputed before the trader is spawned, as the
        // multiplier is read a single step after he appears.
        game.Player.TempStatistics.AddStat(StatType.Karma, 100f);
        game.Player.UpdateStatistics();
        game.RunFor(seconds: 0.2f);

        var trader = game.Spawn(template, Bazaar.Spot);
        game.Step();

        // The merchant must charge exactly 0.9, his range having no width, while the bandit may
        // land anywhere from 1.55 to 1.75.
        Assert.InRange(trader.Require<CharacterInteractionSystem>().TradeBuyMultiplier, least, most);
    }

    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void The_healer_greets_a_patient_and_heals_only_one_who_pays(bool client)
    {
        using var bazaar = new Bazaar("Healer");
        var patient = bazaar.Approach(client);
        var health = patient.Player.HealthSystem;
        List<string> lines = [];
        // Listens to the healer on the patient's own machine, where the greeting has to be heard.
        patient.All<Character>().Single().TalkSystem.OnCharacterTalking += lines.Add;
        health.SetHealth(20);
        // Makes the purse exactly 39, one coin below the price of 40, so the first request must
        // change neither health nor coins.
        patient.Give("Coin", 39 - patient.CountOf("Coin"));

        bazaar.Use(patient, "Heal");
        Assert.Equal((20, 39), (health.Health, patient.CountOf("Coin")));
        patient.Give("Coin");
        bazaar.Use(patient, "Heal");

        Assert.Equal((health.MaxHealth, 0), (health.Health, patient.CountOf("Coin")));
        // One line for each visit: the healer speaks to the patient who could not pay as well as
        // to the one who did.
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void The_priest_sells_one_blessing_to_each_machine()
    {
        using var bazaar = new Bazaar("Priest");
        // The host buys first and the client second at the same priest, so the host's purchase
        // must not use up the client's.
        foreach (var isClient in (bool[])[false, true])
        {
            var buyer = bazaar.Approach(isClient);
            // Starting from exactly 300, a blessing at 120 leaves 180.
            buyer.Give("Coin", 300 - buyer.CountOf("Coin"));

            bazaar.Use(buyer, "Bless");
            Assert.Equal(180, buyer.CountOf("Coin"));
            Assert.True(buyer.Player.PlayerUI!.SelectionUI.IsVisible);

            // Puts the choice of blessings away without picking one, so that the priest's menu can
            // be opened again.
            buyer.Player.PlayerUI.SelectionUI.Hide();
            bazaar.Party.RunFor(seconds: 0.5f);
            bazaar.Use(buyer);
            // What has been bought disappears from this buyer's menu, while the healing offer
            // stays.
            Assert.Null(buyer.FindBox("Interaction Menu/Bless"));
            Assert.NotNull(buyer.FindBox("Interaction Menu/Heal"));
        }
    }

    [Theory]
    [MemberData(nameof(Bazaar.HostAndClient), MemberType = typeof(Bazaar))]
    public void A_trader_stands_still_from_a_customers_approach_until_the_customer_walks_off(bool isClient)
    {
        using var bazaar = new Bazaar("Merchant");
        var trader = bazaar.Party.Host.All<Trader>().Single();
        // Switches the AI on first, so that finding it off later can be put down to the customer's
        // approach.
        trader.ToggleAI(true);

        var customer = bazaar.Approach(isClient);
        var standing = trader.Position;
        bazaar.Party.RunFor(seconds: 2f);
        Assert.False(trader.CharacterAI.Enabled);
        Assert.Equal(standing, trader.Position);

        // Closing the menu does not release the trader. Only the walk of six units, taken in
        // opposite directions by host and client, takes the customer out of reach.
        bazaar.Use(customer, "Leave");
        Assert.False(trader.CharacterAI.Enabled);
        customer.Player.Position += new Vector2(isClient ? 6f : -6f, 0f);
        bazaar.Party.RunFor(seconds: 0.3f);
        Assert.True(trader.CharacterAI.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trader_whose_customer_quits_in_reach_stands_still_only_for_those_still_there(bool isHostNear)
    {
        using var bazaar = new Bazaar("Merchant");
        var trader = bazaar.Party.Host.All<Trader>().Single();
        trader.ToggleAI(true);
        bazaar.Approach(client: true);
        // Decides who is left in reach after the client quits: the host, or nobody.
        if (isHostNear)
            bazaar.Approach(client: false);
        Assert.False(trader.CharacterAI.Enabled);

        // The client leaves the game without walking away, so the trader must drop it from those
        // he waits for. He moves again if he was waiting for no one else.
        bazaar.Party.Remove(bazaar.Party.Client);
        bazaar.Party.RunFor(seconds: 1f);
        Assert.Equal(!isHostNear, trader.CharacterAI.Enabled);

        // Takes the host out of reach if it was near, and so frees the trader in the second case
        // too. In the first he was already free.
        bazaar.Party.Host.Player.Position += new Vector2(-6f, 0f);
        bazaar.Party.RunFor(seconds: 0.3f);
        Assert.True(trader.CharacterAI.Enabled);
    }

    [Fact]
    public void A_trader_who_is_angered_says_so_and_shuts_up_shop()
    {
        using var bazaar = new Bazaar("Merchant");
        var host = bazaar.Approach(client: false);
        var trader = host.All<Trader>().Single();
        List<string> lines = [];
        trader.TalkSystem.OnCharacterTalking += lines.Add;

        // The quarrel has to come before the use: the trader must answer with words and leave the
        // menu shut.
        trader.RelationshipManager.SetCreatureRelation(host.Player, RelationType.Hostile, force: true);
        bazaar.Use(host);

        Assert.NotEmpty(lines);
        Assert.False(host.Player.PlayerUI!.InteractionMenu.IsVisible);
    }

    [Fact]
    public void A_client_is_offered_the_hosts_terms_of_hire_and_pays_its_own_price()
    {
        using var bazaar = new Bazaar("TestSellsword");
        var client = bazaar.Approach(client: true);
        var hero = client.Player;
        // Changes the hire cost for the client alone, so a price worked out from the host's
        // statistics would not match. The client's price is 42, and 41 coins must be refused.
        bazaar.Grant(client, StatType.HireCostMultiplier, -0.15f);
        client.Give("Coin", 41 - client.CountOf("Coin"));
        bazaar.Use(client, "Hire");
        // Armor in the companion statistics tells whether the hire went through: zero after the
        // refusal, above zero once 42 coins are paid.
        Assert.Equal((41, 0f), (client.CountOf("Coin"), hero.CompanionStatistics.GetStat(StatType.Armor)));

        client.Give("Coin");
        bazaar.Use(client, "Hire");

        var terms = client.All<Character>().Single().MercenaryData;
        Assert.Equal(0, client.CountOf("Coin"));
        Assert.True(hero.CompanionStatistics.GetStat(StatType.Armor) > 0f);
        // The hired character as the client sees it must carry the rarity and experience that the
        // host had on offer, not values rolled by the client.
        var offer = bazaar.Party.Host.All<CharacterInteractionSystem>().Single().MercenaryData!.Value;
        Assert.Equal((offer.Rarity, offer.Experience), (terms.Rarity, terms.Experience));
    }

    /// <summary>
    /// Lists the filled slots in slot order, each as name, amount and item data. Two stocks are
    /// therefore equal only if the order and the data of single items match, not just the names.
    /// </summary>
    private static List<string> Stock(CharacterInteractionSystem shop) =>
        [
            .. shop.GetInventory()!
                .GetSlots()
                .Where(slot => !slot.IsEmpty())
                .Select(slot => $"{slot.Item!.AssetName} x{slot.Amount} {slot.Wrapper.ItemData}"),
        ];
}
