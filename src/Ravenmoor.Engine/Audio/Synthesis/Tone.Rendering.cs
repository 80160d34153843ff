/*
 * Renders layers of tone into a buffer. Mix places each stroke of each layer at its start and
 * hands Strike the stretch it covers; Strike runs oscillator, drive, filters and envelope, and
 * adds the result to what is already there. Pitch, filters and level are updated per block, with
 * LevelAt giving the envelope.
 */
namespace Ravenmoor.Engine.Audio;

internal sealed partial class Tone
{
    /// <summary>Slides and envelopes are worked out once for so many samples.</summary>
    private const int Block = 16;

    /// <summary>Adds the layers to the start of a buffer, which must reach to their <see cref="End"/>.</summary>
    /// <param name="note">The frequency that their pitches are multiples of.</param>
    public static void Mix(Tone[] layers, Span<float> buffer, float note = 1f, float held = 0f)
    {
        // Restarts with every call, so each stroke has its own noise yet the same layers always
        // render alike.
        var seed = 0;
        foreach (var tone in layers)
        {
            for (var stroke = 0; stroke < tone.Strokes; stroke++)
            {
                var rest = buffer[Recording.FramesIn(tone.StartOf(stroke))..];
                // A stroke that would run past the buffer is cut short, and its slides are then
                // squeezed into what remains.
                var frames = Math.Min(rest.Length, Recording.FramesIn(tone.LengthOf(held)));
                tone.Strike(rest[..frames], tone._pitches[stroke % tone._pitches.Length], note, held, ++seed);
            }
        }
    }

    private void Strike(Span<float> output, Slide pitch, float note, float held, int seed)
    {
        var carrier = new Oscillator(_wave, seed);
        var modulator = new Oscillator(Waveform.Sine, seed);
        var ratio = _modulation?.Ratio ?? 0f;
        var filters = _filters.Select(each => new Filter(each.Kind, each.Cutoff.At(0f), each.Resonance)).ToArray();
        var level = 0f;
        for (var from = 0; from < output.Length; from += Block)
        {
            var to = Math.Min(from + Block, output.Length);
            // Taken at the end of the block, so the last one reaches progress 1 exactly: 40
            // samples give 0.4, 0.8 and 1.
            var (time, progress) = (to / (float)Recording.SampleRate, to / (float)output.Length);
            var wobble = Pitches.Ratio(_vibrato.Semitones * MathF.Sin(time * _vibrato.Rate * MathF.Tau));
            var step = MathF.Min(note * pitch.At(progress) * wobble, Highest) / Recording.SampleRate;
            // Divided by a full turn because the oscillator takes its bend in cycles. Only a sine
            // carrier responds to it.
            var depth = _modulation?.Depth.At(progress) / MathF.Tau ?? 0f;
            // Moves the level evenly from the last block's value to this one's, starting at 0,
            // since jumps between blocks would be heard as a buzz.
            var ramp = (LevelAt(time, progress, held) - level) / (to - from);
            for (var i = 0; i < filters.Length; i++)
                filters[i].Tune(_filters[i].Cutoff.At(progress));

            foreach (ref var sample in output[from..to])
            {
                var value = carrier.Next(step, depth > 0f ? depth * modulator.Next(step * ratio) : 0f);
                // Comes before the envelope, so the distortion stays the same as the tone fades.
                if (_drive is { } drive)
                    value = MathF.Tanh(value * drive);
                foreach (var filter in filters)
                    value = filter.Next(value);
                level += ramp;
                sample += value * level;
            }
        }
    }

    private float LevelAt(float time, float progress, float held)
    {
        var rise = MathF.Min(1f, time / _attack);
        // With a length of 0.5 s and an attack of 0.1 s, the fall starts at progress 0.2 and is
        // halfway at 0.6. The cap of 0.95 leaves room to fall when the attack outlasts the tone.
        // Without a length, the fall starts once the note is no longer held.
        var fall = _length is { } length
            ? 1f - Maths.InverseLerp(MathF.Min(_attack / length, 0.95f), 1f, progress)
            : 1f - Maths.Clamp01((time - held) / _release);
        // Starts at 0, so a depth of 0.4 swings the level between 1 and 0.6 of itself.
        var dip = _tremolo.Depth * (0.5f - 0.5f * MathF.Cos(time * _tremolo.Rate * MathF.Tau));
        return _gain * rise * MathF.Pow(fall, _fade) * MathF.Exp(-time / _decay) * (1f - dip);
    }
}
