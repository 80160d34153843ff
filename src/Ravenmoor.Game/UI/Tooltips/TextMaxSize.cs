namespace Ravenmoor.UI;

/// <summary>Keeps a label exactly as wide as its words, up to a limit, even where its parent would stretch it.</summary>
public sealed class TextMaxSize : UiComponent
{
    [Authored]
    private Label _label = null!;

    /// <summary>In UI pixels.</summary>
    [Authored]
    private float _maxWidth = 266f;

    protected override void OnLateUpdate() => Box.Width = MathF.Min(_label.NaturalWidth, _maxWidth);
}
