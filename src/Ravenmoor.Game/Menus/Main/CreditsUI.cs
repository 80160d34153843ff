/*
 * Fades the credits page in and out and tells the main menu when it is closed. Show selects the
 * back button; a click on it runs Hide, then raises the event, so the menu can return while the
 * page still fades.
 */
namespace Ravenmoor.Menus;

public sealed class CreditsUI : ElementUI
{
    public const float FadeTime = 0.25f;

    [Authored]
    private Button _backButton = null!;

    public event Action? OnBackButtonPressed;

    public override void Show()
    {
        base.Show();
        Fade(from: 0f, to: 1f);
        _backButton.Select();
    }

    /// <summary>Takes no more input from now on, though it lingers while it fades.</summary>
    public override void Hide()
    {
        UiFocus.Of(Node).Select(null);
        HideCanvasGroup();
        Fade(from: 1f, to: 0f).OnComplete(ForceHide);
    }

    /// <summary>
    /// Closes at once; a fading Hide ends here too.
    /// </summary>
    public void ForceHide() => base.Hide();

    protected override void OnCreate() => _backButton.Clicked += HandleClose;

    private void HandleClose()
    {
        Hide();
        OnBackButtonPressed?.Invoke();
    }

    private Tween Fade(float from, float to)
    {
        CanvasGroup.StopTweens();
        CanvasGroup.Alpha = from;
        return CanvasGroup.TweenAlpha(to, FadeTime);
    }
}
