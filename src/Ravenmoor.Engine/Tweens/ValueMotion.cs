namespace Ravenmoor.Engine.Tweens;

internal enum MotionStyle
{
    /// <summary>From the start value to the goal.</summary>
    Blend,

    /// <summary>Out by the goal and back, in ever smaller swings.</summary>
    Punch,
    FadingShake,
    SteadyShake,
}

/// <summary>Moves one value of its target. Without a channel it only lets time pass.</summary>
internal sealed class ValueMotion : Motion
{
    public TweenChannel? Channel { get; set; }

    /// <summary>Whatever else the channel needs to find the value.</summary>
    public object? Detail { get; set; }

    /// <summary>Read from the target at the first update unless it is given.</summary>
    public Vector4? Start { get; set; }

    /// <summary>The end value of a blend; the strength of a punch or a shake.</summary>
    public Vector4 Goal { get; set; }
    public MotionStyle Style { get; set; }
    public Ease Ease { get; set; }
    public EaseCurve? Curve { get; set; }
    public int Swings { get; set; }
    public uint Seed { get; set; }

    public override void Begin(object? target, float seconds)
    {
        base.Begin(target, seconds);
        (Start, Style, Ease) = (null, MotionStyle.Blend, Easing.Default);
    }

    public override void Clear()
    {
        base.Clear();
        (Channel, Detail, Curve) = (null, null, null);
    }

    protected override void Show(double time)
    {
        if (Channel is null)
            return;
        var start = Start ??= Channel.Read(this);
        var t = Duration > 0.0 ? (float)(time / Duration) : 1f;
        var value =
            Style == MotionStyle.Blend
                ? Vector4.Lerp(start, Goal, Curve?.At(t) ?? Ease.At(t))
                : start + Goal * Wobble(t);
        Channel.Write(this, value);
    }

    // A wobble cut short puts the value back, or each new one would start from further out.
    protected override void OnStop()
    {
        if (Style != MotionStyle.Blend && Start is { } start && Sequence is null && !HasLostTarget)
            Channel!.Write(this, start);
    }

    private Vector4 Wobble(float t)
    {
        var place = t * (Swings + 1);
        var swing = (int)place;
        return Vector4.Lerp(TurningPoint(swing), TurningPoint(swing + 1), Ease.InOutSine.At(place - swing));
    }

    private Vector4 TurningPoint(int swing)
    {
        if (swing == 0 || swing > Swings)
            return Vector4.Zero;
        var side = swing % 2 == 1 ? 1f : -1f;
        var reach = side * (Style == MotionStyle.SteadyShake ? 1f : 1f - (swing - 1f) / Swings);
        if (Style == MotionStyle.Punch)
            return new Vector4(reach);
        // x always changes sides, so that no two swings in a row look alike; y goes anywhere.
        return reach * new Vector4(0.5f + Scatter(2 * swing) / 2f, 2f * Scatter(2 * swing + 1) - 1f, 0f, 0f);
    }

    /// <summary>From 0 to 1. A hash, so that looks never use up the game's random numbers.</summary>
    private float Scatter(int index)
    {
        var bits = (Seed * 0x9E3779B1u + (uint)index) * 0x85EBCA6Bu;
        bits = (bits ^ bits >> 15) * 0xC2B2AE35u;
        return (bits >> 8) / (float)(1 << 24);
    }
}
