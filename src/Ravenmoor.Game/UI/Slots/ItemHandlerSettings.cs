namespace Ravenmoor.UI;

/// <summary>How a window wants one of its slots to behave.</summary>
public sealed class ItemHandlerSettings
{
    /// <summary>The tooltip names a price in health instead of gold.</summary>
    public bool ReplaceValueWithHeart { get; set; }
    public bool IsAbleToDropItem { get; set; } = true;
    public bool IsAbleToDrag { get; set; } = true;

    /// <summary>A factor on the item's value, which gives its price.</summary>
    public float ValueMultiplier { get; set; } = 1f;

    /// <summary>The player's own slot, while a trader is open.</summary>
    public bool IsTrade { get; set; }
    public bool IsTraderItem { get; set; }
}

/// <param name="ButtonIndex">0 is the left button and 1 the right.</param>
public readonly record struct ClickData(
    int ButtonIndex,
    PlayerControlScheme ControlScheme = PlayerControlScheme.MouseKeyboard
);
