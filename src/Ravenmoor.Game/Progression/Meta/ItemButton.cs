namespace Ravenmoor.Progression;

/// <summary>One starting item set. It can be chosen once the village is old enough; before that a click tries to buy it.</summary>
public sealed class ItemButton : MetaProgressionButton<MetaProgressionItemData>
{
    [Authored]
    private bool _isItemShowcaseButton;

    [Authored]
    private Image _itemIcon = null!;

    [Authored]
    private Color _notBoughtColor = Color.White;

    [Authored]
    private Color _boughtColor = Color.White;

    public event Action<MetaProgressionItemData>? OnItemSelected;

    public MetaProgressionItemData? Data => ButtonData;

    public override bool IsUnlocked() => ButtonData is { } set && Save.GameStatistics.VillageLevel >= set.RequiredLevel;

    public override bool IsBought() => ButtonData is { } set && Save.IsMetaProgressionItemUnlocked(set.ID);

    public override void HandleButtonClicked()
    {
        if (_isItemShowcaseButton || ButtonData is null)
            return;
        base.HandleButtonClicked();
        if (!IsUnlocked())
            return;
        EmitParticles();
        OnItemSelected?.Invoke(ButtonData);
    }

    public void SetNewData(MetaProgressionItemData? set)
    {
        EmitParticles();
        ButtonData = set!;
        UpdateVisuals();
        if (set is not null)
            UpdateTooltipText();
    }

    public void UpdateVisuals()
    {
        var set = ButtonData;
        _itemIcon.Sprite = set?.ItemIcon;
        _itemIcon.Color = set?.ItemIcon is null ? Color.Clear : Color.White;
        if (set is null || PerkCostText is not { } cost)
            return;
        if (!_isItemShowcaseButton)
        {
            if (IsUnlocked())
            {
                cost.Text = set.LocalizedName.IsEmpty ? "" : set.LocalizedName.Text;
                Image.Color = _boughtColor;
            }
            else
            {
                cost.Text = string.Format(
                    "{0} {1}",
                    LocalizationManager.Instance.GetString("UI.Required Level"),
                    set.RequiredLevel
                );
                Image.Color = _notBoughtColor;
            }
        }
        if (set.StartingItems.Count == 0)
            cost.Text = set.LocalizedName.IsEmpty ? "" : set.LocalizedName.Text;
    }

    public override void UpdateTooltipText()
    {
        if (ButtonData is not { } set)
            return;
        var items = string.Join("\n", set.StartingItems.Select(stack => $"{stack.Amount} x {stack.Item?.Name}"));
        var text = set.LocalizedDescription;
        TooltipHover.Initialize(
            set.LocalizedName.Text,
            items.Length == 0 ? text : RavenmoorStringUtility.GetNiceString($"{text}\n<tn>{items}</tn>")
        );
    }

    protected override void HandleItemBought()
    {
        Save.UnlockMetaProgressionItem(ButtonData.ID);
        UpdateVisuals();
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(UpdateWhenReady());
    }

    private IEnumerator<Wait> UpdateWhenReady()
    {
        yield return Wait.NextFrame;
        UpdateVisuals();
    }
}
