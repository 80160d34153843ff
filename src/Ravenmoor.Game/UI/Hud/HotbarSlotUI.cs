namespace Ravenmoor.UI;

/// <summary>Shows a stack and nothing more, for where a whole <see cref="SlotUI"/> is not needed.</summary>
public sealed class HotbarSlotUI : ElementUI
{
    [Authored]
    private Image _itemImage = null!;

    [Authored]
    private Image _background = null!;

    [Authored]
    private Label _amountText = null!;

    [Authored]
    private Label _indexText = null!;

    public void UpdateSlot(ItemWrapper stack)
    {
        // The image keeps its sprite's shape by itself, a wide one as wide as the slot.
        _itemImage.Node.Active = stack.Item is not null;
        _itemImage.Sprite = stack.Item?.Sprite;
        _amountText.Text = stack.Item is null || stack.Amount == 1 ? "" : stack.Amount.ToString();
    }

    public void UpdateIndex(int index) => _indexText.Text = index.ToString();

    public void SetBackgroundColor(Color color) => _background.Color = color;

    public Color GetBackgroundColor() => _background.Color;
}
