namespace Ravenmoor.UI;

/// <summary>Lets a short text size its panel, and makes a long one wrap.</summary>
public sealed class TooltipLayout : UiComponent
{
    [Authored]
    private Label _text = null!;

    /// <summary>In UI pixels.</summary>
    [Authored]
    private float _maxLayoutSize = 266f;

    protected override void OnEnable() => Box.MaxWidth = _maxLayoutSize;

    protected override void OnUpdate() => Box.Width = _text.NaturalWidth >= _maxLayoutSize ? _maxLayoutSize : null;
}
