namespace Ravenmoor.Engine.Audio;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
    Noise,

    /// <summary>Clicks at random moments; its pitch is how many there are in a second.</summary>
    Crackle,

    /// <summary>A plucked string, whose overtones die before its fundamental.</summary>
    Pluck,
}

/// <summary>Turns a frequency into a wave, sample by sample.</summary>
internal sealed class Oscillator(Waveform wave, int seed)
{
    private const int StringOvertones = 12;

    private readonly Random _random = new(seed);
    private float _phase;
    private float _click;
    private float _brightness = 0.95f;

    /// <param name="step">Cycles per sample.</param>
    /// <param name="bend">Cycles by which a sine is pushed ahead of its phase.</param>
    public float Next(float step, float bend = 0f)
    {
        var phase = _phase;
        _phase = (_phase + step) % 1f;
        return wave switch
        {
            Waveform.Sine => MathF.Sin((phase + bend) * MathF.Tau),
            Waveform.Triangle => 4f * MathF.Abs((phase + 0.75f) % 1f - 0.5f) - 1f,
            Waveform.Square => Saw(phase, step) - Saw((phase + 0.5f) % 1f, step),
            Waveform.Pulse => Saw(phase, step) - Saw((phase + 0.2f) % 1f, step),
            Waveform.Saw => Saw(phase, step),
            Waveform.Noise => Noise(),
            Waveform.Crackle => Crackle(step),
            _ => Pluck(phase, step),
        };
    }

    /// <summary>The jump is rounded off over two samples, which keeps high notes from aliasing.</summary>
    private static float Saw(float phase, float step)
    {
        var after = MathF.Max(0f, 1f - phase / step);
        var before = MathF.Max(0f, 1f - (1f - phase) / step);
        return 2f * phase - 1f + after * after - before * before;
    }

    private float Noise() => _random.NextSingle() * 2f - 1f;

    private float Crackle(float step)
    {
        _click = _random.NextSingle() < step ? 1f + 2f * _random.NextSingle() : _click * 0.988f;
        return _click * Noise();
    }

    private float Pluck(float phase, float step)
    {
        _brightness = 0.3f + (_brightness - 0.3f) * 0.99988f;
        var (sine, cosine) = MathF.SinCos(phase * MathF.Tau);
        var (sum, previous, weight) = (0f, 0f, 1f);
        for (var overtone = 1; overtone <= StringOvertones && overtone * step < 0.45f; overtone++)
        {
            sum += sine * weight / overtone;
            (previous, sine) = (sine, 2f * cosine * sine - previous);
            weight *= _brightness;
        }
        return sum * 0.7f;
    }
}
