namespace Ravenmoor.Menus;

/// <summary>A level-up card stood up in the world, for looking over all of them at once.</summary>
public sealed class WorldCard : Component
{
    [Authored]
    private SpriteRenderer _iconRenderer = null!;

    [Authored]
    private WorldText _headerText = null!;

    [Authored]
    private WorldText _descriptionText = null!;

    public void Setup(CardData card)
    {
        _iconRenderer.Sprite = card.Icon;
        _headerText.Text = card.Name;
        _descriptionText.Text = card.GetDescription(GameManager.Instance.GetLocalPlayer(0));
    }
}
