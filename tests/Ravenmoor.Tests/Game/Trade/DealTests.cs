/*
 * Plays every deal in a table twice, once with the host's hero and once with the client's, and
 * compares what each paid and got. Make sets up a fresh Bazaar, gives the hero its funds, opens a
 * Till, carries out the deal and lets the Till write the differences as a line of text. Where the
 * outcome is fixed, the receipt must match the expected text and the two heroes' receipts must
 * match each other. Where dice decide, only the price is compared. The funds have to come before
 * the Till is opened, or they would count as gains.
 */
namespace Ravenmoor.Tests.Game;

/// <summary>Whatever a hero pays and gets from a chest, a trader or a machine, a client pays and gets the same.</summary>
public sealed class DealTests
{
    /// <summary>Maximum health, as a fund.</summary>
    private const string Vigour = "maximum health";

    /// <summary>A receipt that the dice write: whatever the host paid and got, so long as something changed hands.</summary>
    private const string AsTheHost = "*";

    /// <summary>
    /// Must stay above Deals: static fields are initialised in the order in which they are written,
    /// and Deals reads this one while it is built.
    /// </summary>
    private static readonly (string Item, int Amount)[] Purse = [("Coin", 2000)];

    /// <summary>
    /// Each row names a template, the funds, the action and the expected receipt. An empty receipt
    /// means that the action returns the expected text itself, as Buy does once it has seen the
    /// price. The template is the key, so listing one twice throws before any test runs.
    /// </summary>
    private static readonly Dictionary<string, Deal> Deals = new Deal[]
    {
        new("TestChest", [], Use(), "got 3 Apple on the ground"),
        new("TestOwnedChest", [], Use(), "got 3 Apple on the ground"),
        new("TestLockedChest", [("Key", 2)], Use("Open"), "paid 1 Key; got 3 Apple on the ground"),
        new("MimicChest", [], Use(), "met 1 creature"),
        new("TestHealthChest", [], Use(), "paid 40 maximum health; got 3 Apple on the ground"),
        new("TestGambleChest", Purse, Gamble, ""),
        new("TestChallengeChest", [], Challenge, "got 3 Apple on the ground"),
        new("TestFakeChest", [], Use(seconds: 3.3f), "got 3 Apple on the ground; met 2 creatures"),
        new("Merchant", Purse, Buy(), ""),
        new("BanditTrader", Purse, Buy(), ""),
        new("PirateTrader", Purse, Buy(), ""),
        new("PotionTrader", Purse, Buy(), ""),
        new("ShamanTrader", [(Vigour, 400)], Buy(Vigour), ""),
        new("StatisticsTrader", Purse, Buy(), ""),
        new("GoldenKnight", Purse, Buy(), ""),
        new("TavernKeeper", Purse, Buy(), ""),
        new("TestSureMachine", [("Coin", 20)], Use("Roll", seconds: 2.5f), "paid 15 Coin; got 3 Apple on the ground"),
        new("TestDearStation", [("Coin", 100), ("Golden Dice", 1)], Use(), "paid 100 Coin, 1 Golden Dice; rerolled 1"),
        new("TestShrine", [], Use(), "healed to 80; gained 25 experience"),
        new("Healer", [("Coin", 40)], Use("Heal"), "paid 40 Coin; healed to 360"),
        new(
            "Blacksmith",
            [("Coin", 50), ("Hunting Bow", 1)],
            Forge,
            "paid 50 Coin, 1 Hunting Bow; got 1 Hunting Bow +1"
        ),
        new("Priest", [("Coin", 120)], Bless, "paid 120 Coin; blessed with Strength +4"),
        // The real things, with their own loot tables and dice.
        new("WoodenChest", [], Use(), AsTheHost),
        new("SupplyChest", [], Use(), AsTheHost),
        new("FineChest", [], Use(), AsTheHost),
        new("GoldenChest", [], Use(), AsTheHost),
        new("OwnedChest", [], Use(), AsTheHost),
        new("LockedChest", [("Key", 2)], Use("Open"), AsTheHost),
        new("HealthChest", [], Use(), AsTheHost),
        new("GambleChest", Purse, (bazaar, peer) => Paid(Gamble(bazaar, peer)), AsTheHost),
        new("ChallengeChest", [], Challenge, AsTheHost),
        new("FakeChest", [], Use(seconds: 3.3f), AsTheHost),
        new("SlotMachine", Purse, Use("Roll", seconds: 2.5f), AsTheHost),
        new("RerollStation", [("Golden Dice", 1)], Use(), AsTheHost),
        new("HealingShrine", [], Use(), AsTheHost),
        new("ExperienceShrine", [], Use(), AsTheHost),
        new("BlessingShrine", [], Pray, AsTheHost),
    }.ToDictionary(deal => deal.Template);

    /// <summary>
    /// Makes each template a case of its own, so a new row in Deals is tested without further
    /// changes.
    /// </summary>
    public static TheoryData<string> Templates => [.. Deals.Keys];

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_client_pays_for_and_gets_what_the_host_does(string template)
    {
        var deal = Deals[template];
        var (host, client) = (Make(deal, isClient: false), Make(deal, isClient: true));

        if (deal.Receipt != AsTheHost)
        {
            Assert.Equal(host.Expected, host.Receipt);
            // The client is held to the host's receipt and not to its own expected text, so both
            // must also have met the same wares at the same price.
            Assert.Equal(host.Receipt, client.Receipt);
            return;
        }
        // What the dice gave can differ from one game to the next; the price, and that every peer saw the same, cannot.
        foreach (var (expected, receipt) in (ReadOnlySpan<(string, string)>)[host, client])
        {
            Assert.NotEqual("", receipt);
            // An action that returned its own text is held to that, since the number of gambles
            // can differ between the two games. Other rows must cost what the host paid: "paid 15
            // Coin; got 3 Apple on the ground" is cut down to "paid 15 Coin" on both sides.
            Assert.Equal(Paid(expected == AsTheHost ? host.Receipt : expected), Paid(receipt));
        }
    }

    private static (string Expected, string Receipt) Make(Deal deal, bool isClient)
    {
        using var bazaar = new Bazaar(deal.Template);
        var peer = bazaar.Approach(isClient);
        // The hero starts at 20 health, the figure against which Receipt looks for healing. Being
        // invincible keeps the creatures of a wave from changing it.
        peer.Player.HealthSystem.SetHealth(20);
        peer.Player.IsCheatInvicible = true;
        foreach (var (item, amount) in deal.Funds)
        {
            // Maximum health is a statistic and not an item, so it cannot be given like the rest.
            if (item == Vigour)
                bazaar.Grant(peer, StatType.Health, amount);
            else
                peer.Give(item, amount);
        }
        // Taken after the funds and before the deal, so the receipt holds only what the deal
        // changed.
        var till = new Till(bazaar, peer);
        var expected = deal.Make(bazaar, peer);
        // Text returned by the action takes precedence over the receipt in the table.
        return (expected.Length == 0 ? deal.Receipt : expected, till.Receipt());
    }

    /// <summary>Uses the thing, pressing the button if one is named, and waits.</summary>
    private static Func<Bazaar, Peer, string> Use(string? button = null, float seconds = 1f) =>
        (bazaar, peer) =>
        {
            bazaar.Use(peer, button, seconds);
            return "";
        };

    /// <summary>
    /// The dice decide how many tries it takes, so the expected text is worked out from the count:
    /// three tries give "paid 90 Coin; got 3 Apple on the ground". If nine tries do not open the
    /// chest, the real receipt lacks the Apples and the test fails.
    /// </summary>
    private static string Gamble(Bazaar bazaar, Peer peer)
    {
        var tries = 0;
        for (; tries < 9 && peer.All<Chest>().Count > 0; tries++)
            bazaar.Use(peer, seconds: 0.5f);
        return $"paid {30 * tries} Coin; got 3 Apple on the ground";
    }

    private static string Challenge(Bazaar bazaar, Peer peer)
    {
        bazaar.Use(peer, seconds: 3.3f);
        // Out of reach of what the wave drops.
        peer.Player.Position = Bazaar.Spot + new Vector2(0f, 20f);
        // The wave comes one creature a second, and the chest falls with the last of them.
        for (var round = 0; round < 12 && bazaar.Party.Host.All<Chest>().Count > 0; round++)
        {
            // The host's creatures are listed anew in each round, which catches those that arrive
            // later. The limit of twelve rounds turns a chest that never falls into a wrong
            // receipt instead of an endless loop.
            foreach (var creature in bazaar.Party.Host.All<Character>())
            {
                // The party has run since the last blow, so the host is focused again before the
                // next.
                bazaar.Party.Host.Focus();
                creature.TakeDamage(DamageInfo.CreateDamageInfo(new NetworkedDamageData(9999), Bazaar.Spot));
                bazaar.Party.RunFor(seconds: 0.7f);
            }
            bazaar.Party.RunFor(seconds: 0.5f);
        }
        return "";
    }

    /// <summary>Buys the first ware at the price that its tooltip shows.</summary>
    private static Func<Bazaar, Peer, string> Buy(string currency = "Coin") =>
        (bazaar, peer) =>
        {
            bazaar.Use(peer, "Trade", seconds: 0.4f);
            // Throws if the trader has nothing to sell, which fails the deal at once.
            var ware = peer.Windows.Trade.Slots.First(ware => !ware.Slot.IsEmpty());
            // Name and price are noted before the purchase, because buying can change the slot.
            // The text returned below has to follow the wording of Receipt exactly.
            var (item, price) = (Till.NameOf(ware.Slot.Wrapper), ware.ItemHandler.Price);
            peer.Press(ware.Box);
            bazaar.Party.RunFor(0.3f);
            peer.Focus().Tap(Key.Tab);
            bazaar.Party.RunFor(0.3f);
            return $"paid {price} {currency}; got 1 {item}";
        };

    private static string Forge(Bazaar bazaar, Peer peer)
    {
        bazaar.Use(peer, "Use the anvil", seconds: 0.4f);
        peer.LayOnAnvil("Hunting Bow");
        // The upgraded bow has another name in the bag, so the receipt shows one Hunting Bow paid
        // and one Hunting Bow +1 got.
        peer.Press("Upgrade");
        bazaar.Party.RunFor(1.2f);
        peer.Focus().Tap(Key.Tab);
        bazaar.Party.RunFor(0.3f);
        return "";
    }

    private static string Bless(Bazaar bazaar, Peer peer)
    {
        bazaar.Use(peer, "Bless", seconds: 1.5f);
        // Picked by its text key, so the order of the offers does not matter. First throws if the
        // blessing is not offered.
        var might = peer.Windows.SelectionUI.UpgradeButtons.First(button =>
            button.BuffData?.BuffText.Key == "Buff.Might"
        );
        peer.Press(might.Box);
        bazaar.Party.RunFor(1.5f);
        return "";
    }

    /// <summary>Takes the first blessing that the shrine offers.</summary>
    private static string Pray(Bazaar bazaar, Peer peer)
    {
        bazaar.Use(peer, seconds: 1.5f);
        // Buttons without BuffData carry no blessing and are passed over.
        peer.Press(peer.Windows.SelectionUI.UpgradeButtons.First(button => button.BuffData is not null).Box);
        bazaar.Party.RunFor(1.5f);
        return "";
    }

    /// <summary>What was paid, which the dice leave alone.</summary>
    private static string Paid(string receipt) =>
        receipt.Split("; ").FirstOrDefault(line => line.StartsWith("paid")) ?? "";

    /// <param name="Funds">What the hero is given to pay with.</param>
    /// <param name="Make">Says what the receipt must read when that depends on the wares or the dice.</param>
    private sealed record Deal(
        string Template,
        (string Item, int Amount)[] Funds,
        Func<Bazaar, Peer, string> Make,
        string Receipt
    );

    /// <summary>What the hero has and is before a deal, to tell what the deal cost and brought.</summary>
    private sealed class Till
    {
        private readonly Bazaar _bazaar;
        private readonly Peer _peer;
        private readonly Dictionary<string, int> _bag;
        /// <summary>
        /// Creatures present before the deal, such as the trader itself, which must not be reported
        /// as met.
        /// </summary>
        private readonly HashSet<Character> _bystanders;
        private readonly int _experience;
        private readonly Statistics _blessings = new();
        private int _rerolls;

        public Till(Bazaar bazaar, Peer peer)
        {
            (_bazaar, _peer) = (bazaar, peer);
            _bag = Bag();
            _bystanders = [.. peer.All<Character>()];
            _experience = peer.Player.LevelSystem.Experience;
            // The values are added to an empty Statistics to keep a copy, because the hero's own
            // TempStatistics goes on changing during the deal.
            _blessings.AddStatistics(peer.Player.TempStatistics);
            // Listens on the host's stations whichever peer is dealing, so a client's reroll
            // counts only once it has happened on the host.
            foreach (var station in bazaar.Party.Host.All<RewardReroll>())
                station.OnReroll += () => _rerolls++;
        }

        /// <summary>
        /// Compares the hero and the ground with what the constructor noted. The lines come in a
        /// fixed order, from what was paid to the blessings, and are joined by "; ". The expected
        /// texts in Deals depend on that order and wording. The party settles first, so that
        /// changes still under way are counted.
        /// </summary>
        public string Receipt()
        {
            _bazaar.Party.Settle();
            var hero = _peer.Focus().Player;
            var now = Bag();
            // Takes the items held before or after and counts a missing one as 0. Two keys that
            // became one give -1, and a new item gives its full amount. Sorting by name keeps the
            // text the same whatever the order of the slots.
            var change = now
                .Keys.Union(_bag.Keys)
                .Select(item => (Item: item, Amount: now.GetValueOrDefault(item) - _bag.GetValueOrDefault(item)))
                .Where(line => line.Amount != 0)
                .OrderBy(line => line.Item, StringComparer.Ordinal)
                .ToList();
            List<string> paid =
            [
                .. change.Where(line => line.Amount < 0).Select(line => $"{-line.Amount} {line.Item}"),
            ];
            // Today's temporary statistics less the copy from before the deal, so funds granted as
            // maximum health cancel out.
            var blessing = new Statistics();
            blessing.AddStatistics(hero.TempStatistics);
            blessing.RemoveStatistics(_blessings);
            // A loss of maximum health is a price and not a blessing. A change of -40 becomes "40
            // maximum health" at the head of the payments, and the stat is then cleared so that it
            // is not listed again below.
            if (blessing.GetStatInt(StatType.Health) is < 0 and var health)
            {
                paid.Insert(0, $"{-health} maximum health");
                blessing.SetStat(StatType.Health, 0f);
            }
            List<string> got = [.. change.Where(line => line.Amount > 0).Select(line => $"{line.Amount} {line.Item}")];

            List<string> lines = [];
            if (paid.Count > 0)
                lines.Add($"paid {string.Join(", ", paid)}");
            if (got.Count > 0)
                lines.Add($"got {string.Join(", ", got)}");
            var ground = OnTheGround(_peer);
            // Writing a receipt is also a check: it fails if any peer sees other loot than the
            // dealer does.
            _bazaar.Party.Everyone(peer => Assert.Equal(ground, OnTheGround(peer)));
            if (ground.Length > 0)
                lines.Add($"got {ground} on the ground");
            // Counts only newcomers that are still alive, so the slain wave of a challenge chest
            // leaves no line.
            if (
                _peer
                    .All<Character>()
                    .Where(creature => !_bystanders.Contains(creature) && creature.HealthSystem.Health > 0)
                    .ToList() is
                { Count: > 0 } met
            )
                lines.Add(met.Count == 1 ? "met 1 creature" : $"met {met.Count} creatures");
            if (_rerolls > 0)
                lines.Add($"rerolled {_rerolls}");
            // 20 is the health that Make set, so a hero whose health did not change gets no line.
            // The shrine's 60 on top of it reads "healed to 80".
            if (hero.HealthSystem.Health != 20)
                lines.Add($"healed to {hero.HealthSystem.Health}");
            if (hero.LevelSystem.Experience - _experience is > 0 and var experience)
                lines.Add($"gained {experience} experience");
            // Unchanged stats are left out. The format always writes the sign and at most two
            // decimals, as in "Strength +4".
            var blessings = Enum.GetValues<StatType>()
                .Where(stat => blessing.GetStat(stat) != 0f)
                .Select(stat => $"{stat} {blessing.GetStat(stat):+0.##;-0.##}");
            if (string.Join(", ", blessings) is { Length: > 0 } blessed)
                lines.Add($"blessed with {blessed}");
            return string.Join("; ", lines);
        }

        /// <summary>
        /// An item that was never upgraded goes by its bare name, and level 1 adds " +1". Buy uses
        /// this too, so its expected text and the bag agree on names.
        /// </summary>
        public static string NameOf(ItemWrapper stack) =>
            stack.ItemData.UpgradeLevel is > 0 and var level
                ? $"{stack.Item!.AssetName} +{level}"
                : stack.Item!.AssetName;

        /// <summary>
        /// Adds up the slots that hold the same thing, with each upgrade level counted apart. Empty
        /// slots are dropped before their item is read, and the "Bare Hand" entry is left out of
        /// the count.
        /// </summary>
        private Dictionary<string, int> Bag() =>
            _peer
                .Player.GetAllSlots()
                .Where(slot => !slot.IsEmpty() && slot.Item!.AssetName != "Bare Hand")
                .GroupBy(slot => NameOf(slot.Wrapper))
                .ToDictionary(group => group.Key, group => group.Sum(slot => slot.Amount));

        /// <summary>
        /// Grouped and sorted by name, so two peers that list the same items in another order still
        /// give equal text. Nothing on the ground gives an empty string, which Receipt leaves out.
        /// </summary>
        private static string OnTheGround(Peer peer) =>
            string.Join(
                ", ",
                peer.All<WorldItem>()
                    .GroupBy(item => item.Wrapper.Item!.AssetName)
                    .OrderBy(group => group.Key, StringComparer.Ordinal)
                    .Select(group => $"{group.Sum(item => item.Wrapper.Amount)} {group.Key}")
            );
    }
}
