namespace Ravenmoor.UI;

/// <summary>A widget, such as a slot, that is shown and hidden by fading. It stays active, and keeps its room in a layout.</summary>
public class SelectableElementUI : Widget, IElementUI
{
    [Authored]
    private UiGroup? _canvasGroup;

    /// <inheritdoc cref="ElementUI.CanvasGroup"/>
    public UiGroup CanvasGroup => _canvasGroup ??= Get<UiGroup>() ?? Node.Add<UiGroup>();

    public virtual bool IsVisible => CanvasGroup.Alpha > 0f;

    public virtual void Show() => CanvasGroup.Set(1f, interactable: true, blocksPointer: true);

    public virtual void Hide() => CanvasGroup.Set(0f, interactable: false, blocksPointer: false);
}
