/*
 * Builds the tooltip text of one stat sheet. GetDescription fetches the viewer, lets a Writer
 * collect the lines and then expands the markup of the joined text. Write runs its steps in the
 * order in which the lines are read, and the steps append to the shared _lines, so moving a call
 * moves its lines. A Writer serves a single Write, since a second one would append to the lines of
 * the first.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Puts a stat sheet into words for tooltips: one line for each thing it gives, in a fixed order.</summary>
public static partial class StatisticsDescription
{
    /// <summary>With its markup expanded for the first local player.</summary>
    public static string GetDescription(this Statistics sheet, StatisticsDescriptionSettings settings = default)
    {
        // Without a game manager the viewer is null, and the text is written for nobody in
        // particular.
        var viewer = Singleton<GameManager>.Existing?.GetLocalPlayer(0);
        return RavenmoorStringUtility.GetNiceString(new Writer(sheet, settings, viewer).Write(), viewer);
    }

    /// <summary>A number in the colour of good or bad news.</summary>
    /// <param name="reverseColors">More of it is worse.</param>
    public static string GetStringForStatistic(
        float value,
        bool usePlusMinus = true,
        string suffix = "",
        bool reverseColors = false,
        StatisticsDescriptionSettings settings = default
    )
    {
        // Zero is never bad, and neither is a number shown without plus and minus. With
        // reverseColors +5 is red and -5 is not.
        var isBad = usePlusMinus && (reverseColors ? value > 0f : value < 0f);
        var good = settings.IsForIncrease ? Constants.BoldTextColor : Constants.GreenColor;
        var sign = usePlusMinus && value > 0f ? "+" : "";
        return UtilityClass.GetStringWithColor(
            sign + RavenmoorStringUtility.GetFormatedFloat(value) + suffix,
            isBad ? Constants.RedColor : good
        );
    }

    private static string Tagged(string tag, string text) => $"<{tag}>{text}</{tag}>";

    private sealed partial class Writer(Statistics sheet, StatisticsDescriptionSettings settings, Player? viewer)
    {
        private static readonly StatLine ArmorLine = new(
            StatType.Armor,
            Form.Plain,
            words => words.GetFormattedArmorText()
        );

        private static readonly StatLine DamageLine = new(
            StatType.DamageMultiplier,
            Form.Percent,
            words => words.GetFormatedDamageString(words.Damage)
        );

        private static readonly StatLine AttackSpeedLine = new(
            StatType.AttackSpeedMultiplier,
            Form.Percent,
            words => words.GetFormatedAttackSpeedString(words.AttackSpeed)
        );

        private readonly LocalizationManager _words = LocalizationManager.Instance;
        private readonly List<string> _lines = [];

        public string Write()
        {
            AddStat(ArmorLine, Constants.ItemNumberColor);
            AddDamageRanges();
            AddAttackSpeed();
            AddStat(DamageLine);
            // The sheet of a weapon gets no general attack speed line, while AddAttackSpeed above
            // runs in both cases.
            if (settings.WeaponItem is null)
                AddStat(AttackSpeedLine);
            AddRange();
            AddShootCount();
            foreach (var line in StatLines)
                AddStat(line, Constants.ItemNumberColor);

            AddWeaponBonuses(bonus => bonus.DamageMultiplier, _words.Damage, _words.GetFormatedDamageString);
            AddWeaponBonuses(
                bonus => bonus.AttackSpeedMultiplier,
                _words.AttackSpeed,
                _words.GetFormatedAttackSpeedString
            );
            AddDamageTypeBonuses();
            AddEffects();
            // The dash goes before each entry of _lines, so one entry is one bullet point. With no
            // entries the result is empty.
            return string.Join('\n', _lines.Select(line => settings.UseDash ? $"- {line}" : line));
        }

        private void AddStat(StatLine line, string? color = null)
        {
            var value = sheet.GetStat(line.Stat);
            // A stat of exactly zero gives no line at all, so an empty sheet adds nothing here.
            if (value == 0f)
                return;
            // Tenfold shows ten times the stored value. Percent and Cost are still shares at this
            // point: a stored 0.1 becomes "+10%" only when Percent multiplies it by 100.
            var shown = RavenmoorUtility.Round(value * (line.Form == Form.Tenfold ? 10f : 1f) * 100f, 100f) / 100f;
            // Cost is a percentage of which more is worse, so a rise is shown in red.
            var number = line.Form is Form.Percent or Form.Cost
                ? Percent(shown, reverseColors: line.Form == Form.Cost)
                : GetStringForStatistic(shown, settings: settings);
            if (color is not null)
                number = UtilityClass.GetStringWithColor(number, color);

            var label = line.Label(_words);
            // Inside a sentence the plus is taken out again, and a stored 1 leaves just the label.
            if (!settings.IsForIncrease)
                _lines.Add($"{label} {number}");
            else
                _lines.Add(value == 1f ? label : $"{number.Replace("+", "")} {label}");
        }

        private string Percent(float share, bool reverseColors = false) =>
            GetStringForStatistic(share * 100f, usePlusMinus: true, "%", reverseColors, settings);
    }
}
