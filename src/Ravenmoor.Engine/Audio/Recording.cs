using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Audio;

/// <summary>A rendered clip: 16-bit samples, in one channel or two.</summary>
public sealed class Recording
{
    public const int SampleRate = 44100;

    private readonly short[] _samples;

    /// <param name="channels">Equally long, with samples from -1 to 1.</param>
    internal Recording(params ReadOnlySpan<float[]> channels)
    {
        (Channels, Frames) = (channels.Length, channels[0].Length);
        _samples = new short[Frames * Channels];
        for (var channel = 0; channel < Channels; channel++)
        {
            for (var frame = 0; frame < Frames; frame++)
                _samples[frame * Channels + channel] = (short)MathF.Round(channels[channel][frame] * short.MaxValue);
        }
    }

    public int Channels { get; }
    public int Frames { get; }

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
