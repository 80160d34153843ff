namespace Ravenmoor.Menus;

/// <summary>The encyclopedia of all that has been discovered.</summary>
public sealed partial class RavenmoorWiki : ElementUI
{
    public event Action? OnCloseButtonPressed;

    public void HandleCloseButton() => OnCloseButtonPressed?.Invoke();
}
