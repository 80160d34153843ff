/*
 * Checks how a Statistics sheet adds, removes, scales, saves and rebuilds its entries, and what
 * the hero's rebuilt sheet derives from gear, potions and conditional bonuses. Tests of a sheet
 * alone use new StatRig or a bare Statistics; tests of a rebuild use StatRig.InGame, put gear on
 * with Wear, which calls Update, and read the result. The expected numbers are worked by hand from
 * the YAML beside them.
 */
using static Ravenmoor.CreatureSystem.StatType;

namespace Ravenmoor.Tests;

public sealed class StatisticsTests
{
    /// <summary>
    /// Holds an entry of each kind that the add, scale and save tests look at. Health 7 and 0.0015
    /// are chosen so that halving them needs rounding.
    /// </summary>
    private const string Loaded = """
        Rig Glow: { class: RigEffect }
        Loaded:
          base: Rig Armor
          stats:
            Health: 7
            CriticalHitChance: 0.0015
            damage: [[5, 9, Fire]]
            weapons: [{ weaponClass: Sword, damageMultiplier: 0.25 }]
            damageTypes: [[Fire, 0.5, 0.2]]
            damageModifiers: [CriticalBleeding]
            playerModifiers: [AccurateEye]
            ownerEffects: [Rig Glow]
        """;

    [Fact]
    public void Removing_a_sheet_takes_back_one_copy_of_all_it_gave()
    {
        using var rig = new StatRig(Loaded);
        // The two calls have to give separate sheets: were they one object, the check below could
        // not read 14 from one and 7 from the other.
        var (one, sum, changes) = (rig.Sheet("Loaded"), rig.Sheet("Loaded"), 0);
        sum.OnStatisticsChanged += () => changes++;

        sum.AddStatistics(one);
        Assert.Equal((14f, 7f), (sum.GetStat(Health), one.GetStat(Health)));
        // Equal damage types merge into one entry, end by end: 5 + 5 and 9 + 9. The weapon and
        // damage type bonuses below merge the same way.
        Assert.Equal([new(10, 18, DamageType.Fire)], sum.DamageWrapper.DamageData);
        Assert.Equal([new(0.5f, 0f, WeaponClass.Sword)], sum.StatWrapper.WeaponsStatData);
        Assert.Equal([new(DamageType.Fire, 1f, 0.4f)], sum.DamageTypeStatWrapper.DamageTypeStats);

        sum.RemoveStatistics(one);
        Assert.True(sum.HasPlayerModifier(PlayerModifier.AccurateEye));
        // The modifier and effects were held twice, so one removal must leave one of each instead
        // of clearing them.
        Assert.Equal((1, 1), (sum.OwnerEffects.Count, sum.DamageEffectData.Count));

        sum.RemoveStatistics(one);
        Assert.Equal("", sum.GetDescription());
        // One addition and two removals raise the event once each, however many entries they
        // touch.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_scaled_sheet_rounds_and_keeps_only_numbers_and_player_modifiers()
    {
        using var rig = new StatRig(Loaded);
        var half = rig.Sheet("Loaded").GetPercent(0.5f);

        // Half of 7 is 3.5 and comes out as 3; half of 0.0015 is 0.00075 and comes out as 0.001.
        Assert.Equal((3f, 0.001f), (half.GetStat(Health), half.GetStat(CriticalHitChance)));
        // Half of 0.25 is 0.125, rounded up to two decimals.
        Assert.Equal([new(0.13f, 0f, WeaponClass.Sword)], half.StatWrapper.WeaponsStatData);
        // Just the 0.5 is halved and kept; the entry's second number, 0.2, is not carried over.
        Assert.Equal([new(DamageType.Fire, 0.25f)], half.DamageTypeStatWrapper.DamageTypeStats);
        Assert.Equal([PlayerModifier.AccurateEye], half.PlayerModifiers);
        // Counts cannot be negative, so a sum of zero shows that all three lists are empty.
        Assert.Equal(0, half.DamageWrapper.DamageData.Count + half.OwnerEffects.Count + half.DamageEffectData.Count);
    }

    [Fact]
    public void A_saved_sheet_comes_back_whole_in_another_run()
    {
        using var rig = new StatRig(Loaded);
        var sheet = rig.Sheet("Loaded");
        // This bonus names an item instead of a weapon class, so the save has to find an asset
        // again when it is read.
        sheet.StatWrapper.AddWeaponStat(new(0.5f, 0f, WeaponItem: AssetManager.Instance.HandItem));
        var (saved, described) = (SaveFormat.Write(sheet), sheet.GetDescription());

        using var later = new Peer(rig.Content);
        var loaded = SaveFormat.Read<Statistics>(saved);

        // Writing the loaded sheet again must give the same save, which also covers entries that
        // the description leaves out.
        Assert.Equal((saved, described), (SaveFormat.Write(loaded), loaded.GetDescription()));
        // Index 1 is the entry added above; the Sword bonus from the data comes first.
        Assert.Same(AssetManager.Instance.HandItem, loaded.StatWrapper.WeaponsStatData[1].WeaponItem);
    }

    [Fact]
    public void A_lasting_sheet_finds_entries_from_before_and_after_it_became_one()
    {
        var sheet = new Statistics();
        sheet.AddStat(Luck, 3f);
        // Adding zero creates no entry: Curse is missing from the list at the end.
        sheet.AddStat(Curse, 0f);
        sheet.SetAsTempStats(false);
        sheet.AddStat(Luck, 1f);
        sheet.SetStat(Karma, -2.5f);

        // Luck adds up across the switch, 3 + 1. Karma's -2.5 becomes -3, so the conversion does
        // not cut toward zero.
        Assert.Equal((4, -3), (sheet.GetStatInt(Luck), sheet.GetStatInt(Karma)));
        // A damage type without an entry reads as a neutral multiplier of 1.
        Assert.Equal(1f, sheet.DamageTypeStatWrapper.GetDamageTypeStatData(DamageType.Dark).EffectDamageMultiplier);
        sheet.Reset();
        // Reset sets the values to zero but keeps the entries and their order.
        Assert.Equal([(Luck, 0f), (Karma, 0f)], sheet.Stats.Select(entry => (entry.Type, entry.Value)));
    }

    [Fact]
    public void A_misspelt_stat_is_an_error_with_its_line()
    {
        using var rig = new StatRig("Odd: { base: Rig Armor, stats: { Helth: 3 } }");

        // The rig loads without complaint; the error comes when the item is first asked for.
        var error = Assert.Throws<ContentException>(() => rig.Sheet("Odd"));
        Assert.Equal("data/rig/test.yaml:1: unknown StatType 'Helth'; did you mean 'Health'?", error.Message);
    }

    [Fact]
    public void A_meter_is_capped_by_its_maximum_and_ignores_changes_too_small_to_see()
    {
        // The initializer sets the maximum before the value, and the listener comes after both, so
        // neither is counted.
        var (meter, changes) = (new StatisticWrapper { MaxValue = 50f, Value = 40f }, 0);
        meter.OnChanged += () => changes++;

        meter.MaxValue = 30f;
        meter.Value = 80f;
        meter.Value = 30.00001f;
        // The three assignments raise the event twice in all, and 80 ends at the maximum of 30.
        Assert.Equal((30f, 2), (meter.Value, changes));

        (meter.MaxValue, meter.Value) = (20f, 9.9f);
        // The fraction is dropped before dividing: 9.9 counts as 9, and 9 / 20 is 0.45, not 0.495.
        Assert.Equal((0.45f, "9/20"), (meter.GetRatio(), meter.ToString()));
    }

    /// <summary>
    /// Two rows share AttackSpeed 20: the stat stops at 15, and the excess lifts DamageMultiplier
    /// from the hero's 1 to 1.25. A critical chance of 1.3 likewise leaves 0.3 as power.
    /// AttackSpeed 0.1 shows the lower bound, 0.4.
    /// </summary>
    [Theory]
    [InlineData("AttackSpeed: 20", AttackSpeed, 15f)]
    [InlineData("AttackSpeed: 20", DamageMultiplier, 1.25f)]
    [InlineData("AttackSpeed: 0.1", AttackSpeed, 0.4f)]
    [InlineData("CriticalHitChance: 1.3", CriticalHitPower, 0.3f)]
    [InlineData("ExecutingHitChance: 1.5", ExecutingHitMultiplier, 0.5f)]
    [InlineData("Luck: 10, LuckyComboChance: 0.7", LuckyComboDamage, 0.15f)]
    [InlineData("Curse: 10, CurseAttackChanceMultiplier: 3", CurseAttackChance, 1f)]
    [InlineData("Curse: 10", CurseAttackChance, 0f)]
    [InlineData("Strength: 12", EquipmentCapacity, 30f)]
    [InlineData("Intelligence: 7, IntelligencePower: 1.1", Mana, 38f)]
    public void A_rebuild_derives_stats_and_spills_what_is_over_a_cap(string stats, StatType stat, float expected)
    {
        using var rig = StatRig.InGame($$"""Blade: { base: Rig Weapon, stats: { {{stats}} } }""");

        Assert.Equal(expected, rig.Wear("Blade").GetStat(stat), 0.0001f);
    }

    [Fact]
    public void A_rebuild_scales_artifacts_and_potions_and_is_announced_once()
    {
        using var rig = StatRig.InGame(
            """
            Robe: { base: Rig Armor, stats: { ArtifactStatMultiplier: 1.5, PotionPower: 0.5 } }
            Idol: { base: Rig Armor, equipmentType: Artifact, stats: { Armor: 10 } }
            """
        );
        // Set before Wear, so that the rebuilds take it in.
        rig.Hero.PotionStatistics.SetStat(Luck, 2f);
        var sheet = rig.Wear("Robe", "Idol");
        List<string> heard = [];
        // Attached after Wear, whose own rebuild would otherwise be heard too.
        sheet.OnStatisticsChanged += () => heard.Add("changed");
        sheet.OnStatisticsUpdated += () => heard.Add("updated");

        sheet.Update();

        Assert.Equal(["changed", "updated"], heard);
        // Armor is 10 * 1.5. Luck is 2 * 1.5, where 1.5 is the hero's own PotionPower of 1 plus
        // the robe's 0.5.
        Assert.Equal((15f, 3f), (sheet.GetStat(Armor), sheet.GetStat(Luck)));
        // With no weapon worn, the sheet takes its damage from the hand item.
        Assert.Equal(
            AssetManager.Instance.HandItem.Statistics.DamageWrapper.DamageData,
            sheet.DamageWrapper.DamageData
        );
        Assert.Equal(0f, sheet.GetPlayerStatisticsNoEquipment()!.GetStat(Armor));
    }

    [Fact]
    public void The_sheet_of_another_peers_player_is_not_rebuilt()
    {
        using var party = Party.Online();

        var twin = party.Client.PlayerOf(party.Host).Statistics;
        twin.SetStat(Luck, 4f);
        // A rebuild would work the sheet out anew and lose the 4, which no gear or potion backs.
        twin.Update();

        Assert.Equal(4f, twin.GetStat(Luck));
    }

    /// <summary>
    /// With Health 250, steps of 100 give 2 and a step of 0 gives none. The negative form counts
    /// from the threshold: (500 - 250) / 100 is 2, (150 - 250) / 100 is -1. Where several
    /// conditions hold, the last replaces the others: 30 gold out of 99 gives 3, not 5, while 100
    /// gold does not hold and leaves the 2 from Health.
    /// </summary>
    [Theory]
    [InlineData("per: { Health: 100 }", 2)]
    [InlineData("per: { Health: 300 }", 0)]
    [InlineData("per: { Health: 0 }", 0)]
    [InlineData("per: { Health: 100 }, useNegativeRequirement: true, requiredStatThreshold: 500", 2)]
    [InlineData("per: { Health: 100 }, useNegativeRequirement: true, requiredStatThreshold: 150", -1)]
    [InlineData("per: { Karma: 1, Health: 80 }", 3)]
    [InlineData("per: { Health: 100 }, scalesWithLevel: true", 1)]
    [InlineData("per: { Health: 100 }, requiredGold: 30", 3)]
    [InlineData("per: { Health: 100 }, requiredGold: 100", 2)]
    [InlineData("requiredEquipmentCapacity: 2", 2)]
    [InlineData("scalesWithActiveAlcohol: true", 0)]
    public void A_conditional_bonus_counts_the_steps_of_the_last_condition_that_holds(string condition, int steps)
    {
        using var rig = StatRig.InGame(
            $$"""Robe: { base: Rig Armor, stats: { Health: 250 }, statIncreaseData: [{ {{condition}}, gain: { Luck: 2 } }] }"""
        );
        rig.Hero.Inventory.AddItem(new ItemWrapper(AssetManager.Instance.CoinItem, 99));

        Assert.Equal(steps * 2f, rig.Wear("Robe").GetStat(Luck));
    }

    [Fact]
    public void A_conditional_bonus_sees_those_it_depends_on_even_in_a_circle()
    {
        using var rig = StatRig.InGame(
            """
            Robe: { base: Rig Armor, statIncreaseData: [{ per: { Armor: 1 }, gain: { Luck: 1 } }] }
            Boots:
              base: Rig Armor
              equipmentType: Boots
              stats: { Luck: 2 }
              statIncreaseData: [{ per: { Luck: 1 }, gain: { Armor: 3 } }]
            """
        );
        var sheet = rig.Wear("Robe", "Boots");

        // The boots' Luck 2 gives Armor 6, which gives the robe 6 Luck, so 8. That gain does not
        // feed the boots again, or the circle would not end.
        Assert.Equal((6f, 8f), (sheet.GetStat(Armor), sheet.GetStat(Luck)));
    }

    [Fact]
    public void A_weapon_in_hand_gains_from_attributes_bonuses_and_upgrades()
    {
        using var rig = StatRig.InGame(
            """
            Blade: { base: Rig Weapon, strengthScaling: E, stats: { AttackSpeed: 2, damage: [[10, 20]] } }
            Robe:
              base: Rig Armor
              stats:
                Strength: 12
                weapons:
                  - { weaponClass: Sword, damageMultiplier: 0.25, attackSpeedMultiplier: 0.5 }
                  - { weaponType: Melee, damageMultiplier: 0.25 }
                  - { weaponClass: Bow, damageMultiplier: 5 }
            """
        );
        var sheet = rig.Wear("Blade", "Robe");
        // Set after Wear, and the test calls no further Update before it reads the damage.
        var upgraded = rig.Hero.Equipment.GetSlot(EquipmentType.Primary).Wrapper.ItemData = new(ItemModifier.Unreal, 5);

        sheet.GetDamage(sheet.DamageWrapper.DamageData[0], out var least, out var most);

        // (10 + 5) * 1.5 = 22 and (20 + 10) * 1.5 = 45, each times 1.25 * 1.5.
        Assert.Equal((41, 84), (least, most));
        Assert.Equal([new(41, 84)], Statistics.GetWeaponDamageData(rig.Hero, rig.Get<WeaponItem>("Blade"), upgraded));
        // 2 * 1.5 from the Sword bonus is 3, and the remaining factor is 1.25. The Bow bonus must
        // stay out of all these figures.
        Assert.Equal(3.75f, sheet.AttackSpeed);
        Assert.Equal(3.75f, Statistics.GetWeaponAttackSpeed(rig.Hero, rig.Get<WeaponItem>("Blade"), upgraded));
    }

    [Theory]
    [InlineData(DamageType.Fire, 1.8f)]
    [InlineData(DamageType.Frost, 1.1f)]
    [InlineData(DamageType.Holy, 1f)]
    public void Bonuses_for_a_damage_type_add_up(DamageType type, float expected)
    {
        var sheet = new Statistics();
        sheet.SetStat(FireDamageMultiplier, 1.2f);
        sheet.SetStat(ElementalDamageMultiplier, 1.1f);
        sheet.DamageTypeStatWrapper.AddDamageTypeStats([new(DamageType.Fire, 1.5f), new(DamageType.Frost, 0.5f)]);

        // Fire is 1 + 0.2 + 0.1 + 0.5. Frost takes the elemental 0.1, and its own 0.5, being below
        // 1, takes nothing away. Holy is not elemental.
        Assert.Equal(expected, Statistics.GetElementalDamageMultiplier(sheet, type), 0.0001f);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.2f, 15f)]
    [InlineData(1.5f, 3.33f)]
    [InlineData(4f, 1.5f)]
    public void The_dash_cooldown_shortens_within_bounds(float multiplier, float seconds)
    {
        var sheet = new Statistics();
        sheet.AddStat(DashCooldownMultiplier, multiplier);

        // The multiplier divides 5 seconds: 5 / 1.5 is 3.33. 5 / 0.2 would be 25 and is held to
        // 15, 5 / 4 would be 1.25 and is held to 1.5, and 0 leaves the 5 as it is.
        Assert.Equal(seconds, sheet.DashCooldown);
    }
}
