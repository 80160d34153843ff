namespace Ravenmoor.Engine.Tweens;

/// <summary>"In" starts slowly, "Out" ends slowly. Each family lists its three forms in the same order.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

public static class Easing
{
    public const Ease Default = Ease.OutQuad;

    private const float Overshoot = 1.70158f;

    /// <summary>How far along it is at a time from 0 to 1. Both ends are exact; some eases overshoot in between.</summary>
    public static float At(this Ease ease, float t)
    {
        if (ease == Ease.Linear || t <= 0f || t >= 1f)
            return Maths.Clamp01(t);
        var form = (ease - Ease.InSine) % 3;
        var family = ease - form;
        return form switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) / 2f : 1f - In(family, 2f - 2f * t) / 2f,
        };
    }

    /// <summary>Where a tween of the default ease would be after so many seconds, for code that keeps its own clock.</summary>
    public static float Progress(float elapsed, float duration) =>
        duration > 0f ? Default.At(elapsed / duration)
        : elapsed < 0f ? 0f
        : 1f;

    private static float In(Ease family, float t) =>
        family switch
        {
            Ease.InSine => 1f - float.CosPi(t / 2f),
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InExpo => float.Exp2(10f * t - 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.InBack => t * t * ((Overshoot + 1f) * t - Overshoot),
            Ease.InElastic => float.Exp2(10f * t - 10f) * float.CosPi((1f - t) * 20f / 3f),
            _ => BounceHeight(1f - t),
        };

    // A ball dropped from height 1 that keeps half its speed at each bounce; time is counted in lengths of its fall.
    private static float BounceHeight(float t)
    {
        var time = t * 2.75f;
        var (peakTime, peakHeight) = time switch
        {
            < 1f => (0f, 1f),
            < 2f => (1.5f, 1f / 4f),
            < 2.5f => (2.25f, 1f / 16f),
            _ => (2.625f, 1f / 64f),
        };
        return peakHeight - (time - peakTime) * (time - peakTime);
    }
}
