/*
 * Builds the tooltip body of a wearable item as one marked-up string. GetStatisticsDescription
 * appends the parts in the order they are read: weight, special description, sheet, conditional
 * bonuses, whitelist, this copy's modifier and upgrade, plain description and set. The private
 * helpers return fragments that bring their own line breaks, so moving a part means checking the
 * breaks around it. The joined text goes through GetNiceString once, at the end. The viewer may be
 * null, and the parts that need a player then fall back to plain values.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Ravenmoor.InventorySystem;

public abstract partial class EquipableItem
{
    /// <summary>A line of its own above the numbers.</summary>
    [Authored]
    private LocalizedString _equipableDescription;

    /// <summary>
    /// Drops the tags but keeps the text between them, so "&lt;color=red&gt;5&lt;/color&gt;"
    /// becomes "5". Null and empty input come back unchanged.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? RemoveColorTags(string? text) =>
        string.IsNullOrEmpty(text) ? text : ColorTags().Replace(text, "");

    public override string GetTypeString() => Words.GetStringForEquipmentType(EquipmentType);

    public override string GetStatisticsDescription(ItemDescriptionData data)
    {
        // An item without weight gets no weight line. DescribeWeight ends with a line break, so
        // the next part can follow directly.
        var text = Weight > 0f ? DescribeWeight(data.Player) : "";
        if (!_equipableDescription.IsEmpty)
            text += _equipableDescription.Text + "\n";
        text += DescribeSheet(data);
        foreach (var bonus in StatIncreaseData.StatIncreaseWrappers)
            text += "\n- " + RavenmoorStringUtility.FormatAsItemEffect(bonus.IncreaseDescription.GetString());
        // An empty list means that the item works beside every weapon, which is also how
        // GetStatistics reads it.
        if (_whitelistWeaponTypes.Count > 0)
        {
            var classes = string.Join(", ", _whitelistWeaponTypes.Select(Words.GetStringForWeaponClass));
            text += $"{CheckForNewLine(text)}<td>[{Words.ItemWhitelist} {classes}]</td>";
        }
        text += DescribeCopy(data);
        if (!Description.IsEmpty)
            text += $"\n<td>{Description.Text}</td>";
        // The pattern turns away both an item without a set and a set without bonuses, so no bare
        // set name is printed.
        if (SetData is { Bonuses.Count: > 0 } set)
            text += "\n" + CheckForNewLine(text) + DescribeSet(set, data.Player);
        return RavenmoorStringUtility.GetNiceString(text, data.Player);
    }

    /// <summary>
    /// The lazy match ends at the first closing bracket; a greedy one would run on to the last tag
    /// of the line and swallow the text between.
    /// </summary>
    [GeneratedRegex(@"<\/?color(=.*?)?>")]
    private static partial Regex ColorTags();

    /// <summary>
    /// Covers what differs between two copies of the same item, which is why it reads the item data
    /// and not the item's fields.
    /// </summary>
    private static string DescribeCopy(ItemDescriptionData data)
    {
        var text = "";
        if (ModifierOf(data) is { } modifier)
            text += $"\n<td>[{ModifierWord(modifier)}]</td> {modifier.Statistics.GetDescription()}";
        if (data.ItemData.UpgradeLevel is > 0 and var level)
        {
            var gains = Constants.GetUpgradeStatistics(level).GetDescription();
            text += $"\n<td>[<tn>{Words.GetString("UI.Upgraded")} <tn>+{level}</tn></td></tn>] {gains}";
        }
        return text;
    }

    /// <summary>
    /// The load counts what the viewer wears now, so an item still in the bag is not part of it.
    /// The numbers turn red only above capacity: 50 of 50 keeps the normal colour.
    /// </summary>
    private string DescribeWeight(Player? viewer)
    {
        var (color, load) = (Constants.ItemBaseNumberColor, "");
        if (viewer is not null)
        {
            var carried = viewer.Equipment.GetEquipmentWeight();
            var capacity = viewer.Statistics.GetStat(StatType.EquipmentCapacity);
            color = carried > capacity ? Constants.RedColor : color;
            load = $" [{Number(carried)}/{Number(capacity)}]";
        }
        return UtilityClass.GetStringWithColor(
                $"<size=110%>{Words.Weight}: {UtilityClass.GetStringWithColor(Number(Weight) + load, color)}</size>",
                LabelColor
            ) + "\n";
    }

    private string DescribeSheet(ItemDescriptionData data)
    {
        // This sheet is a fresh copy, so the changes below do not reach the item itself.
        var sheet = GetWeaponStats(data.Player, data.ItemData);
        if (this is ArmorItem armor)
        {
            // The authored ranges must go first, or they would be listed beside the calculated
            // one.
            sheet.DamageWrapper.Clear();
            sheet.DamageWrapper.AddDamageData(Statistics.GetArmorDamageData(data.Player, armor));
        }
        // Uses the same multiplier as Equipment.GetArtifactStatistics, so the tooltip follows what
        // a worn artifact gives.
        if (EquipmentType == EquipmentType.Artifact)
            sheet = sheet.GetPercent(Multiplier(data.Player, StatType.ArtifactStatMultiplier));
        return sheet.GetDescription(
            new()
            {
                WeaponItem = this as WeaponItem,
                ArmorItem = this as ArmorItem,
                IsComparsion = data.IsComparsion,
                CompareItem = data.ComparsionItem,
                ComparsionItemData = data.ComparsionItemData,
                UseDash = true,
            }
        );
    }

    /// <summary>Bonuses that the viewer has not earned are greyed.</summary>
    private string DescribeSet(ItemSetData set, Player? viewer)
    {
        // Holds the very bonus objects of the set, which is what lets Contains find them below.
        // Without a viewer it is empty and every bonus is greyed.
        var earned = viewer?.Equipment.GetActiveBonuses() ?? [];
        var text = UtilityClass.GetStringWithColor(set.Name, Constants.GetItemRarityColorString(ItemRarity.Set));
        foreach (var bonus in set.Bonuses)
        {
            var gains = bonus.Statistics.GetDescription(
                StatisticsDescriptionSettings.GetSetSettings(this as WeaponItem)
            );
            text += UtilityClass.GetStringWithColor(
                $"\n{bonus.ItemsRequired}-{Words.ItemSetAmountRequiredString}",
                Constants.ItemNumberColor
            );
            // Colour tags inside the text would override the grey around it, so they are removed
            // first.
            text +=
                "\n"
                + (
                    earned.Contains(bonus) ? gains : UtilityClass.GetStringWithColor(RemoveColorTags(gains), LabelColor)
                );
        }
        return text;
    }
}
