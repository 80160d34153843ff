/*
 * Opens with the close button selected and offers the news link only when one is set. Closing
 * raises the event first, which brings the main screen back, and then hides this page.
 */
namespace Ravenmoor.Menus;

/// <summary>What is new in this version.</summary>
public sealed class NewsUI : ElementUI
{
    [Authored]
    private Button _newsPageButton = null!;

    [Authored]
    private Button _closeButton = null!;

    public event Action? OnNewCloseButtonPressed;

    public override void Show()
    {
        base.Show();
        _newsPageButton.Node.Active = BuildManager.Instance.NewsLink.Length > 0;
        _closeButton.Select();
    }

    protected override void OnCreate()
    {
        _newsPageButton.Clicked += OpenNewsPage;
        _closeButton.Clicked += HandleCloseButtonPressed;
    }

    private static void OpenNewsPage() => Display.Current.OpenLink(BuildManager.Instance.NewsLink);

    private void HandleCloseButtonPressed()
    {
        OnNewCloseButtonPressed?.Invoke();
        Hide();
    }
}
