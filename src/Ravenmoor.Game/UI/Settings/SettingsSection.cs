/*
 * Joins a tab's button to its content, without deciding which tab is open. A click only raises
 * OnSectionClicked; SettingsUI answers by calling SetActive on the sections.
 */
namespace Ravenmoor.UI;

/// <summary>One tab of the settings: its button and the content it shows.</summary>
public sealed class SettingsSection
{
    [Authored]
    private Node _section = null!;

    [Authored]
    private Button _button = null!;

    private int _index;

    public event Action<SettingsSection>? OnSectionClicked;

    public Button Button => _button;

    public int Index => _index;

    public bool IsActive => _section.Active;

    public void Initialize(int index)
    {
        _index = index;
        // Removed first, so that a repeated Initialize does not make one click count twice.
        _button.Clicked -= ToggleSection;
        _button.Clicked += ToggleSection;
    }

    public void ToggleSection() => OnSectionClicked?.Invoke(this);

    public void SetActive(bool state)
    {
        _section.Active = state;
        if (_button.Node.GetInChildren<Label>() is { } caption)
            caption.Color = RavenmoorUtility.GetColor(state ? RavenmoorColor.Yellow : RavenmoorColor.White);
    }
}

/// <summary>A window size that the settings can apply.</summary>
public readonly record struct GameResolution(int Width, int Height)
{
    /// <summary>
    /// This text is also the key by which SettingsUI offers, stores and matches sizes, for instance
    /// "1920 X 1080"; another format would not match saved choices.
    /// </summary>
    public override string ToString() => $"{Width} X {Height}";
}
