namespace Ravenmoor.Menus;

/// <summary>A tagline for one day of every year.</summary>
public sealed record DateText(int Day, int Month, LocalizedString Text)
{
    public bool IsCurrentDate(DateOnly date) => (date.Day, date.Month) == (Day, Month);
}

/// <summary>The tagline that pulses beneath the logo.</summary>
public sealed class UnderLogoRandomText : Component
{
    private const float PulseSeconds = 1f;

    [Authored]
    private Label _label = null!;

    [Authored]
    private List<LocalizedString> _texts = null!;

    [Authored]
    private List<DateText> _dateTexts = [];

    /// <summary>Pretends that it is the given day and month, to preview a dated tagline.</summary>
    [Authored]
    private bool _testingDate;

    [Authored]
    private int _day = 1;

    [Authored]
    private int _month = 1;

    protected override void OnStart()
    {
        var today = Runtime.Current.Options.Today;
        if (_testingDate)
            today = new DateOnly(today.Year, _month, _day);
        var drawn = _texts.GetRandomElement();
        _label.Show(_dateTexts.Find(dated => dated.IsCurrentDate(today))?.Text ?? drawn);

        // Starting where each round ends keeps the loop from jumping.
        Node.LocalScale = new Vector2(0.9f);
        Tween
            .Sequence(this)
            .Then(Node.TweenScale(1.1f, PulseSeconds).Eased(Ease.Linear))
            .Then(Node.TweenScale(0.9f, PulseSeconds).Eased(Ease.Linear))
            .LoopedForever();
    }
}
