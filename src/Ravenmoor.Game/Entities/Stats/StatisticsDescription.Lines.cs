/*
 * Holds the table that says which stats get an ordinary line, in what order, under which label and
 * in which number form. An entry's place in the list is its place on screen, so moving one moves
 * its line. AttackSpeed, Range and WeaponShootCount are absent on purpose: the Writer has methods
 * of its own for them, which can compare weapons, and listing them here as well would show them
 * twice. A base stat and its multiplier may share a label, as MovementSpeed and
 * MovementSpeedMultiplier do, and then only the form of the number tells them apart.
 */
namespace Ravenmoor.CreatureSystem;

public static partial class StatisticsDescription
{
    /// <summary>The stats that get an ordinary line, in the order they are shown.</summary>
    private static readonly IReadOnlyList<StatLine> StatLines =
    [
        new(StatType.Health, Form.Plain, words => words.GetFormatedHealthText()),
        new(StatType.HealthRegeneration, Form.Plain, words => words.HealthRegeneration),
        new(StatType.Mana, Form.Plain, words => words.GetFormatedManaText()),
        new(StatType.ManaRegenerationMultiplier, Form.Percent, words => words.GetFormatedManaRegenerationText()),
        new(
            StatType.Strength,
            Form.Plain,
            words => UtilityClass.GetStringWithColor(words.Strength, Constants.StrengthColor)
        ),
        new(
            StatType.Dexterity,
            Form.Plain,
            words => UtilityClass.GetStringWithColor(words.Dexterity, Constants.DexterityColor)
        ),
        new(
            StatType.Intelligence,
            Form.Plain,
            words => UtilityClass.GetStringWithColor(words.Intelligence, Constants.IntelligenceColor)
        ),
        new(
            StatType.StrengthPower,
            Form.Percent,
            words => UtilityClass.GetStringWithColor(words.StrengthPower, Constants.StrengthColor)
        ),
        new(
            StatType.DexterityPower,
            Form.Percent,
            words => UtilityClass.GetStringWithColor(words.DexterityPower, Constants.DexterityColor)
        ),
        new(
            StatType.IntelligencePower,
            Form.Percent,
            words => UtilityClass.GetStringWithColor(words.IntelligencePower, Constants.IntelligenceColor)
        ),
        new(StatType.CriticalHitChance, Form.Percent, words => words.GetFormatedCritChance()),
        new(StatType.CriticalHitPower, Form.Percent, words => words.GetFormatedCritPower()),
        new(StatType.DashUsages, Form.Plain, words => words.GetFormattedDashText()),
        new(StatType.DashCooldown, Form.Percent, words => words.GetFormattedDashCooldownText()),
        new(StatType.DashCooldownMultiplier, Form.Percent, words => words.GetFormattedDashCooldownText()),
        new(StatType.DashEffectsPower, Form.Percent, words => words.GetFormatedDashPowerText()),
        new(
            StatType.DashActivationCount,
            Form.Plain,
            words => words.GetFormatedDashText(words.GetString("Statistics.DashActivationCount"))
        ),
        new(StatType.MovementSpeed, Form.Tenfold, words => words.GetFormatedMovementSpeedString(words.MovementSpeed)),
        new(
            StatType.MovementSpeedMultiplier,
            Form.Percent,
            words => words.GetFormatedMovementSpeedString(words.MovementSpeed)
        ),
        new(StatType.EquipmentCapacity, Form.Plain, words => words.GetFormatedEquipmentString(words.EquipmentCapacity)),
        new(StatType.ExpMultiplier, Form.Percent, words => words.GetString("Statistics.Gained Experience")),
        new(StatType.BombDamageMultiplier, Form.Percent, words => words.BombDamage),
        new(StatType.BombExplosionRangeMultiplier, Form.Percent, words => words.BombRadius),
        new(StatType.Curse, Form.Plain, words => words.GetFormatedCurseText(words.GetString("Statistics.Curse"))),
        new(
            StatType.CurseDamageMultiplier,
            Form.Percent,
            words => words.GetFormatedCurseText(words.GetString("Statistics.CurseDamage"))
        ),
        new(StatType.Luck, Form.Plain, words => words.GetFormatedLuckText()),
        new(StatType.LuckyComboChance, Form.Percent, words => words.GetFormatedLuckyComboChanceText()),
        new(StatType.LuckyComboDamage, Form.Percent, words => words.GetFormatedLuckyComboDamageText()),
        new(StatType.PotionPower, Form.Percent, words => words.PotionPower),
        new(StatType.PotionDurationPower, Form.Percent, words => words.PotionDurationPower),
        new(StatType.HealingTimeMultiplier, Form.Percent, words => words.GetString("Statistics.Name.HealingTime")),
        new(StatType.PriceMultiplier, Form.Percent, words => words.PriceMultiplier),
        new(StatType.GoldDropMultiplier, Form.Percent, words => words.GoldDropMultiplier),
        new(StatType.Looting, Form.Plain, words => words.GetFormatedLootingString()),
        new(StatType.Fortune, Form.Plain, words => words.GetFormatedFortuneString()),
        new(StatType.Karma, Form.Plain, words => words.GetFormatedKarmaString()),
        new(StatType.ReviveCount, Form.Plain, words => words.GetFormatedReviveString()),
        new(
            StatType.AuraRangeMultiplier,
            Form.Percent,
            words => words.GetFormatedAuraString(words.GetString("Statistics.AuraRange"))
        ),
        new(StatType.AuraDamageMultiplier, Form.Percent, words => words.GetFormatedAuraString(words.AuraDamage)),
        new(StatType.TickSpeed, Form.Percent, words => Tagged("TickText", words.GetString("Statistics.TickSpeed"))),
        new(StatType.BuffMultiplier, Form.Percent, words => Tagged("st", words.GetString("Statistics.BuffPower"))),
        new(StatType.CompanionLimit, Form.Plain, words => words.GetFormatedCompanionString(words.CompanionLimit)),
        new(
            StatType.CompanionDamageMultiplier,
            Form.Percent,
            words => words.GetFormatedCompanionString(words.CompanionDamageMultiplier)
        ),
        new(
            StatType.CompanionHealthMultiplier,
            Form.Percent,
            words => words.GetFormatedCompanionString(words.CompanionHealthMultiplier)
        ),
        new(
            StatType.HireCostMultiplier,
            Form.Cost,
            words => words.GetFormatedCompanionString(words.GetString("Statistics.CompanionHireCost"))
        ),
        new(
            StatType.CompanionStatMultiplier,
            Form.Percent,
            words => words.GetFormatedCompanionString(words.GetString("Statistics.Statistics from Companions"))
        ),
        new(StatType.SummonCapacity, Form.Plain, words => words.GetFormatedSummonString(words.SummonLimit)),
        new(StatType.SummonPower, Form.Percent, words => words.GetFormatedSummonString(words.SummonPower)),
        new(
            StatType.SummonAttackSpeed,
            Form.Percent,
            words => words.GetFormatedSummonString(words.GetString("Statistics.Summon Attack Speed"))
        ),
        new(
            StatType.SummonBonusesMultiplier,
            Form.Percent,
            words => words.GetFormatedSummonString(words.GetString("Statistics.SummonBonuses"))
        ),
        new(StatType.PoisonDamageMultiplier, Form.Percent, words => words.PoisonDamageMultiplier),
        new(StatType.FireDamageMultiplier, Form.Percent, words => words.FireDamageMultiplier),
        new(StatType.BleedDamageMultiplier, Form.Percent, words => words.BleedDamageMultiplier),
        new(StatType.ElementalDamageMultiplier, Form.Percent, words => words.ElementalDamageMultiplier),
        new(
            StatType.CloseRangeDamageMultiplier,
            Form.Percent,
            words => words.GetForrmatedCloseRangeString(words.CloseRangeDamage)
        ),
        new(
            StatType.AttackComboAmount,
            Form.Plain,
            words => words.GetFormatedComboString(words.GetString("Statistics.Combo"))
        ),
        new(
            StatType.ComboDamageMultiplier,
            Form.Percent,
            words => words.GetFormatedComboString(words.GetString("Statistics.ComboDamage"))
        ),
        new(
            StatType.DamageOverTimeMultiplier,
            Form.Percent,
            words => Tagged("DOTText", words.GetString("Statistics.DamageOverTime"))
        ),
        new(
            StatType.ExecutingHitMultiplier,
            Form.Percent,
            words => words.GetFormatedExecutingHitString(words.ExecutingHit)
        ),
        new(
            StatType.ExecutingHitChance,
            Form.Percent,
            words => words.GetFormatedExecutingHitString(words.GetString("Statistics.ExecutingHitChance"))
        ),
        new(StatType.GunReloadTimeMultiplier, Form.Cost, words => words.GunReloadTime),
        new(StatType.MonsterDamageMultiplier, Form.Percent, words => words.MonsterDamageMultiplier),
        new(StatType.BossDamageMultiplier, Form.Percent, words => words.BossDamageMultiplier),
        new(StatType.WeaponUpgradePower, Form.Percent, words => words.GetString("Statistics.WeaponUpgradePower")),
        new(StatType.ShockChainCount, Form.Plain, words => words.GetString("Statistics.ShockChainCount")),
    ];

    /// <summary>
    /// Says how a stat's stored number is to be read by a person. The sheet itself does not know:
    /// it keeps every stat as a bare float, so 1 may be one revive or the whole of a chance. The
    /// form therefore has to match the scale on which the rest of the code adds to that stat, and
    /// changing it alters the text only, never the stat. Cost serves HireCostMultiplier and
    /// GunReloadTimeMultiplier, where a rise is bad news for the player.
    /// </summary>
    private enum Form
    {
        /// <summary>
        /// For points and counts, such as Health, Luck or ReviveCount. Every stat of IntegerStats
        /// that has a line uses it, but the number need not be whole: 3 Strength at a StrengthPower
        /// of 1 is worth 3 * 2.5 = 7.5 EquipmentCapacity, and HealthRegeneration is not floored
        /// when a sheet is scaled.
        /// </summary>
        Plain,
        /// <summary>
        /// For MovementSpeed alone, whose multiplier is a Percent instead. Weapon range is likewise
        /// shown at ten times its stored value, but AddRange does that itself. The factor belongs
        /// to the text: code that works with the stat must go on using the stored number.
        /// </summary>
        Tenfold,
        /// <summary>
        /// For shares, where 1 stands for the whole: FixPlayerStats caps CriticalHitChance at 1,
        /// which is 100%, and 10 Dexterity at a DexterityPower of 1 adds 0.1, or 10%, to
        /// MovementSpeedMultiplier. Because sheets simply add up, an item holds just its bonus,
        /// 0.1, while a player's sheet also holds the base 1 and reads 1.1 for the same stat.
        /// </summary>
        Percent,

        /// <summary>A percentage of which less is better.</summary>
        Cost,
    }

    /// <summary>
    /// One row of the table. Label is a function rather than a string because the table is static
    /// and built once, while the words come from the LocalizationManager handed in when a line is
    /// written; a stored string would keep the language of that first moment. It returns the name
    /// only, without the amount, and often with colour or style tags already in it, so its length
    /// is not the length seen on screen. A new stat needs just one more row, at the place where it
    /// should appear.
    /// </summary>
    private sealed record StatLine(StatType Stat, Form Form, Func<LocalizationManager, string> Label);
}
