namespace Ravenmoor.Engine.Audio;

/// <summary>Measuring and combining buffers of samples.</summary>
internal static class Signal
{
    /// <summary>No rendered clip peaks above this.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Added inside feedback loops so that silence never decays into denormal numbers, which are very slow.</summary>
    public const float Floor = 1e-15f;

    public static float Gain(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static void Add(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        for (var i = 0; i < Math.Min(source.Length, target.Length); i++)
            target[i] += source[i] * gain;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        foreach (ref var sample in samples)
            sample *= gain;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = Floor;
        foreach (var sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>The mean level of the loudest stretch of so many seconds, with deep bass counting less, as to the ear.</summary>
    public static float Loudness(ReadOnlySpan<float> samples, float seconds)
    {
        var window = new float[Recording.FramesIn(seconds)];
        var ear = new Filter(FilterKind.High, 90f, resonance: 0.5f);
        double energy = 0;
        double most = Floor;
        for (var i = 0; i < samples.Length; i++)
        {
            var heard = ear.Next(samples[i] + Floor);
            ref var oldest = ref window[i % window.Length];
            energy += heard * heard - oldest;
            oldest = heard * heard;
            most = Math.Max(most, energy);
        }
        return (float)Math.Sqrt(most / window.Length);
    }
}
