using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests.Game;

/// <summary>
/// The host counts what enters the run as it comes to be, and a client's hero that gathers it by the game's own ways
/// never has more than that count allows.
/// </summary>
public sealed class RunLedgerTests
{
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith([
            .. Files,
            (
                "data/ledger.yaml",
                """
                TestBounty:
                  class: Quest
                  isRequired: false
                  objective: One Rat
                  reward: { coins: 50, experience: 20, items: [[Apple, 2]] }
                One Rat: { class: KillObjective, requiredAmount: 1, creaturesToKill: [RatData] }
                TestTome: { class: ChestData, drops: [[[Old Tome, 1], 1]] }
                """
            ),
            ("templates/ledger.yaml", "TestTomeChest: { base: WoodenChest, Chest: { chestData: TestTome } }"),
        ]),
    };

    [Fact]
    public void A_client_s_hero_never_has_more_than_the_host_counted_and_a_new_run_counts_afresh()
    {
        using var party = Party.Online(clients: 1, Setup);
        var (host, client) = (party.Host, party.Client);
        party.Everyone(peer => peer.Player.Position = Field);
        // Out of the way of what falls for the client's hero.
        host.Player.Position = Field - new Vector2(30f, 0f);
        host.StartRun();
        // Long enough for the client's sheet to reach the host, which pays by it.
        party.RunFor(2f);
        var watch = new AllowanceWatch(party);
        var ledger = host.Game.RunLedger;
        var last = Within();

        // A kill: its experience goes to everyone, and its coins to whoever picks them up.
        var bandit = host.Dummy("DummyBandit");
        bandit.HealthSystem.ChangeMaxHealth(5, setHealthEqualToMax: true);
        party.Settle();
        client.Focus();
        var sword = client.Player.Equipment.GetSlot(EquipmentType.Primary).Item!;
        var blow = Hit(client.Player, 5) with
        {
            NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(sword.ID),
        };
        client.TwinOf(bandit)!.TakeDamage(blow);
        party.Settle();
        party.RunFor(1f);
        client.Player.Position = client.All<Coin>().Single().Position;
        party.RunFor(1f);
        Assert.True(
            client.Player.LevelSystem.Experience > 0 && client.Gold > 0,
            $"{client.Player.LevelSystem.Experience} {client.Gold} {bandit.IsDead} {ledger.Allowance.Kills} {string.Join("|", host.Notes.Select(n => n.Text).Where(t => t.Contains("refused")))}"
        );
        last = Grown(last, now => now.Kills == 1);

        // Shrines count when they stand, before anyone uses them.
        host.SetDown("BlessingShrine", Field + new Vector2(0f, -12f));
        last = Grown(last, now => now.Blessings == 1);
        host.SetDown("ExperienceShrine", client.Player.Position + new Vector2(0.8f, 0f));
        party.Settle();
        client.PressInteract();
        party.RunFor(1f);
        Assert.Equal(44, client.Player.LevelSystem.Experience);
        last = Grown(last, now => now.Level > last.Level);

        // A quest pays every hero, and counts as it is offered.
        var rat = host.Spawn("Rat", Field - new Vector2(20f, 0f), hasBrain: false);
        host.Game.QuestManager.AddQuest(host.Asset<Quest>("TestBounty"));
        last = Grown(last, now => now.Gold >= last.Gold + 50 && now.Used[Id("Apple")] >= last.Used[Id("Apple")] + 2);
        host.Slay(rat);
        party.Settle();
        Assert.Equal((2, 2), (client.Player.LevelSystem.Level, client.CountOf("Apple")));
        Within();

        // A chest's book, read; an apple eaten.
        host.SetDown("TestTomeChest", client.Player.Position + new Vector2(0.8f, 0f), party.Clients);
        party.Settle();
        client.PressInteract();
        party.RunFor(1f);
        last = Grown(
            last,
            now => now.Used.GetValueOrDefault(Id("Old Tome")) > last.Used.GetValueOrDefault(Id("Old Tome"))
        );
        PickUp("Old Tome");
        Use("Old Tome");
        client.Player.HealthSystem.SetHealth(20);
        Use("Apple");
        Within();

        // A trader's shelves, and what it pays for an apple.
        host.Spawn("Merchant", client.Player.Position + Vector2.UnitX, hasBrain: false);
        party.RunFor(0.5f);
        last = Grown(last, now => now.Gold > last.Gold);
        client.Tap(Key.E);
        party.RunFor(0.4f);
        client.Click("Trade");
        party.RunFor(0.3f);
        var purse = client.Gold;
        client.Sell("Apple");
        party.Settle();
        Assert.True(client.Gold > purse);
        client.Tap(Key.Tab);
        // The apple is on the shelf now, for anyone to buy or steal.
        last = Grown(last, now => now.Used[Id("Apple")] > last.Used[Id("Apple")]);

        // A client that lies about what it put there makes potions for anyone to buy, and they count as well, as
        // far as one hero could have come by them.
        var shelf = client.All<NetworkedWorldEntity>().Single(entity => entity.Get<Trader>() is not null);
        var (potion, filled) = (Id("Healing Potion"), shelf.Inventory!.GetNetworkedSlotsData());
        var free = (byte)filled.Length;
        client.Focus();
        SpawnedObjectManager.Instance.UpdateEntityInventoryServerRpc(
            shelf.NetworkId,
            [.. filled, new NetworkSlotData(default, potion, 9, free, default)]
        );
        last = Grown(last, now => now.Used[potion] >= last.Used[potion] + 9);

        // A potion dropped at the hero's feet, taken and drunk.
        host.Drop("Healing Potion", client.Player.Position + new Vector2(0f, -1f));
        party.Settle();
        last = Grown(last, now => now.Used[Id("Healing Potion")] > last.Used[Id("Healing Potion")]);
        PickUp("Healing Potion");
        client.Player.HealthSystem.SetHealth(20);
        Use("Healing Potion");
        Within();

        // Home again: the last run's count stands while the heroes come home, and a new run counts afresh.
        host.Game.SetGameState(GameState.Lobby);
        party.RunFor(1f);
        Assert.Equal(1, client.Player.LevelSystem.Level);
        Within();
        party.EnterStage(0);
        Assert.Equal(0, ledger.Allowance.Kills);
        Assert.True(ledger.Allowance.Level < last.Level);
        Within();

        RunAllowance Within()
        {
            party.Settle();
            Assert.Empty(watch.Breaches());
            return host.Game.RunLedger.Allowance;
        }

        RunAllowance Grown(RunAllowance before, Func<RunAllowance, bool> grown)
        {
            var now = Within();
            Assert.True(grown(now), $"{before} became {now}");
            return now;
        }

        void PickUp(string item)
        {
            var found = client.All<WorldItem>().Single(lying => lying.Wrapper.Item!.AssetName == item);
            client.Player.Position = found.Position;
            found.TryInteract(client.Player);
            party.Settle();
            Assert.True(client.CountOf(item) > 0);
        }

        void Use(string item)
        {
            var slot = client.Player.Inventory.GetSlots().First(slot => slot.Item?.AssetName == item);
            var held = slot.Amount;
            client.Player.Hotbar.HandleConsumableItem(slot, (UsableItem)slot.Item!);
            Assert.Equal(held - 1, slot.Amount);
        }

        int Id(string item) => host.Asset<Item>(item).ID;
    }

    [Fact]
    public void What_a_client_sets_down_again_and_again_counts_only_as_far_as_one_hero_could_have_come_by_it()
    {
        using var party = RunUnderWay();
        var (host, client) = (party.Host, party.Client);
        var tonic = host.Asset<Item>("Large Strength Potion");
        var before = host.Game.RunLedger.Allowance;

        client.Focus();
        for (var i = 0; i < 50; i++)
        {
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new(tonic.ID, 10, default), client.Player.Position);
            RavenmoorNetwork.Instance.SpawnCoinServerRpc(client.Player.Position, short.MaxValue, 0f);
        }
        party.Settle();

        // The potions lie on the ground, but the count grows by no more than it held, and the village gives.
        var after = host.Game.RunLedger.Allowance;
        var (had, has) = (before.Used.GetValueOrDefault(tonic.ID), after.Used.GetValueOrDefault(tonic.ID));
        Assert.Equal(
            500,
            host.All<WorldItem>().Where(lying => lying.Wrapper.Item == tonic).Sum(lying => lying.Wrapper.Amount)
        );
        Assert.InRange(has, had, 2 * had);
        Assert.InRange(after.Gold, before.Gold, 2 * before.Gold);
    }

    [Fact]
    public void A_client_opens_no_more_locks_than_the_run_has_given_keys_for()
    {
        using var party = RunUnderWay();
        var (host, client) = (party.Host, party.Client);
        host.Focus();
        List<StagePortal> locks = [];
        for (var i = 0; i < 20; i++)
        {
            var at = Field + new Vector2(0.5f * i - 5f, 3f);
            var door = host.Runtime.Content.Template("KeySecretEntrance").Instantiate<StagePortal>(at);
            door.NetObject.Spawn();
            locks.Add(door);
        }
        party.Settle();

        // The client's own calls, made as if its hero had a key for every lock.
        UnlockAll();
        var opened = locks.Count(door => !door.IsLocked);
        Assert.InRange(opened, 1, locks.Count - 1);
        Assert.Equal(locks.Count - opened, Refusals());

        // A key that comes into the run opens one lock more, and no more.
        host.Drop("Key", Field - new Vector2(0f, 8f));
        party.Settle();
        UnlockAll();
        Assert.Equal(opened + 1, locks.Count(door => !door.IsLocked));

        void UnlockAll()
        {
            client.Focus();
            foreach (var door in locks.Where(door => door.IsLocked).ToList())
                client.TwinOf(door)!.SetUnlockedServerRpc();
            party.Settle();
        }

        int Refusals() => host.Notes.Count(note => note.Text.Contains("every key that the run has given is spent"));
    }

    /// <summary>A host and a client whose heroes stand together in a run just begun, their sheets sent.</summary>
    private static Party RunUnderWay()
    {
        var party = Party.Online(clients: 1, Setup);
        party.Everyone(peer => peer.Player.Position = Field);
        party.Host.StartRun();
        party.RunFor(2f);
        return party;
    }

    [Fact]
    public void Experience_levels_a_hero_as_its_most_multiplier_allows_even_one_that_grows_with_the_level()
    {
        using var game = Peer.Solo();
        var (plain, doubled) = (new RunLedger(_ => 1f), new RunLedger(_ => 2f));
        var (growing, steady) = (new RunLedger(allowance => allowance.Level >= 10 ? 4f : 1f), new RunLedger(_ => 4f));
        var start = plain.Allowance.Level;
        foreach (var ledger in (RunLedger[])[plain, doubled, growing, steady])
            ledger.OfferExperience(500f);

        Assert.Equal(start + 10, plain.Allowance.Level);
        Assert.Equal(start + 20, doubled.Allowance.Level);
        // The plain multiplier takes the hero past level 10, where it is 4.
        Assert.Equal(steady.Allowance.Level, growing.Allowance.Level);
        Assert.Equal(
            (1, 1, 2, 25, 25, 26),
            (
                RunLedger.LevelAfter(0),
                RunLedger.LevelAfter(49),
                RunLedger.LevelAfter(50),
                RunLedger.LevelAfter(24 * 50),
                RunLedger.LevelAfter(24 * 50 + 69),
                RunLedger.LevelAfter(24 * 50 + 70)
            )
        );
        // Experience beyond measure, as a multiplier without bound gives, is a level beyond any, at once.
        Assert.Equal(
            (26 + 1000, int.MaxValue, int.MaxValue),
            (
                RunLedger.LevelAfter(24 * 50 + 70 * 1001),
                RunLedger.LevelAfter(double.PositiveInfinity),
                RunLedger.LevelAfter(double.NaN)
            )
        );
    }

    [Fact]
    public void A_ware_adds_to_the_gold_only_as_a_thief_can_take_it_and_the_last_run_stands_until_the_next_sets_out()
    {
        using var game = Peer.Solo();
        var ledger = new RunLedger(_ => 1f);
        var (potion, tome) = (game.Asset<Item>("Healing Potion"), game.Asset<Item>("Old Tome"));
        var start = ledger.Allowance;

        ledger.Enter(new ItemWrapper(potion, 3));
        var found = ledger.Allowance;
        Assert.Equal(start.Used.GetValueOrDefault(potion.ID) + 3, found.Used[potion.ID]);
        Assert.Equal(start.Gold + 3 * RunLedger.MostPaidFor(potion, default), found.Gold);

        // Wares cost more than they sell for: only a thief's few tries between bosses make gold of them.
        ledger.Stock(new ItemWrapper(tome, 5));
        var stocked = ledger.Allowance;
        var worth = RunLedger.MostPaidFor(tome, default);
        Assert.Equal(
            (found.Gold + RunLedger.StealTries * worth, 5),
            (stocked.Gold, stocked.Used[tome.ID] - found.Used.GetValueOrDefault(tome.ID))
        );
        Assert.True(stocked.Level > found.Level);
        // The shelves stand until their stage ends, past its boss, and no longer.
        ledger.CountBossDefeated();
        Assert.Equal(found.Gold + 2 * RunLedger.StealTries * worth, ledger.Allowance.Gold);
        ledger.CountBossDefeated();
        Assert.Equal(found.Gold + 2 * RunLedger.StealTries * worth, ledger.Allowance.Gold);

        // A boss's row: any of it may be used, but only one kept.
        var before = ledger.Allowance;
        ledger.OfferOneOf([new ItemWrapper(potion), new ItemWrapper(tome)]);
        Assert.Equal(
            (before.Gold + Math.Max(worth, RunLedger.MostPaidFor(potion, default)), 1, 1),
            (
                ledger.Allowance.Gold,
                ledger.Allowance.Used[potion.ID] - before.Used[potion.ID],
                ledger.Allowance.Used[tome.ID] - before.Used[tome.ID]
            )
        );

        ledger.CountKill();
        var ended = ledger.Allowance;
        ledger.Restart();
        Assert.Equal(
            (ended.Level, ended.Gold, 1),
            (ledger.Allowance.Level, ledger.Allowance.Gold, ledger.Allowance.Kills)
        );
        Assert.Equal(ended.Used[tome.ID], ledger.Allowance.Used[tome.ID]);
        ledger.SetOut();
        Assert.Equal(
            (start.Level, start.Gold, 0),
            (ledger.Allowance.Level, ledger.Allowance.Gold, ledger.Allowance.Kills)
        );

        // A saved run brings its level and whatever its heroes carry.
        var saved = new PlayerRunSaveData
        {
            PlayerLevel = 30,
            SavedInventory = [new InventorySlotData { ID = potion.ID, Amount = 4 }],
        };
        ledger.Bring(saved);
        Assert.InRange(ledger.Allowance.Level, 30, start.Level + 30);
        Assert.Equal(start.Used.GetValueOrDefault(potion.ID) + 4, ledger.Allowance.Used[potion.ID]);
    }
}
