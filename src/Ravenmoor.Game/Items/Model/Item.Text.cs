/*
 * Builds the coloured text that describes an item to a viewer. GetDescription joins the rarity,
 * type, statistics, flavour text and value line, and skips parts that are empty; subclasses supply
 * theirs by overriding the virtual methods. ItemDescriptionData brings the viewer, the copy and
 * the price, and without a player the base value is shown. The protected helpers keep colours and
 * number format alike across subclasses.
 */
namespace Ravenmoor.InventorySystem;

// The rich text of tooltips, prompts and the encyclopedia.
public abstract partial class Item
{
    protected const string LabelColor = "#b4b4b4";

    protected static LocalizationManager Words => LocalizationManager.Instance;

    /// <summary>
    /// Any rarity not listed, None included, reads as Common.
    /// </summary>
    public static string GetRarityString(ItemRarity rarity) =>
        rarity switch
        {
            ItemRarity.Uncommon => Words.UncommonRarirty,
            ItemRarity.Rare => Words.RareRarity,
            ItemRarity.Epic => Words.EpicRarity,
            ItemRarity.Legendary => Words.LegendaryRarity,
            ItemRarity.Set => Words.SetRarity,
            _ => Words.CommonRarirty,
        };

    /// <summary>The line break to put between this text and more.</summary>
    public static string CheckForNewLine(string? text) => string.IsNullOrEmpty(text) ? "" : "\n";

    /// <summary>
    /// With usePlusMinus, 5 gets a plus and turns green, -5 turns red with the sign it already has,
    /// and 0 is green without a plus. Without it no plus is added and even a negative value is
    /// green, which suits plain amounts.
    /// </summary>
    public static string GetStringForStatistic(float value, bool usePlusMinus = true, string suffix = "") =>
        UtilityClass.GetStringWithColor(
            (usePlusMinus && value > 0f ? "+" : "") + Number(value) + suffix,
            usePlusMinus && value < 0f ? "#B71D1D" : "#46D42F"
        );

    /// <summary>With the copy's modifier before it and its upgrade level after it.</summary>
    public virtual string GetName(ItemDescriptionData data)
    {
        // A modifier without an entry in the database adds no word. A copy at level 2 ends in "
        // +2", one at level 0 in nothing.
        var prefix = ModifierOf(data) is { } modifier ? ModifierWord(modifier, LocalizedName) + " " : "";
        var suffix = data.ItemData.UpgradeLevel == 0 ? "" : $" +{data.ItemData.UpgradeLevel}";
        return prefix + Name + suffix;
    }

    public string GetDescription(ItemDescriptionData data)
    {
        var text = GetRarityDescription();
        // Each optional part brings its own line break in front, so one that is missing leaves no
        // blank line.
        if (GetTypeString() is { Length: > 0 } type)
            text +=
                $"\n{UtilityClass.GetStringWithColor(Words.GetString("ItemType.TypeText") + ":", LabelColor)} {Highlighted(type)}";
        if (GetStatisticsDescription(data) is { Length: > 0 } statistics)
            text += "\n" + statistics;

        // Gear puts its flavour text above the set bonuses.
        if (this is not EquipableItem && !Description.IsEmpty)
            text += "\n" + RavenmoorStringUtility.GetNiceString($"<td>{Description.Text}</td>", data.Player);
        return $"{text}\n\n{GetValueLine(data)}";
    }

    public string GetRarityDescription() =>
        UtilityClass.GetStringWithColor(
            $"<size=125%><align=\"left\">{GetRarityString(Rarity)}</align></size>",
            Constants.GetItemRarityColorString(Rarity)
        );

    /// <summary>
    /// While this is empty, GetDescription leaves out the whole type line, label included.
    /// </summary>
    public virtual string GetTypeString() => "";

    public virtual string GetStatisticsDescription(ItemDescriptionData data) => "";

    protected static string Highlighted(string text) =>
        UtilityClass.GetStringWithColor(text, Constants.ItemBaseNumberColor);

    protected static string Number(float value) => value.ToText();

    /// <summary>A multiplier of the viewer's, which is 1 when nobody is looking.</summary>
    protected static float Multiplier(Player? viewer, StatType stat) => viewer?.Statistics.GetStat(stat) ?? 1f;

    /// <summary>
    /// Null when the database has no entry for the copy's modifier, so callers must allow for that.
    /// </summary>
    protected static ItemModifierData? ModifierOf(ItemDescriptionData data) =>
        AssetManager.Instance.ItemModifierDatabase.GetModifier(data.ItemData.Modifier);

    protected static string ModifierWord(ItemModifierData modifier, LocalizedString itemName = default) =>
        UtilityClass.GetStringWithColor(
            Localizer.Current.Before(modifier.LocalizedName, itemName),
            Constants.GetItemModifierColor(modifier.ModifierRarity)
        );

    private string GetValueLine(ItemDescriptionData data)
    {
        // With nobody looking there is no offer to show, so the item's base price stands in for
        // data.Value.
        var price = data.Player is null ? Value : data.Value;
        var (icon, unit) = data.ValueType switch
        {
            ItemValueType.Gold => (Constants.GoldIcon, " " + Words.Gold),
            ItemValueType.Health => (Constants.HeartIcon, ""),
            _ => ("", ""),
        };
        // Only a trader's price in gold is held against the purse. At a price of 30, a buyer with
        // 29 coins sees red and one with 30 does not.
        var isTooDear =
            data is { IsTraderItem: true, ValueType: ItemValueType.Gold, Player: { } buyer }
            && price > Inventory.GetGoldCount(buyer.Inventory);
        var color = isTooDear ? RavenmoorUtility.GetColorString(RavenmoorColor.Red) : Constants.ItemBaseNumberColor;
        // A price of 0 is shown as 1. The purse was compared with the real price above, so such an
        // item does not turn red for a buyer with no gold.
        return $"{Words.Value}: {icon} {UtilityClass.GetStringWithColor($"{(price == 0 ? 1 : price)}{unit}", color)}";
    }
}
