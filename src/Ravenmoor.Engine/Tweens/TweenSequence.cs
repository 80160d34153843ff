namespace Ravenmoor.Engine.Tweens;

/// <summary>Lines tweens up, each complete with its own settings. Keep the result as a <see cref="Tween"/>.</summary>
/// <example><c>_flash = Tween.Sequence(this).Then(fadeIn).With(grow).ThenWait(2f).Then(fadeOut).InRealTime();</c></example>
public readonly struct TweenSequence
{
    private readonly Tween _whole;

    internal TweenSequence(Tween whole) => _whole = whole;

    public static implicit operator Tween(TweenSequence sequence) => sequence._whole;

    /// <summary>Plays once everything before it is over.</summary>
    public TweenSequence Then(Tween tween) => Add(tween, besideLast: false);

    /// <summary>Starts together with the part before it.</summary>
    public TweenSequence With(Tween tween) => Add(tween, besideLast: true);

    public TweenSequence ThenWait(float seconds) => Then(Tween.Interval(null, seconds));

    /// <summary>Called in every loop that plays forwards.</summary>
    public TweenSequence ThenCall(Action action) => Then(Tween.After(null, 0f, action));

    /// <inheritdoc cref="Tween.InRealTime"/>
    public TweenSequence InRealTime(bool realTime = true) => new(_whole.InRealTime(realTime));

    public TweenSequence LoopedForever(bool yoyo = false) => new(_whole.LoopedForever(yoyo));

    /// <inheritdoc cref="Tween.OnComplete"/>
    public TweenSequence OnComplete(Action action) => new(_whole.OnComplete(action));

    private TweenSequence Add(Tween tween, bool besideLast)
    {
        if (_whole.Motion is SequenceMotion sequence)
            sequence.Add(tween, besideLast);
        else
            tween.Stop();
        return this;
    }
}
