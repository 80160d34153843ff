namespace Ravenmoor.UI;

/// <summary>Lists how likely each rarity is to come out of a chest or a trader's stock.</summary>
public sealed class ChancePanel : Component
{
    [Authored]
    private Label _text = null!;

    /// <summary>The chances are weights, and are shown as shares of their sum.</summary>
    public void UpdatePanel(float common, float uncommon, float rare, float epic, float set, float legendary)
    {
        Node.Active = true;
        var sum = common + uncommon + rare + epic + set + legendary;
        if (sum <= 0f)
            sum = 1f;
        var names = LocalizationManager.Instance;
        _text.Text = string.Join(
            '\n',
            Line(ItemRarity.Common, names.CommonRarirty, common),
            Line(ItemRarity.Uncommon, names.UncommonRarirty, uncommon),
            Line(ItemRarity.Rare, names.RareRarity, rare),
            Line(ItemRarity.Epic, names.EpicRarity, epic),
            Line(ItemRarity.Set, names.SetRarity, set),
            Line(ItemRarity.Legendary, names.LegendaryRarity, legendary)
        );

        string Line(ItemRarity rarity, string name, float chance) =>
            $"<color={Constants.GetItemRarityColorString(rarity)}>{name}</color>: {(int)MathF.Round(chance / sum * 100f)}%";
    }
}
