namespace Ravenmoor.UI;

/// <summary>One starting item in the description of a class.</summary>
public sealed class CharacterDescriptionItemSlotUI : Component
{
    [Authored]
    private Image _itemImage = null!;

    [Authored]
    private Label _itemNameText = null!;

    public void Setup(ItemWrapper stack)
    {
        var item = stack.Item!;
        _itemImage.Sprite = item.Sprite;
        _itemNameText.Text = stack.Amount == 1 ? item.Name : $"{item.Name} ({stack.Amount})";
    }
}
