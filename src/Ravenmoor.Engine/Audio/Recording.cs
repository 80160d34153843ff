using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Audio;

/// <summary>A rendered clip: 16-bit samples, in one channel or two.</summary>
public sealed class Recording
{
    public const int SampleRate = 44100;

    private readonly short[] _samples;

    /// <param name="channels">Equally long, with samples from -1 to 1. Anything beyond is cut off at full scale.</param>
    internal Recording(params ReadOnlySpan<float[]> channels)
    {
        (Channels, Frames) = (channels.Length, channels[0].Length);
        _samples = new short[Frames * Channels];
        for (var channel = 0; channel < Channels; channel++)
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                var sample = channels[channel][frame];
                // Written so that a sample that is not a number counts as the loudest of all.
                if (!(MathF.Abs(sample) <= Peak))
                    Peak = float.IsNaN(sample) ? float.PositiveInfinity : MathF.Abs(sample);
                var kept = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
                _samples[frame * Channels + channel] = (short)MathF.Round(kept * short.MaxValue);
            }
        }
    }

    public int Channels { get; }
    public int Frames { get; }

    public float Seconds => Frames / (float)SampleRate;

    /// <summary>The loudest sample as it was rendered, before any was cut off: 1 or more has clipped.</summary>
    public float Peak { get; }

    /// <summary>From -1 to 1. Both channels of a mono recording are the same.</summary>
    public float this[int frame, int channel] =>
        _samples[Channels == 1 ? frame : frame * 2 + channel] * (1f / short.MaxValue);

    public void SaveWav(string path)
    {
        const short Pcm = 1;
        var data = MemoryMarshal.AsBytes(_samples.AsSpan());
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(36 + data.Length);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write(Pcm);
        file.Write((short)Channels);
        file.Write(SampleRate);
        file.Write(SampleRate * Channels * sizeof(short));
        file.Write((short)(Channels * sizeof(short)));
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(data.Length);
        file.Write(data);
    }

    internal static int FramesIn(double seconds) => (int)Math.Round(seconds * SampleRate);
}
