/*
 * Works out, from the reader's own statistics, the figures that go into a keyword's glossary box.
 * TooltipUI.AddBonusTooltip calls Fill with the box's description and hands the result on to the
 * box's settings. The attributes ignore that description and get a generated list of gains, while
 * the other kinds with figures replace placeholders in it. Nothing is stored between calls.
 */
namespace Ravenmoor.UI;

/// <summary>Puts a player's own numbers into the glossary's explanations.</summary>
public static class GlossaryFigures
{
    /// <summary>What an attribute's box describes when it speaks about no sheet.</summary>
    private const float SamplePoints = 2f;

    /// <summary>Empty for a keyword that has no numbers, and when nobody is there to have them.</summary>
    public static string Fill(
        BonusTooltipType kind,
        string description,
        Player? player,
        Statistics? subject,
        Item? item
    ) =>
        player is null
            ? ""
            : kind switch
            {
                BonusTooltipType.Strength => Attribute(StatType.Strength, StatType.StrengthPower, player, subject),
                BonusTooltipType.Dexterity => Attribute(StatType.Dexterity, StatType.DexterityPower, player, subject),
                BonusTooltipType.Intelligence => Attribute(
                    StatType.Intelligence,
                    StatType.IntelligencePower,
                    player,
                    subject
                ),
                BonusTooltipType.ExecutingHitMultiplier => description.Replace(
                    "<MaxDamage>",
                    $"{Maths.FloorToInt(player.Statistics.GetStat(StatType.ExecutingHitMultiplier) * 100f)}%"
                ),
                BonusTooltipType.LuckyCombo => LuckyCombo(description, player),
                BonusTooltipType.Armor => Armor(description, player),
                BonusTooltipType.CriticalHit => CriticalHit(description, player),
                BonusTooltipType.ItemUpgradeLevel when item is not null => description.Replace(
                    "<MaxUpgradeLevel>",
                    Whole(Constants.GetItemMaxUpgradeLevel(item, player))
                ),
                _ => "",
            };

    /// <summary>
    /// Builds a throwaway sheet with only the attribute and the player's power for it, so that the
    /// text lists what these two give and nothing else the player has. Only a null subject falls
    /// back to SamplePoints: a sheet with 0 points is described with 0, not 2.
    /// </summary>
    private static string Attribute(StatType attribute, StatType power, Player player, Statistics? subject)
    {
        var sheet = new Statistics();
        sheet.SetStat(attribute, subject?.GetStat(attribute) ?? SamplePoints);
        sheet.SetStat(power, player.Statistics.GetStat(power));
        return Statistics.GetStatisticsFromBaseStats(sheet).GetDescription(new() { UseDash = true });
    }

    private static string LuckyCombo(string description, Player player)
    {
        var stats = player.Statistics;
        var chance =
            stats.GetStat(StatType.LuckyComboChance) + Constants.GetLuckyHitChance(stats.GetStat(StatType.Luck));
        // The sums stay fractional until Whole floors them: a factor of 0.5 over least damages 3
        // and 4 makes 3.5, shown as 3.
        var (factor, least, most) = (Constants.GetLuckyHitDamage(stats), 0f, 0f);
        foreach (var range in DamageOf(player))
            (least, most) = (least + factor * range.Damage, most + factor * range.MaxDamage);
        return description
            .Replace("<LuckyComboChance>", Percent(chance * 100f))
            .Replace("<LuckyComboMinDamage>", Whole(least))
            .Replace("<LuckyComboMaxDamage>", Whole(Constants.MaxLuckyComboHits * most));
    }

    private static string Armor(string description, Player player)
    {
        // The ratio is used as the share of damage still taken, so the reduction is what is left
        // of 1, floored: 0.875 taken shows 12%.
        var taken = Player.GetArmorBlockRatio(player.Statistics.GetStatInt(StatType.Armor));
        return description.Replace("<ArmorDamageReduction>", Percent(MathF.Floor((1f - taken) * 100f)));
    }

    private static string CriticalHit(string description, Player player)
    {
        var (power, ranges) = (player.Statistics.GetStat(StatType.CriticalHitPower), DamageOf(player));
        // Each range is floored before the sum, unlike in LuckyCombo: power 1.5 over damages 3 and
        // 5 gives 4 + 7 = 11, where flooring the sum would give 12.
        return description
            .Replace("<CritChance>", Percent(player.Statistics.GetStat(StatType.CriticalHitChance) * 100f))
            .Replace("<CritMinDamage>", Whole(ranges.Sum(range => Maths.FloorToInt(power * range.Damage))))
            .Replace("<CritMaxDamage>", Whole(ranges.Sum(range => Maths.FloorToInt(power * range.MaxDamage))));
    }

    private static List<DamageData> DamageOf(Player player) =>
        player.PlayerAttack.GetTotalPlayerDamageWrapper(player.Statistics).DamageData;

    /// <summary>
    /// Expects a value already multiplied by 100, so a chance of 0.25 must come in as 25.
    /// </summary>
    private static string Percent(float value) => $"<tn>{value.ToText()}%</tn>";

    private static string Whole(float value) => $"<tn>{Maths.FloorToInt(value)}</tn>";
}
