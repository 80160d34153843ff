namespace Ravenmoor.Engine.Audio;

/// <summary>The space around a sound: "echo: [seconds, feedback]" and "reverb: amount".</summary>
internal sealed class Ambience
{
    private const float ReverbSeconds = 1.8f;
    private const float Inaudible = 0.004f;

    // In samples, and without common factors, so that the reflections never line up into a pitch.
    private static readonly int[] WallDelays = [1301, 1493, 1667, 1811, 1973, 2153];
    private static readonly int[] ScatterDelays = [587, 373, 199];

    private readonly float _echoDelay;
    private readonly float _echoFeedback;
    private readonly float _reverb;

    public Ambience(ContentValue owner)
    {
        _reverb = Words.Setting(owner, "reverb", 0f, 1f) ?? 0f;
        if (owner["echo"] is not { } echo)
            return;
        (_echoDelay, _echoFeedback) = echo.Items is [var delay, var feedback]
            ? (Words.Number(delay, delay.Text, 0.005f, 1f), Words.Number(feedback, feedback.Text, 0.01f, 0.8f))
            : throw echo.Error("expected [seconds, feedback]");
    }

    /// <summary>How long it rings on after the sound has ended.</summary>
    public float Tail =>
        MathF.Max(
            _echoDelay > 0f ? _echoDelay * MathF.Log(Inaudible, _echoFeedback) : 0f,
            ReverbSeconds * MathF.Sqrt(_reverb)
        );

    /// <param name="channel">Each has a room of a slightly different size, which is what makes reverb sound wide.</param>
    public void Apply(Span<float> samples, int channel = 0)
    {
        if (_echoDelay > 0f)
        {
            var delay = Recording.FramesIn(_echoDelay);
            for (var i = delay; i < samples.Length; i++)
                samples[i] += samples[i - delay] * _echoFeedback + Signal.Floor;
        }
        if (_reverb > 0f)
            Signal.Add(samples, Reflections(samples, channel * 38), _reverb * 0.24f);
    }

    private static float[] Reflections(ReadOnlySpan<float> dry, int stretch)
    {
        var wet = new float[dry.Length];
        foreach (var delay in WallDelays)
        {
            var line = new float[delay + stretch];
            var feedback = MathF.Pow(0.001f, line.Length / (ReverbSeconds * Recording.SampleRate));
            var dulled = 0f;
            for (int i = 0, head = 0; i < dry.Length; i++, head = head + 1 == line.Length ? 0 : head + 1)
            {
                dulled += (line[head] - dulled) * 0.55f;
                wet[i] += dulled;
                line[head] = dry[i] + dulled * feedback + Signal.Floor;
            }
        }
        foreach (var delay in ScatterDelays)
        {
            var line = new float[delay + stretch];
            for (int i = 0, head = 0; i < wet.Length; i++, head = head + 1 == line.Length ? 0 : head + 1)
            {
                var fed = wet[i] + line[head] * 0.6f;
                wet[i] = line[head] - fed * 0.6f;
                line[head] = fed;
            }
        }
        // Low notes would turn to mud.
        new Filter(FilterKind.High, 220f).Apply(wet);
        return wet;
    }
}
