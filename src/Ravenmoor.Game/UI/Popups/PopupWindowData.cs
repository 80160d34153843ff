/*
 * Carries a question and its answers to PopupWindowUI, which puts answer i on its button i and
 * runs that answer's OnClick, so the order of AddButton calls decides the layout.
 */
namespace Ravenmoor.UI;

public sealed record PopupButtonData(string Text, Action? OnClick = null);

/// <summary>A question and its answers. The last answer is the one that the cancel key gives.</summary>
public sealed class PopupWindowData(string text = "")
{
    private readonly List<PopupButtonData> _buttons = [];

    public string Text { get; private set; } = text;

    public IReadOnlyList<PopupButtonData> Buttons => _buttons;

    public static PopupWindowData YesOrNo(string question, Action onYes, Action? onNo = null)
    {
        var data = new PopupWindowData(question);
        data.AddButton(LocalizationManager.Instance.Yes, onYes);
        // Added last, so cancelling counts as No; with a null onNo it only closes the window.
        data.AddButton(LocalizationManager.Instance.No, onNo);
        return data;
    }

    public void SetText(string text) => Text = text;

    public void AddButton(string label, Action? action) => _buttons.Add(new PopupButtonData(label, action));
}
