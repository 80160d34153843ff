namespace Ravenmoor.OpenWorldMap;

/// <summary>Shows its text while a player stands by it.</summary>
public sealed partial class Sign : InteractableObject
{
    private const float FadeSeconds = 0.25f;

    [Authored]
    private Label _singText = null!;

    [Authored]
    private UiGroup _canvasGroup = null!;

    public void SetSignText(string text) => _singText.Text = text;

    public override void OnStartInteract(Player player) => FadeTo(1f);

    public override void OnStopInteract(Player player) => FadeTo(0f);

    protected override void OnStart()
    {
        base.OnStart();
        _canvasGroup.Alpha = 0f;
    }

    private void FadeTo(float alpha)
    {
        _canvasGroup.StopTweens();
        _canvasGroup.TweenAlpha(alpha, FadeSeconds);
    }
}
