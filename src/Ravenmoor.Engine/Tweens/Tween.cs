namespace Ravenmoor.Engine.Tweens;

/// <summary>
/// A handle to a change over time, which plays from the moment it is made. The handle is always safe to use: on the
/// default one, or after the tween has ended, every call does nothing.
/// </summary>
/// <example><c>Node.TweenScale(1f, 0.2f).Eased(Ease.OutBack).InRealTime().OnComplete(Opened);</c></example>
public readonly struct Tween
{
    private static readonly TweenChannel Callback = new(
        static _ => Vector4.Zero,
        static (motion, value) => ((Action<float>)motion.Detail!)(value.X)
    );

    private readonly Motion? _motion;
    private readonly int _life;

    internal Tween(Motion motion) => (_motion, _life) = (motion, motion.Life);

    public bool IsAlive => Motion is { HasLostTarget: false };

    internal Motion? Motion => _motion?.Life == _life ? _motion : null;

    /// <summary>Hands a changing number to <paramref name="apply"/> each frame, for as long as the target exists.</summary>
    public static Tween Value(object? target, float from, float to, float seconds, Action<float> apply)
    {
        var motion = Callback.Begin(target, new Vector4(to), seconds, apply);
        motion.Start = new Vector4(from);
        return new Tween(motion);
    }

    /// <summary>Calls back later, unless the owner is destroyed first.</summary>
    public static Tween After(object? owner, float seconds, Action action) =>
        Interval(owner, seconds).OnComplete(action);

    /// <param name="owner">The sequence ends with it. Without one, it ends with any of the things that it moves.</param>
    public static TweenSequence Sequence(object? owner = null) =>
        new(new Tween(Runtime.Current.Tweens.BeginSequence(owner)));

    /// <summary>In place of <see cref="Easing.Default"/>. A sequence always runs evenly; ease its parts.</summary>
    public Tween Eased(Ease ease)
    {
        (Motion as ValueMotion)?.Ease = ease;
        return this;
    }

    /// <summary>Waits once before it begins; the start value is read after the wait.</summary>
    public Tween Delayed(float seconds)
    {
        Motion?.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on while the game is paused. The parts of a sequence follow the sequence's clock.</summary>
    public Tween InRealTime(bool realTime = true)
    {
        Motion?.UsesRealTime = realTime;
        return this;
    }

    /// <param name="times">How often it plays in all; with <paramref name="yoyo"/>, there and back are two.</param>
    /// <param name="yoyo">Plays every other time backwards instead of jumping back to the start.</param>
    public Tween Looped(int times, bool yoyo = false)
    {
        Motion?.Loops = Math.Max(1, times);
        Motion?.IsYoyo = yoyo;
        return this;
    }

    public Tween LoopedForever(bool yoyo = false) => Looped(Motion.Endless, yoyo);

    /// <summary>Not called when it is stopped or its target is destroyed.</summary>
    public Tween OnComplete(Action action)
    {
        Motion?.Completed += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        Motion?.Updated += action;
        return this;
    }

    public Tween Pause()
    {
        Motion?.IsPaused = true;
        return this;
    }

    public void Resume() => Motion?.IsPaused = false;

    /// <summary>Ends it where it is, without its callbacks. A punch or a shake puts its value back.</summary>
    public void Stop() => Motion?.Stop();

    /// <summary>Jumps to the end, callbacks and all; an endless one finishes the loop that it is in.</summary>
    public void Complete() => Motion?.Complete();

    internal static Tween Interval(object? owner, float seconds) =>
        new(Runtime.Current.Tweens.BeginValue(owner, seconds));
}
