namespace Ravenmoor.Engine.Audio;

/// <summary>Loops one piece of music, in real time.</summary>
public sealed class MusicSource
{
    private readonly Mixer _mixer;
    private double _position;

    internal MusicSource(Mixer mixer) => _mixer = mixer;

    /// <summary>Setting it stops the music.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>From 0 to 1, on top of the music bus.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds into the clip. Setting it seeks, wrapping round the loop.</summary>
    public float Position
    {
        get => (float)_position;
        set
        {
            _position = Clip is null || !float.IsFinite(value) ? 0f : Maths.Wrap(value, Clip.Length);
            if (IsPlaying)
                _mixer.Output?.StartMusic(Clip!, Position);
        }
    }

    /// <summary>Starts from <see cref="Position"/>; changes nothing while it plays or has no clip.</summary>
    public void Play()
    {
        if (IsPlaying || Clip is null)
            return;
        IsPlaying = true;
        _mixer.Output?.StartMusic(Clip, Position);
    }

    /// <summary>Falls silent and rewinds.</summary>
    public void Stop() => (IsPlaying, _position) = (false, 0);

    internal void Update()
    {
        if (IsPlaying)
            _position = (_position + Time.RealDelta) % Clip!.Length;
        _mixer.Output?.SetMusicGain(IsPlaying ? Volume * _mixer.GainOf(MixerBus.MusicVolume) : 0f);
    }
}
