namespace Ravenmoor.UI;

/// <summary>A slot on the body. Empty, it shows the outline of what it takes; it lights up while such a thing is held.</summary>
public sealed class EquipmentSlotUI : SlotUI
{
    [Authored]
    private Image _darkItemImage = null!;

    [Authored]
    private Color _selectedColor = Color.White;

    [Authored]
    private Color _unselectedColor = Color.White;

    [Authored]
    public EquipmentType EquipmentType { get; }

    /// <summary>Which of the accessories or artifacts.</summary>
    [Authored]
    public int Index { get; }

    public bool Takes(Item? item) => item is EquipableItem gear && gear.EquipmentType == EquipmentType;

    public void UpdateBackgroundColor(bool selected) =>
        _darkItemImage.Color = SlotBackground.Color = selected ? _selectedColor : _unselectedColor;

    public void ShowSilhouette(bool isShown) => _darkItemImage.Node.Active = isShown;

    public override void HideItem()
    {
        base.HideItem();
        ShowSilhouette(true);
    }

    public override void ShowItem()
    {
        base.ShowItem();
        ShowSilhouette(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var fits = Takes(ItemHandlerUI.GetDraggedHandler(Player)?.Slot.Item);
        UpdateBackgroundColor(fits);
        SetMarked(fits);
    }
}
