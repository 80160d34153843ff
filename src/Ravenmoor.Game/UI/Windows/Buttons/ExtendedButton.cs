namespace Ravenmoor.UI;

/// <summary>A button whose caption code can reach.</summary>
public class ExtendedButton : Button
{
    /// <summary>By default the first label beneath it.</summary>
    [Authored]
    private Label? _text;

    public string Text
    {
        get => GetText().Text;
        set => GetText().Text = value;
    }

    public Label GetText() =>
        _text ??=
            GetInChildren<Label>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Node} has no caption.");
}
