/*
 * Reads its settings in the constructor and synthesises only in Render, which mixes the layers,
 * adds echo and reverb, filters out rumble, fades the end and only then sets the level, so that
 * loudness is measured on the finished sound.
 */
namespace Ravenmoor.Engine.Audio;

/// <summary>A one-shot sound. All are brought to one loudness, from which "volume" departs in decibels.</summary>
internal sealed class EffectClip : SoundClip
{
    private const float UsualLoudness = -17f;
    private const float LoudnessSeconds = 0.12f;

    private readonly Tone[] _layers;
    private readonly Ambience _ambience;
    private readonly float _volume;

    public EffectClip(string name, ContentValue body)
        : base(name)
    {
        body.AllowOnly("layers", "volume", "vary", "echo", "reverb");
        _layers = Tone.ReadLayers(body, needsLength: true);
        _ambience = new Ambience(body);
        _volume = Words.Setting(body, "volume", -40f, 6f) ?? 0f;
        PitchSpread = Words.Setting(body, "vary", 0f, 12f) ?? 1f;
        Length = _layers.Max(layer => layer.End()) + _ambience.Tail;
    }

    public override Recording Render()
    {
        var samples = new float[Recording.FramesIn(Length)];
        Tone.Mix(_layers, samples);
        _ambience.Apply(samples);
        new Filter(FilterKind.High, 25f).Apply(samples);

        // Filters and reverb are still ringing faintly when the time is up.
        var closing = samples.Length / 10;
        // Counts back from the end: the last sample is multiplied by 0, and those a tenth of the
        // way in by nearly 1.
        for (var i = 0; i < closing; i++)
            samples[^(i + 1)] *= i / (float)closing;

        var gain = Signal.Gain(UsualLoudness + _volume) / Signal.Loudness(samples, LoudnessSeconds);
        // The smaller gain wins. At volume 0 the target is about 0.141; a measured loudness of
        // 0.05 asks for 2.83, but a peak of 0.5 allows only 0.89 / 0.5 = 1.78.
        Signal.Scale(samples, MathF.Min(gain, Signal.Ceiling / Signal.Peak(samples)));
        return new Recording(samples);
    }
}
