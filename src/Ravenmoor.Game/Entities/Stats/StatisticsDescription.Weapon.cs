/*
 * Writes the lines for damage, attack speed, range and shot count, which may carry more than a
 * plain number. While the details key is held, damage and attack speed show the weapon's own
 * numbers in brackets; otherwise Compared colours the number and adds an arrow if a rival weapon
 * is given. Each method reads the sheet and appends to the shared _lines.
 */
namespace Ravenmoor.CreatureSystem;

public static partial class StatisticsDescription
{
    // The lines that can show a weapon's own numbers in brackets, or how it compares with another.
    private sealed partial class Writer
    {
        private const string WorseColor = "#f5555d";

        /// <summary>
        /// Null unless a comparison is on and the other item is a weapon; Compared then stays
        /// neutral.
        /// </summary>
        private WeaponItem? Rival => settings.IsComparsion ? settings.CompareItem as WeaponItem : null;

        private WeaponItem? DetailedWeapon =>
            !settings.IsSet && viewer?.InputHandler?.MoreDetails.IsHeld == true ? settings.WeaponItem : null;

        private static string Neutral(string text) =>
            UtilityClass.GetStringWithColor(text, Constants.ItemBaseNumberColor);

        /// <summary>
        /// Higher counts as better, and only an exact tie is neutral. The text is not parsed, so it
        /// may be scaled differently from the numbers compared.
        /// </summary>
        private static string Compared(string text, float own, float? rival)
        {
            if (rival is null || rival == own)
                return Neutral(text);
            return own > rival
                ? $"{UtilityClass.GetStringWithColor(text, Constants.GreenColor)} {Constants.GreenArrowIcon}"
                : $"{UtilityClass.GetStringWithColor(text, WorseColor)} {Constants.RedArrowIcon}";
        }

        private void AddDamageRanges()
        {
            var ranges = sheet.DamageWrapper.DamageData;
            // Sums both ends of all ranges, so every damage line gets the same arrow: 10-20 and
            // 5-5 make 40.
            var total = ranges.Sum(range => range.Damage + range.MaxDamage);
            var (modifier, level) = settings.ComparsionItemData;
            var upgrades = Constants.GetDamageForUpgradeLevel(level, modifier, viewer);
            // The rival's stats are taken without upgrades and scaled here, floored for each
            // range: 10-15 at 1.1 gives 27.
            var rivalTotal = Rival
                ?.GetWeaponStats(viewer)
                .DamageWrapper.DamageData.Sum(range =>
                    Maths.FloorToInt(upgrades * range.Damage + upgrades * range.MaxDamage)
                );
            var own = DetailedWeapon?.GetStatistics(viewer, useWhitelist: false).DamageWrapper;

            foreach (var range in ranges)
            {
                var span = $"{range.Damage}-{range.MaxDamage}";
                var numbers =
                    own is not null && own.TryGetDamageDataIndex(range, out var index)
                        ? Neutral($"{span} [{own.DamageData[index].Damage}-{own.DamageData[index].MaxDamage}]")
                        : Compared(span, total, rivalTotal);
                _lines.Add($"{_words.GetStringForDamageType(range.DamageType)}: {numbers}");
            }
        }

        private void AddAttackSpeed()
        {
            var speed = sheet.GetStat(StatType.AttackSpeed);
            if (speed == 0f)
                return;
            var multiplier = sheet.GetStat(StatType.AttackSpeedMultiplier);
            // An absent multiplier reads 0 and must count as 1, or the speed would vanish.
            var shown = MathF.Round(speed * (multiplier == 0f ? 1f : multiplier) * 100f) / 100f;
            // Turns attacks per second into seconds per attack, cut to hundredths: 1.5 becomes
            // 0.66.
            if (settings.IsCreature)
                shown = MathF.Floor(100f / shown) / 100f;

            if (settings.WeaponItem is null && !settings.IsCreature)
            {
                var bonus = GetStringForStatistic(shown, settings: settings);
                _lines.Add($"{_words.AttackSpeed} {UtilityClass.GetStringWithColor(bonus, Constants.ItemNumberColor)}");
            }
            else if (!settings.IsCreature && DetailedWeapon is { } weapon)
            {
                var own = weapon.GetStatistics(viewer, useWhitelist: true).GetStat(StatType.AttackSpeed);
                _lines.Add($"{_words.AttackPerSecond}: {Neutral($"{shown.ToText()} [{own.ToText()}]")}");
            }
            else
            {
                var rival = Rival?.GetWeaponStats(viewer).GetStat(StatType.AttackSpeed);
                if (rival is { } plain)
                    rival = Constants.GetAttackSpeedForUpgradeLevel(plain, settings.ComparsionItemData, viewer);
                // Compares speed, not shown: the rival's number lacks the multiplier too.
                _lines.Add($"{_words.AttackPerSecond}: {Compared(shown.ToText(), speed, rival)}");
            }
        }

        private void AddRange()
        {
            var range = sheet.GetStat(StatType.Range);
            if (range <= 0f)
                return;
            var rival = Rival?.GetStatistics(viewer, useWhitelist: true).GetStat(StatType.Range);
            _lines.Add($"{_words.Range}: {Compared((range * 10f).ToText(), range, rival)}");
        }

        private void AddShootCount()
        {
            var count = sheet.GetStat(StatType.WeaponShootCount);
            // Off a weapon the count is a bonus, so even 1 is shown, with a plus. On a weapon a
            // single shot is ordinary and gets no line.
            if (settings.WeaponItem is null && count > 0f)
                _lines.Add(
                    $"{_words.ShootCount} {UtilityClass.GetStringWithColor($"+{count.ToText()}", Constants.ItemNumberColor)}"
                );
            else if (count > 1f)
            {
                var rival = Rival?.GetWeaponStats(viewer).GetStat(StatType.WeaponShootCount);
                _lines.Add($"{_words.ShootCount} {Compared(count.ToText(), count, rival)}");
            }
        }
    }
}
