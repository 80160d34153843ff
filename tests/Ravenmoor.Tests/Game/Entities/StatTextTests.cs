/*
 * Pins the text that Statistics.GetDescription and a conditional bonus's UpdateDescription
 * produce: scale, colour, merged lines and comparison with another weapon. Most tests write a robe
 * or weapon as YAML, load it through StatRig and describe its sheet; one fills a bare Statistics
 * by hand to reach every StatType. Plain strips colour and sprite tags where the words matter more
 * than the markup.
 */
using System.Text.RegularExpressions;

namespace Ravenmoor.Tests;

public sealed class StatTextTests
{
    /// <summary>
    /// EndsWith leaves the stat's name free. Range 0.85 reads 8.5 and MovementSpeed 0.35 reads
    /// +3.50, ten times the stored number. A longer gun reload is red and a shorter one green, so
    /// the colour does not follow the sign.
    /// </summary>
    [Theory]
    [InlineData("CriticalHitChance: 0.05", "<color=#5ac54f><color=#99e65f>+5%</color></color>")]
    [InlineData("GunReloadTimeMultiplier: 0.1", "<color=#ea323c>+10%</color></color>")]
    [InlineData("GunReloadTimeMultiplier: -0.1", "<color=#99e65f>-10%</color></color>")]
    [InlineData("Luck: -2", "<color=#ea323c>-2</color></color>")]
    [InlineData("MovementSpeed: 0.35", "+3.50</color></color>")]
    [InlineData("Range: 0.85", ": <color=#ffc825>8.5</color>")]
    public void A_stat_is_shown_in_its_own_scale_and_as_good_or_bad(string stats, string ending)
    {
        using var rig = new StatRig($$"""Robe: { base: Rig Armor, stats: { {{stats}} } }""");

        Assert.EndsWith(ending, rig.Sheet("Robe").GetDescription());
    }

    [Fact]
    public void Every_line_has_its_words_and_only_tags_that_labels_can_draw()
    {
        using var peer = new Peer();
        var sheet = new Statistics();
        foreach (var stat in Enum.GetValues<StatType>())
            sheet.SetStat(stat, 2f);
        sheet.DamageTypeStatWrapper.AddDamageTypeStat(new(DamageType.Fire, 1f, 1f, 1f, 1f));

        var lines = sheet.GetDescription(new() { UseDash = true }).Split('\n');

        // A new StatType with a line of its own changes this count.
        Assert.Equal(75, lines.Length);
        // Plain takes out colour and sprite tags alone, so any other tag leaves a bracket that the
        // pattern rejects.
        Assert.All(lines, line => Assert.Matches(@"^- +[A-Za-z][^<>]*\d%?$", Plain(line)));
    }

    [Fact]
    public void Equal_weapon_bonuses_and_repeated_effects_share_a_line()
    {
        using var rig = new StatRig(
            """
            Glow: { class: RigEffect, localizedDescription: UI.Wins }
            Robe:
              base: Rig Armor
              stats:
                weapons: [[0.1, 0, Sword], [0.2, 0, Bow], [0.1, 0, Dagger]]
                weaponEffects: [Glow, Glow, Glow]
            """
        );

        // Sword and Dagger share a line although Bow stands between them in the data.
        Assert.Matches(
            @"^Sword\w*, Dagger\w*: +\+10% \w+\nBow\w*: +\+20% \w+\n\[x3\] Does Glow$",
            Plain(rig.Sheet("Robe").GetDescription())
        );
    }

    [Fact]
    public void A_weapon_is_compared_with_the_upgraded_one_in_hand()
    {
        using var rig = new StatRig(
            """
            New: { base: Rig Weapon, stats: { AttackSpeed: 1.25, Range: 0.5, damage: [[11, 21]] } }
            Old: { base: Rig Weapon, stats: { AttackSpeed: 1, Range: 0.5, damage: [[10, 20]] } }
            """
        );
        // Unupgraded, the old 10-20 would lose to 11-21; with the 2 upgrades given here it wins,
        // so the new damage is coloured as worse.
        var settings = new StatisticsDescriptionSettings
        {
            WeaponItem = rig.Get<WeaponItem>("New"),
            IsComparsion = true,
            CompareItem = rig.Get<Item>("Old"),
            ComparsionItemData = new(ItemModifier.None, 2),
        };

        Assert.Equal(
            [
                "<color=#f5555d>11-21</color> <sprite=20>",
                "<color=#99e65f>1.25</color> <sprite=21>",
                "<color=#ffc825>5</color>",
            ],
            rig.Sheet("New").GetDescription(settings).Split('\n').Select(line => line.Split(": ")[1])
        );
    }

    [Fact]
    public void A_conditional_bonus_puts_its_numbers_into_a_sentence()
    {
        using var rig = new StatRig(
            "Robe: { base: Rig Armor, statIncreaseData: [{ per: { Strength: 1 }, gain: { Dexterity: 5 } }] }"
        );
        var bonus = rig.Get<ArmorItem>("Robe").StatIncreaseData.StatIncreaseWrappers[0];

        // The gain shows its 5, while a requirement of 1 shows the stat's name alone.
        Assert.Equal("5 Dexterity per Strength", Plain(bonus.UpdateDescription("<StatGain> per <RequiredStat>")));
    }

    private static string Plain(string text) => Regex.Replace(text, "</?(color|sprite)[^>]*>", "");
}
