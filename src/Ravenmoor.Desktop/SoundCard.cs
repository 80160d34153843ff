using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ravenmoor.Desktop;

/// <summary>Streams a runtime's sound to the default device. There can be one at a time.</summary>
public sealed unsafe class SoundCard : IDisposable
{
    private const int Channels = 2;

    // The device's callback carries no argument of ours to find this by.
    private static volatile Playback? _playback;

    private readonly AudioStream _stream;

    private SoundCard(Runtime runtime)
    {
        runtime.Audio.Output = _playback = new Playback();
        _ = _playback.Preload(runtime.Content.Catalog<SoundBank>().Effects);
        _stream = Raylib.LoadAudioStream(Recording.SampleRate, sampleSize: 32, Channels);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Null on a machine without one, where the game plays on in silence.</summary>
    public static SoundCard? Open(Runtime runtime)
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundCard(runtime) : null;
    }

    /// <summary>Once the stream is unloaded, the device's thread calls <see cref="Fill"/> no more.</summary>
    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _playback = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var stream = new Span<float>(buffer, (int)frames * Channels);
        try
        {
            if (_playback is { } playback)
                playback.Fill(stream);
            else
                stream.Clear();
        }
        catch (Exception exception)
        {
            // An exception that reached the device's thread would end the process; the game plays on in silence.
            stream.Clear();
            _playback = null;
            Console.Error.WriteLine($"The sound stopped: {exception}");
        }
    }
}
