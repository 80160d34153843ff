namespace Ravenmoor.UI;

/// <summary>Lines of the character sheet that fold away under their title.</summary>
public sealed class StatisticsGroup : Component
{
    private const string FoldedIcon = "<sprite=18>";

    [Authored]
    private Button _button = null!;

    [Authored]
    private Node _textList = null!;

    protected override void OnCreate() => _button.Clicked += ToggleTextList;

    private void ToggleTextList()
    {
        _textList.Active = !_textList.Active;
        _button.GetInChildren<DynamicLocalizationString>()?.AddSuffix(_textList.Active ? "" : FoldedIcon);
    }
}
