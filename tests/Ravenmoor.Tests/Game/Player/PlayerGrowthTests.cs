/*
 * Checks how a lone hero grows: experience into levels, mana, class set-up, carried weight and
 * what ends up worn or in the bag. Each test grants stats or hands out items through one
 * in-process peer, lets simulated time pass where an effect needs it, then reads the hero's
 * systems back. Tests share no hero, because xUnit builds the class anew for each case and Dispose
 * tears the peer down. Many expected numbers depend on the test assets, so the two must change
 * together.
 */
namespace Ravenmoor.Tests;

/// <summary>Levels, mana, classes and gear.</summary>
public sealed class PlayerGrowthTests : IDisposable
{
    private readonly Peer _game = HeroRig.Solo();

    private Player Hero => _game.Player;

    /// <summary>
    /// A level costs 50 in these rows and the rest carries over: 40 held plus 70 gained is 110,
    /// which pays for two levels and leaves 10. Landing exactly on 50 also levels up. The announced
    /// amount is the plain gain while the level stays the same (4 in the last row), but the
    /// leftover once a level is reached (20 in the first).
    /// </summary>
    [Theory]
    [InlineData(1, 40f, 30f, 1f, 2, 20, 20)]
    [InlineData(1, 40f, 70f, 1f, 3, 10, 10)]
    [InlineData(1, 40f, 10f, 1f, 2, 0, 0)]
    [InlineData(1, 0f, 500f, 1f, 11, 0, 0)]
    [InlineData(24, 0f, 115f, 1f, 25, 65, 65)]
    [InlineData(1, 10f, 60f, 2f, 3, 30, 30)]
    [InlineData(1, 10f, 4f, 1f, 1, 14, 4)]
    public void Experience_spills_over_into_levels(
        int level,
        float held,
        float gain,
        float multiplier,
        int newLevel,
        int left,
        int announced
    )
    {
        var levels = Hero.LevelSystem;
        levels.Setup(level, held, cardsToSelect: 0);
        _game.Grant(StatType.ExpMultiplier, multiplier - 1f);
        List<int> added = [];
        levels.OnExpAdded += added.Add;

        levels.AddExp(gain);

        Assert.Equal((newLevel, left, newLevel - level), (levels.Level, levels.Experience, levels.CardsToSelectCount));
        Assert.Equal([announced], added);
    }

    /// <summary>
    /// Up to 50 mana the factor climbs in a straight line from 0.75, so 25 gives 0.75 + 25/200 =
    /// 0.875. Beyond that it rises more slowly, and 150 gives only 1.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.75f)]
    [InlineData(25f, 0.875f)]
    [InlineData(50f, 1f)]
    [InlineData(150f, 1.1f)]
    public void Mana_scales_damage(float mana, float expected)
    {
        _game.Grant(StatType.Mana, 200f);
        Hero.ManaSystem.ManaValue.Value = mana;
        Assert.Equal(expected, Hero.ManaSystem.GetDamageMultiplier(), 0.0001f);
    }

    [Fact]
    public void Mana_comes_from_magic_hits_holds_for_a_moment_and_ebbs_away()
    {
        var mana = Hero.ManaSystem.ManaValue;
        Land("Test Pike");
        Assert.Equal(0f, mana.Value);

        for (var i = 0; i < 20; i++)
            Land("Test Wand");
        // The pool is full after the wand hits and must still be full 1.4 seconds later. The ebb
        // begins after that, so about 15 is gone another 1.15 seconds on.
        _game.RunFor(1.4f);
        Assert.Equal(Hero.Statistics.GetStat(StatType.Mana), mana.Value);
        _game.RunFor(1.15f);
        Assert.Equal(mana.MaxValue - 15f, mana.Value, 1f);
        _game.RunFor(5f);
        Assert.Equal(0f, mana.Value);

        // Hands a hit straight to the mana system without a swing or a victim, so the weapon's
        // network ID is all that tells a magic hit from a plain one.
        void Land(string weapon)
        {
            var id = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(_game.Asset<Item>(weapon).ID);
            Hero.ManaSystem.HandlePlayerHitEntity(
                Hero,
                new EntityHitData(Hero, new DamageInfo { NetworkWeaponID = id })
            );
        }
    }

    [Fact]
    public void The_other_kind_of_mana_starts_full_and_regenerates_after_a_pause()
    {
        // This system stands beside the hero's own, so Run has to call its Update after each step.
        var mana = new ManaSystem(Hero, ManaSystemType.Default);
        mana.ResetManaSystem();
        Assert.Equal(1f, mana.ManaValue.GetRatio());

        mana.ManaValue.Value = 0f;
        // The attack starts the pause: after 85 frames the pool is still empty, and 68 more end
        // the wait and bring in about one ManaRegeneration.
        mana.HandlePlayerAttack(_game.Asset<WeaponItem>("Test Wand"));
        Run(frames: 85);
        Assert.Equal(0f, mana.ManaValue.Value);
        Run(frames: 68);
        Assert.Equal(Hero.Statistics.GetStat(StatType.ManaRegeneration), mana.ManaValue.Value, 0.5f);

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _game.Step();
                mana.Update();
            }
        }
    }

    [Theory]
    [InlineData("Hero")]
    [InlineData("Warrior")]
    [InlineData("Hunter")]
    [InlineData("Wizard")]
    public void Each_class_sets_out_armed_healthy_and_unburdened(string name)
    {
        _game.Become(name).RunFor(0.5f);

        var weapon = Assert.IsType<WeaponItem>(Hero.Equipment.GetSlot(EquipmentType.Primary).Item);
        Assert.NotSame(AssetManager.Instance.HandItem, weapon);
        Assert.Same(weapon.Sprite, Hero.PlayerRenderer.Weapon.Sprite);
        Assert.Same(Hero.CurrentClass.Skin.BodySprite, Hero.PlayerRenderer.SpriteRenderer.Sprite);
        Assert.InRange(Hero.HealthSystem.Health, 200, 400);
        Assert.Equal(Hero.HealthSystem.MaxHealth, Hero.HealthSystem.Health);
        Assert.False(Hero.IsOverloaded());
        Assert.NotEmpty(Hero.CurrentClass.ClassDescription);

        var blow = Statistics
            .GetWeaponDamageData(Hero, weapon, default)
            .Sum(range => (range.Damage + range.MaxDamage) / 2f);
        Assert.InRange(blow * Hero.Statistics.AttackSpeed, 150f, 340f);
    }

    [Fact]
    public void Starting_items_take_their_slots_and_the_rest_goes_into_the_bag()
    {
        _game.Become("Twice Armed");

        Assert.Equal(("Test Pike", "Test Cap"), (Worn(EquipmentType.Primary), Worn(EquipmentType.Helmet)));
        // CountOf leaves out what is worn, so the cap counted here is a second one. The zero shows
        // that the hand's placeholder did not slip into the bag when the pike took its place.
        Assert.Equal((1, 1, 0), (_game.CountOf("Test Wand"), _game.CountOf("Test Cap"), _game.CountOf("Bare Hand")));

        Hero.LevelSystem.AddExp(50f);
        _game.Become("Twice Armed");
        Assert.Equal(2, Hero.LevelSystem.Level);
    }

    [Fact]
    public void Perks_and_the_chosen_item_set_are_the_same_at_every_start()
    {
        var (save, perk) = (_game.Root.SaveManager, _game.Asset<PerkData>("Test Perk").ID);
        save.UnlockPerk(perk);
        save.TogglePerk(perk, true);
        save.SelectedMetaProggresionItem = _game.Asset<MetaProgressionItemData>("Test Purse").ID;

        // Starting twice must give the same result as starting once; gifts that piled up would
        // raise the numbers below.
        Hero.InitializeClass();
        Hero.InitializeClass();
        _game.RunFor(0.3f);

        Assert.Equal(32867, _game.CountOf("Coin"));
        Assert.Equal(
            (2, 30f, 2f),
            (Hero.LevelSystem.Level, Hero.ArmorSystem.ArmorValue.Value, Hero.Statistics.GetStat(StatType.Luck))
        );
    }

    [Fact]
    public void Overload_costs_speed_once_and_gives_back_exactly_that_even_after_a_new_start()
    {
        _game.Become("Burdened");
        Hero.InitializeClass();
        _game.RunFor(0.3f);
        Assert.Equal((true, 0.75f), (Hero.IsOverloaded(), Hero.Statistics.GetStat(StatType.MovementSpeedMultiplier)));
        // The penalty must stay out of the lasting statistics, or a new start would carry it over
        // and take it off a second time.
        Assert.Equal(0f, Hero.GetLastingTempStatistics().GetStat(StatType.MovementSpeedMultiplier));

        var reminders = 0;
        // Subscribed while the hero is already overloaded, so the one call counted is a repeat and
        // not the onset.
        Hero.OnBeginOverload += () => reminders++;
        _game.RunFor(10f);
        Hero.Equipment.GetSlot(EquipmentType.Helmet).Clear();
        _game.RunFor(0.3f);
        Assert.Equal(
            (false, 1f, 1),
            (Hero.IsOverloaded(), Hero.Statistics.GetStat(StatType.MovementSpeedMultiplier), reminders)
        );
    }

    [Fact]
    public void An_empty_hand_holds_a_placeholder_that_is_never_seen_or_carried()
    {
        Assert.Equal("Bare Hand", Worn(EquipmentType.Primary));
        Assert.Null(Hero.PlayerRenderer.Weapon.Sprite);

        _game.Give("Test Pike");
        Equipment.EquipItem(Hero, Hero.Inventory.GetSlots()[0]);

        Assert.Equal("Test Pike", Worn(EquipmentType.Primary));
        Assert.True(Hero.Inventory.IsEmpty());
    }

    [Fact]
    public void What_is_picked_up_is_worn_if_there_is_room_a_hand_and_strength_for_it()
    {
        _game.Equip("Test Pike");
        // Only the first cap is put on. The anvil, the second cap and the buckler each fail one of
        // the conditions in the test's name and go into the bag.
        foreach (var item in (string[])["Test Anvil", "Test Cap", "Test Cap", "Test Buckler"])
            Hero.PickupItem(_game.Stack(item));

        Assert.Equal(("Test Cap", null), (Worn(EquipmentType.Helmet), Worn(EquipmentType.Secondary)));
        Assert.Equal(
            (1, 1, 1),
            (_game.CountOf("Test Anvil"), _game.CountOf("Test Cap"), _game.CountOf("Test Buckler"))
        );
        Assert.True(Hero.HasItem(_game.Asset<Item>("Test Pike")) && Hero.HasItemWithTag(ItemTag.Alcohol));
        Assert.Equal(3f + 3f, Hero.GetPlayerItemTags().Single(entry => entry.Tag == ItemTag.Alcohol).Weight);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gives null for an empty slot, except that an empty hand holds a real item and gives "Bare
    /// Hand".
    /// </summary>
    private string? Worn(EquipmentType type) => Hero.Equipment.GetSlot(type).Item?.AssetName;
}
