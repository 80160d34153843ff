/*
 * Keeps the chance labels and the reroll button in step with the player's stats and dice. OnUpdate
 * rewrites the chances when one of four stats has changed since the last write, while UpdateReroll
 * runs from Show and so counts the dice again at each opening. HandleReroll pays a die, marks the
 * set as spent and goes back through SetupSelection, which refreshes the count by way of Show and
 * then deals.
 */
namespace Ravenmoor.Progression;

// The odds that the window shows, and the dice that buy another try at them.
public sealed partial class CardSelectionUI
{
    [Authored]
    private Button _rerollButton = null!;

    [Authored]
    private Label _rerollText = null!;

    [Authored]
    private StaticLocalizationText _luckCardChanceText = null!;

    [Authored]
    private StaticLocalizationText _strengthCardChanceText = null!;

    [Authored]
    private StaticLocalizationText _dexterityCardChanceText = null!;

    [Authored]
    private StaticLocalizationText _intelligenceCardChanceText = null!;

    /// <summary>Strength, dexterity, intelligence and luck, as they were when the labels were written.</summary>
    private Vector4? _chancesShownFor;

    private bool IsRare => GetCurrentCardType() == CardType.Rare;

    /// <summary>
    /// The price follows the type of card on offer, so the count, the icon and the payment all
    /// concern the same item.
    /// </summary>
    private Item Die => IsRare ? AssetManager.Instance.GoldenDiceItem : AssetManager.Instance.DiceItem;

    private int DiceCount => _player.Inventory.GetItemAmount(Die);

    protected override void OnUpdate()
    {
        if (!IsVisible || !_contentObject.Active || !_player.Exists())
            return;
        var sheet = _player.Statistics;
        var stats = new Vector4(
            sheet.GetStat(StatType.Strength),
            sheet.GetStat(StatType.Dexterity),
            sheet.GetStat(StatType.Intelligence),
            sheet.GetStat(StatType.Luck)
        );
        // Before the first write the stored value is null, which differs from any vector, so the
        // labels are filled in on the first pass.
        if (stats != _chancesShownFor)
            UpdateChances();
        _chancesShownFor = stats;
    }

    private static void ShowChance(StaticLocalizationText label, float percent) =>
        label.AddSuffix($"<tn>{percent.ToText()}%</tn>");

    private void UpdateChances()
    {
        var chances = GetCardCategoryChances(_player);
        // Three points of luck give 3 × 0.05 = 0.15, which is shown as 15%.
        ShowChance(_luckCardChanceText, BonusCardChance * 100f);
        // The labels rely on the order of the categories: strength, dexterity, intelligence.
        ShowChance(_strengthCardChanceText, MathF.Round(chances[0].Percentage));
        ShowChance(_dexterityCardChanceText, MathF.Round(chances[1].Percentage));
        ShowChance(_intelligenceCardChanceText, MathF.Round(chances[2].Percentage));
    }

    private void HandleReroll()
    {
        // The die is taken before SetupSelection, because Show counts what is left. Developers pay
        // nothing.
        if (!BuildManager.Instance.IsDeveloper && DiceCount > 0)
            _player.Inventory.RemoveItem(new ItemWrapper(Die, 1));
        // Without this, SetupSelection would stop after showing the window and leave the old set
        // on the table.
        _newCardsRequired = true;
        SetupSelection();
    }

    private void UpdateReroll()
    {
        var dice = DiceCount;
        var color = RavenmoorUtility.GetColorString(dice > 0 ? RavenmoorColor.Green : RavenmoorColor.Red);
        _rerollText.Text = $"{(IsRare ? Constants.GoldenDiceIcon : Constants.DiceIcon)} <color={color}>{dice}</color>";
        _rerollButton.Interactable = BuildManager.Instance.IsDeveloper || dice > 0;
    }
}
