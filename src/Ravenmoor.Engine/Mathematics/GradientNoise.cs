namespace Ravenmoor.Engine;

/// <summary>Smooth hills and hollows about one unit across, the same on every machine.</summary>
public static class GradientNoise
{
    private const int Slopes = 8;
    private const float Diagonal = 0.70710678f;

    // Unit slopes reach no more than 0.71 either way, and seldom that.
    private const float Contrast = 0.85f;

    private static ReadOnlySpan<float> Cosines => [1f, Diagonal, 0f, -Diagonal, -1f, -Diagonal, 0f, Diagonal];

    /// <summary>From 0 to 1, and a half at whole coordinates. Doubles keep it smooth millions of units out.</summary>
    public static float At(double x, double y)
    {
        var (left, bottom) = ((int)Math.Floor(x), (int)Math.Floor(y));
        var (u, v) = ((float)(x - left), (float)(y - bottom));
        var lower = float.Lerp(Rise(left, bottom, u, v), Rise(left + 1, bottom, u - 1f, v), Fade(u));
        var upper = float.Lerp(Rise(left, bottom + 1, u, v - 1f), Rise(left + 1, bottom + 1, u - 1f, v - 1f), Fade(u));
        return Maths.Clamp01(0.5f + Contrast * float.Lerp(lower, upper, Fade(v)));
    }

    private static float Rise(int cornerX, int cornerY, float u, float v)
    {
        var slope = (int)(Scatter.At(cornerX, cornerY) * Slopes);
        return Cosines[slope] * u + Cosines[(slope + Slopes / 4) % Slopes] * v;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
