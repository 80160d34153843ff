namespace Ravenmoor.Engine.Audio;

internal enum FilterKind
{
    Low,
    High,
    Band,
}

/// <summary>A two-pole state-variable filter, which stays stable however fast it is swept.</summary>
internal sealed class Filter
{
    /// <summary>The resonance at which there is no peak at the cutoff.</summary>
    public const float Flat = 0.707f;

    private readonly FilterKind _kind;
    private readonly float _damping;
    private float _gain;
    private float _scale;
    private float _bandState;
    private float _lowState;

    public Filter(FilterKind kind, float hertz, float resonance = Flat)
    {
        (_kind, _damping) = (kind, 1f / resonance);
        Tune(hertz);
    }

    public void Tune(float hertz)
    {
        _gain = MathF.Tan(MathF.PI * hertz / Recording.SampleRate);
        _scale = 1f / (1f + _gain * (_gain + _damping));
    }

    public float Next(float input)
    {
        var band = (_bandState + _gain * (input - _lowState)) * _scale;
        var low = _lowState + _gain * band;
        _bandState = 2f * band - _bandState;
        _lowState = 2f * low - _lowState;
        return _kind switch
        {
            FilterKind.Low => low,
            FilterKind.High => input - _damping * band - low,
            // Halfway to unit gain, so that narrowing the band of a noise leaves it about as loud.
            _ => band * MathF.Sqrt(_damping) * 2f,
        };
    }

    public void Apply(Span<float> samples)
    {
        foreach (ref var sample in samples)
            sample = Next(sample);
    }
}
