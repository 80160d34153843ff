/*
 * Adds what only weapons have to the name, type and description of an item. Each override takes
 * the base text and extends it, so changes to the shared tooltip reach weapons too. The
 * description opens with a line of scaling grades, which turn into percentages while the viewer
 * holds the details input.
 */
namespace Ravenmoor.InventorySystem;

public sealed partial class WeaponItem
{
    /// <summary>How much damage the player's attribute adds at this grade.</summary>
    public static string GetMoreDetailedScalingText(Player player, StatType attribute, SkillProficencyType grade)
    {
        if (grade == SkillProficencyType.None)
            return "-";
        // Value per point, times points, times 100: a scaling value of 0.012 with 25 points gives
        // 30%, rounded to one decimal.
        var percent = Constants.GetScalingValue(grade) * player.Statistics.GetStatInt(attribute) * 100f;
        return Number(MathF.Round(percent, 1)) + "%";
    }

    public override string GetName(ItemDescriptionData data) =>
        base.GetName(data) + (WeaponHandleType == WeaponHandleType.TwoHanded ? " [2H]" : "");

    public override string GetTypeString()
    {
        var style = Words.GetString(WeaponType == WeaponType.None ? "" : $"Item.Type.{WeaponType}");
        var colored = UtilityClass.GetStringWithColor(style, Constants.GetWeaponTypeColor(WeaponType));
        // The brackets are coloured apart from the style name, so that the name keeps its weapon
        // type's colour.
        return $"{base.GetTypeString()} {UtilityClass.GetStringWithColor("[", LabelColor)}{colored}{UtilityClass.GetStringWithColor("]", LabelColor)}";
    }

    public override string GetStatisticsDescription(ItemDescriptionData data)
    {
        // All three attributes are listed, even those that the weapon does not scale with.
        var grades = string.Join(
            " | ",
            Grade(Constants.StrengthColor, Words.StrengthShort, StatType.Strength, StrengthScaling),
            Grade(Constants.DexterityColor, Words.DexterityShort, StatType.Dexterity, DexterityScaling),
            Grade(Constants.IntelligenceColor, Words.IntelligenceShort, StatType.Intelligence, IntelligenceScaling)
        );
        return $"{Words.Profinency}: {grades}\n{base.GetStatisticsDescription(data)}";

        string Grade(string color, string label, StatType attribute, SkillProficencyType grade)
        {
            // A percentage depends on a player's attributes, so without a viewer the grade itself
            // is shown.
            var value =
                data.Player is { InputHandler.MoreDetails.IsHeld: true } viewer
                    ? GetMoreDetailedScalingText(viewer, attribute, grade)
                : grade == SkillProficencyType.None ? Words.GetString("Item.NoGrade")
                : grade.ToString();
            return $"{UtilityClass.GetStringWithColor(label, color)} {Highlighted(value)}";
        }
    }
}
