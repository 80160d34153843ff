namespace Ravenmoor.UI;

public enum ValueChangeType
{
    None = 0,
    OnValueChanged = 1,
    OnValueDecreased = 2,
    OnValueIncreased = 3,
}

/// <summary>A bar that slides to its value, with a text that jumps when it changes and a trail that lags behind.</summary>
public sealed class StatisticBar : Component
{
    private const float TrailDelay = 0.25f;
    private const float TrailTime = 0.35f;
    private const float NeverShown = 999f;

    [Authored]
    private ProgressBar _slider = null!;

    /// <summary>Behind the bar, for healing that is still to come.</summary>
    [Authored]
    private ProgressBar? _otherSlider;

    [Authored]
    private ProgressBar? _whiteFillSlider;

    [Authored]
    private Label? _barText;

    [Authored]
    private Label? _text;

    /// <summary>Which changes make the bar's text jump.</summary>
    [Authored]
    private ValueChangeType _valueChangeType;

    [Authored]
    private float _sliderTweenTime = 0.25f;

    private float _currentRatio = NeverShown;

    public float LastRatio { get; private set; }

    public float GetRatio() => _currentRatio;

    /// <summary>Where the slide has got to.</summary>
    public float GetValue() => _slider.Value;

    public void UpdateText(string text) => _text?.Text = text;

    public void UpdateBarText(string text) => _barText?.Text = text;

    public void UpdateBar(float ratio, string text = "")
    {
        UpdateBarText(text);
        if (Maths.NearlyEqual(ratio, _currentRatio))
            return;
        _currentRatio = ratio;

        // Later slides write last, so a run of hits needs no queue.
        _whiteFillSlider?.TweenValue(ratio, TrailTime).Delayed(TrailDelay).Eased(Ease.OutCirc).InRealTime();
        Slide(_slider, ratio);
        if (_barText is not null && Punches(ratio))
            Punch(_barText.Node);
        LastRatio = ratio;
    }

    public void UpdateOtherSlider(float ratio)
    {
        if (_otherSlider is not null)
            Slide(_otherSlider, ratio);
    }

    private static void Punch(Node text)
    {
        text.StopAllTweensWithin();
        text.LocalScale = Vector2.One;
        text.PunchPosition(new Vector2(0f, 2f), 0.2f, frequency: 10f).InRealTime();
        text.Pulse(1.05f);
    }

    private bool Punches(float ratio) =>
        _valueChangeType switch
        {
            ValueChangeType.OnValueChanged => ratio != LastRatio,
            ValueChangeType.OnValueDecreased => ratio < LastRatio,
            ValueChangeType.OnValueIncreased => ratio > LastRatio,
            _ => false,
        };

    private void Slide(ProgressBar bar, float ratio)
    {
        bar.StopTweens();
        if (_sliderTweenTime > 0f)
            bar.TweenValue(ratio, _sliderTweenTime).InRealTime();
        else
            bar.Value = ratio;
    }
}
