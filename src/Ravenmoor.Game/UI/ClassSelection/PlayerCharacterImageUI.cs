namespace Ravenmoor.UI;

/// <summary>A hero on a canvas, put together from the parts of a skin.</summary>
public sealed class PlayerCharacterImageUI : Component
{
    [Authored]
    private Image _headImage = null!,
        _bodyImage = null!,
        _leftLegImage = null!,
        _rightLegImage = null!,
        _leftHandImage = null!,
        _rightHandImage = null!;

    public void SetSkin(CharacterSkinData skin)
    {
        _headImage.Sprite = skin.HeadSprite;
        _bodyImage.Sprite = skin.BodySprite;
        _leftLegImage.Sprite = _rightLegImage.Sprite = skin.LegSprite;
        _leftHandImage.Sprite = _rightHandImage.Sprite = skin.HandSprite;
    }
}
