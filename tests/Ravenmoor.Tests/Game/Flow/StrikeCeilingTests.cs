using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests.Game;

/// <summary>
/// The host holds a client's hit to the weapon that its hero has been seen to hold, and to what that weapon can roll
/// in that hero's hands.
/// </summary>
public sealed class StrikeCeilingTests
{
    private const string Maul = "Glacier Maul";

    [Fact]
    public void A_client_may_strike_only_with_a_weapon_that_its_hero_has_been_seen_holding()
    {
        using var party = Online();
        var dummy = party.Host.Dummy();
        party.Settle();
        var hero = party.Host.TwinOf(party.Client.Player)!;
        var maul = party.Host.Asset<WeaponItem>(Maul);
        var sword = (WeaponItem)hero.Equipment.GetSlot(EquipmentType.Primary).Item!;
        // More than the hero's own sword can deal, and well within what the maul would.
        var damage = StrikeLimit.WithWeapon(hero, sword, HostsAllowance(party)) + 1;
        Assert.True(damage < StrikeLimit.WithWeapon(hero, maul, HostsAllowance(party)));

        Forge(party, dummy, Swung(party.Client, maul, damage));
        Assert.Equal(Health, dummy.HealthSystem.Health);
        Assert.Single(Refusals(party), line => line.Contains($"has not been seen holding item {maul.ID}"));

        // Seen with a maul before any has come into the run, the hero is refused, and so is its blow with it.
        party.Client.Wear(Maul);
        Strike(party, dummy, Swung(party.Client, maul, 50));
        Assert.Equal(Health, dummy.HealthSystem.Health);
        Assert.Contains(Refusals(party), line => line.Contains($"no item {maul.ID} has come into the run"));

        // Once one has fallen somewhere, as soon as the hero holds it, its first blow counts, before the look that is
        // sent twice a second.
        party.Host.Drop(Maul, Field + new Vector2(0f, -10f));
        party.Client.Wear(sword.AssetName);
        party.Settle();
        party.Client.Wear(Maul);
        Strike(party, dummy, Swung(party.Client, maul, 50));
        Assert.Equal(Health - 50, dummy.HealthSystem.Health);

        // A shot outlives the swap that put its weapon away, but not by long.
        party.Client.Wear(sword.AssetName);
        party.RunFor(1f);
        Strike(party, dummy, Swung(party.Client, maul, 50));
        Assert.Equal(Health - 100, dummy.HealthSystem.Health);
        party.RunFor(WeaponsShown.Seconds + 1f);
        Forge(party, dummy, Swung(party.Client, maul, 50));
        Assert.Equal(Health - 100, dummy.HealthSystem.Health);
        Assert.Equal(3, Refusals(party).Count(line => line.Contains($"has not been seen holding item {maul.ID}")));
    }

    [Fact]
    public void A_weapon_strikes_as_hard_as_the_upgrades_it_was_shown_with_allow()
    {
        using var party = Online();
        var dummy = party.Host.Dummy();
        // A whole combo with everything that the host cannot see at its most is more than a dummy's health.
        const int Tough = 1_000_000;
        dummy.HealthSystem.ChangeMaxHealth(Tough, setHealthEqualToMax: true);
        party.Settle();
        var hero = party.Host.TwinOf(party.Client.Player)!;
        var primary = party.Client.Player.Equipment.GetSlot(EquipmentType.Primary);
        var sword = (WeaponItem)primary.Item!;
        var plain = StrikeLimit.WithWeapon(hero, sword, HostsAllowance(party));

        // The blacksmith's work goes with the weapon that the host is shown, and it strikes harder.
        var forged = new ItemData(ItemModifier.Unreal, UpgradeLevel: 3);
        primary.SetWrapper(new ItemWrapper(sword, 1, forged));
        party.Settle();
        Assert.Equal(forged, hero.Equipment.GetSlot(EquipmentType.Primary).Wrapper.ItemData);
        Assert.True(StrikeLimit.WithWeapon(hero, sword, HostsAllowance(party)) > plain);
        Strike(party, dummy, Swung(party.Client, sword, plain + 1));
        Assert.Equal(Tough - plain - 1, dummy.HealthSystem.Health);

        // A plain one does not, whatever its owner says it has.
        primary.SetWrapper(new ItemWrapper(sword));
        party.Settle();
        Forge(party, dummy, Swung(party.Client, sword, plain + 1));
        Assert.Equal(Tough - plain - 1, dummy.HealthSystem.Health);
        Assert.Single(Refusals(party), line => line.Contains($"{plain + 1} damage is more than"));
    }

    [Fact]
    public void A_hero_whose_cards_favour_its_weapon_strikes_within_the_limit_for_its_level_that_the_stream_cannot_show()
    {
        using var party = Online();
        party.Settle();
        var client = party.Client.Player;
        var sword = (WeaponItem)client.Equipment.GetSlot(EquipmentType.Primary).Item!;
        // Nineteen levels' cards for swords, which the stream does not carry, and the blacksmith's best.
        client.LevelSystem.Setup(level: 20, experience: 0f, cardsToSelect: 0);
        client.CardInventory.AddCard(new CardWrapper(party.Client.Asset<CardData>("Swordplay"), 19));
        var upgrades = (byte)Constants.GetItemMaxUpgradeLevel(sword, client);
        client
            .Equipment.GetSlot(EquipmentType.Primary)
            .SetWrapper(new ItemWrapper(sword, 1, new(ItemModifier.None, upgrades)));
        party.Settle();

        var sheet = client.Statistics;
        var strongest = client.PlayerAttack.GetTotalPlayerDamage().Max * sheet.GetStat(StatType.CriticalHitPower);
        var hero = party.Host.TwinOf(client)!;
        Assert.True(strongest <= StrikeLimit.WithWeapon(hero, sword, new RunAllowance { Level = 20 }));
        // The host's copy of the sheet, without the bonuses, makes less than half of it.
        var seen = Statistics
            .GetWeaponDamageData(hero, sword, hero.WeaponsShown.FinishOf(sword.ID))
            .Sum(range => range.MaxDamage);
        Assert.True(strongest > 2f * seen * hero.Statistics.GetStat(StatType.CriticalHitPower));
    }

    [Fact]
    public void A_look_that_shows_a_weapon_in_the_wrong_slot_is_refused_and_shows_nothing()
    {
        using var party = Online();
        party.Settle();
        var hero = party.Host.TwinOf(party.Client.Player)!;
        var armour = party.Host.Asset<Item>("Chainmail");
        var look = new PlayerNetworkData
        {
            ClassID = hero.CurrentClass.NetworkID,
            HealthRatio = byte.MaxValue,
            IsVisible = true,
            AttachmentsVisible = true,
            EquipmentData = [new NetworkSlotData(EquipmentType.Primary, armour.ID, 1, 0, default)],
        };

        party.Host.Focus();
        var wire = new Wire();
        wire.Record(ref look);
        var call = Call<PlayerNetworkManager>("UpdatePlayerNetworkDataServerRpc");
        party.Inject(party.Client, Forgery.Call(hero.PlayerNetworkManager, call, wire.Bytes));
        party.Settle();

        Assert.NotEqual(armour.ID, hero.Equipment.GetSlot(EquipmentType.Primary).Item?.ID);
        Assert.Single(Refusals(party), line => line.Contains($"item {armour.ID} is not one for the Primary slot"));
    }

    [Fact]
    public void A_sheet_streamed_beyond_what_a_hero_could_have_is_refused_and_strikes_no_harder()
    {
        using var party = Online(clients: 2);
        var dummy = party.Host.Dummy();
        const int Tough = 100_000_000;
        dummy.HealthSystem.ChangeMaxHealth(Tough, setHealthEqualToMax: true);
        party.Settle();
        var (liar, bystander) = (party.Clients[0], party.Clients[1]);
        var hero = party.Host.TwinOf(liar.Player)!;
        var seen = bystander.TwinOf(liar.Player)!;
        var strength = hero.Statistics.GetStat(StatType.Strength);
        var sword = (WeaponItem)hero.Equipment.GetSlot(EquipmentType.Primary).Item!;
        var ceiling = StrikeLimit.WithWeapon(hero, sword, HostsAllowance(party));

        // The owner sends these itself, as its own stream would, with numbers that no hero has.
        liar.Focus();
        liar.Player.SendStatisticsServerRpc(new NetworkedStatWrapper(StatType.Strength, 1e9f));
        liar.Player.SendStatisticsServerRpc(new NetworkedStatWrapper(StatType.DamageMultiplier, float.NaN));
        liar.Player.SendDamageTypeStatServerRpc(new DamageTypeStatData(DamageType.Default, 1e6f));
        liar.Player.SendPlayerModifiersServerRpc([.. Enumerable.Repeat(PlayerModifier.DOTCanCrit, 50)]);
        party.Settle();

        Assert.Equal(strength, hero.Statistics.GetStat(StatType.Strength));
        Assert.Equal(strength, seen.Statistics.GetStat(StatType.Strength));
        Assert.False(float.IsNaN(hero.Statistics.GetStat(StatType.DamageMultiplier)));
        Assert.Empty(hero.Statistics.PlayerModifiers);
        Assert.Equal(4, Refusals(party).Count);
        Assert.Equal(ceiling, StrikeLimit.WithWeapon(hero, sword, HostsAllowance(party)));
        Forge(party, dummy, Swung(liar, sword, ceiling + 1));
        Assert.Equal(Tough, dummy.HealthSystem.Health);

        // What a hero does gain, from a potion that fell at its feet, is heeded.
        party.Host.Drop("Strength Potion", liar.Player.Position + new Vector2(0f, -1f));
        party.Settle();
        var potion = liar.All<WorldItem>().Single(lying => lying.Wrapper.Item!.AssetName == "Strength Potion");
        liar.Player.Position = potion.Position;
        potion.TryInteract(liar.Player);
        party.Settle();
        var slot = liar.Player.Inventory.GetSlots().First(held => held.Item?.AssetName == "Strength Potion");
        liar.Player.Hotbar.HandleConsumableItem(slot, (UsableItem)slot.Item!);
        party.RunFor(1f);
        Assert.True(hero.Statistics.GetStat(StatType.Strength) > strength);
        Assert.Equal(5, Refusals(party).Count);
    }

    /// <summary>A blow of the peer's hero with the weapon, as the game makes it.</summary>
    private static DamageInfo Swung(Peer peer, WeaponItem weapon, int damage) =>
        Hit(peer.Player, damage) with
        {
            NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(weapon.ID),
        };

    /// <summary>The hit lands on the client's copy, which reports it as the game does.</summary>
    private static void Strike(Party party, Entity target, DamageInfo hit)
    {
        party.Client.Focus();
        party.Client.TwinOf(target)!.TakeDamage(hit);
        party.Settle();
    }

    private static void Forge(Party party, Entity target, DamageInfo hit)
    {
        party.Host.Focus();
        var wire = new Wire();
        wire.Record(ref hit);
        party.Inject(party.Client, Forgery.Call(target, Call<Entity>("TakeDamageServerRpc"), wire.Bytes));
        party.Settle();
    }

    /// <summary>
    /// What the host holds the client's strikes to: all that the run has let a hero gather so far. The client is in focus after, as it is when the test goes on to act through it.
    /// </summary>
    private static RunAllowance HostsAllowance(Party party)
    {
        var allowance = party.Host.Focus().Game.RunLedger.Allowance;
        party.Client.Focus();
        return allowance;
    }

    private static List<string> Refusals(Party party) =>
        [.. party.Host.Notes.Select(note => note.Text).Where(text => text.Contains("Call refused"))];

    private static uint Call<T>(string name) => RemoteCall.Of(typeof(T)).Values.Single(known => known.Name == name).Id;
}
