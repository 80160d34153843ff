namespace Ravenmoor.UI;

/// <summary>Swaps a picture with the state of a button or toggle: for an icon on it, since its own look covers the face.</summary>
public sealed class ButtonSpriteAnimation : Component
{
    [Authored]
    private Image _image = null!;

    [Authored]
    private Widget _button = null!;

    [Authored]
    private Sprite _defaultSprite = null!;

    [Authored]
    private Sprite _selectedSprite = null!;

    [Authored]
    private Sprite _pressedSprite = null!;

    [Authored]
    private Sprite _disabledSprite = null!;

    protected override void OnLateUpdate() =>
        _image.Sprite = _button.State switch
        {
            WidgetState.Disabled => _disabledSprite,
            WidgetState.Pressed => _pressedSprite,
            WidgetState.Hovered or WidgetState.Selected => _selectedSprite,
            _ => _defaultSprite,
        };
}
