namespace Ravenmoor.UI;

/// <summary>One banner. Putting it away ends its animations and routines, so none of them reaches its next notice.</summary>
public sealed class PopupUI : Component
{
    private const float FadeSeconds = 0.3f;
    private const float PulseSeconds = 0.15f;
    private const float PulseScale = 1.2f;

    [Authored]
    private Image _mainImage = null!;

    [Authored]
    private Label _mainText = null!;

    [Authored]
    private UiGroup _canvasGroup = null!;

    private Tween _sequence;
    private string _lastText = "";

    public PopupData Data { get; private set; }

    public void SetCurrentData(PopupData data) => Data = data;

    public void UpdateText(string text)
    {
        if (text.Length == 0 || text == _lastText)
            return;
        _lastText = text;
        _mainText.Text = RavenmoorStringUtility.GetNiceString($"<bounce a=0.075>{text}</bounce>");
        _sequence.Stop();
        (_canvasGroup.Alpha, _mainText.Node.LocalScale) = (0f, Vector2.One);
        var pulse = Tween
            .Sequence(this)
            .Then(Tween.Value(this, 1f, PulseScale, PulseSeconds, SwellTo))
            .Then(Tween.Value(this, PulseScale, 1f, PulseSeconds, SwellTo));
        _sequence = Tween.Sequence(this).Then(_canvasGroup.TweenAlpha(1f, FadeSeconds)).With(pulse).InRealTime();
    }

    // Pixel letters drawn between whole sizes lose a column here and there: in a view with one screen pixel to a UI
    // pixel the pulse cannot be seen, while larger views swell by whole pixels.
    private void SwellTo(float scale) =>
        _mainText.Node.LocalScale = new Vector2(_mainText.Box.Canvas?.CrispScale(scale) ?? 1f);

    public void UpdateTextAndImage(string text, Sprite? sprite)
    {
        UpdateText(text);
        (_mainImage.Sprite, _mainImage.Node.Active) = (sprite, sprite is not null);
    }

    protected override void OnEnable() =>
        (_mainImage.Node.Active, _canvasGroup.Alpha, _mainText.Text, _lastText) = (false, 0f, "", "");

    protected override void OnDisable()
    {
        StopAllRoutines();
        Node.StopAllTweensWithin();
    }
}
