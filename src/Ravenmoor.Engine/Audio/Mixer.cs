namespace Ravenmoor.Engine.Audio;

public enum MixerBus
{
    MasterVolume,
    SoundVolume,
    MusicVolume,
}

public enum ClipState
{
    Loading,
    Loaded,
    Failed,
}

/// <summary>
/// Keeps track of what is sounding and how loud, in real time. It behaves alike with and without an
/// <see cref="Output"/>, to which it passes its commands.
/// </summary>
public sealed class Mixer
{
    public const int VoiceCount = 32;
    public const float Silence = -80f;

    /// <summary>Nothing farther than this from every listener can be heard.</summary>
    public const float HearingRange = 30f;

    private const float FullVolumeRange = 6f;
    private const float WidestPan = 0.6f;
    private const float WidestPanDistance = 12f;

    /// <summary>A voice rests so long after its clip, which may have been slowed down a little.</summary>
    private const float RestSeconds = 0.1f;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly float[] _decibels = [Silence, Silence, Silence];
    private int _lastVoice;

    internal Mixer() => Music = new MusicSource(this);

    public static Mixer Current => Runtime.Current.Audio;

    /// <summary>Set by a shell that has a sound card, before anything plays. Without one nothing is ever synthesised.</summary>
    public Playback? Output { get; set; }

    public MusicSource Music { get; }

    /// <summary>The one-shots that hold a voice now.</summary>
    public IEnumerable<SoundClip> Sounding => _voices.Select(voice => voice.Clip).OfType<SoundClip>();

    internal List<SoundListener> Listeners { get; } = [];

    /// <summary>A bus's level in decibels; each starts at <see cref="Silence"/>.</summary>
    public float this[MixerBus bus]
    {
        get => _decibels[(int)bus];
        set => _decibels[(int)bus] = value;
    }

    /// <summary>Starts rendering the clip in the background if need be, and says how far that has come.</summary>
    public ClipState Load(SoundClip clip) =>
        Output?.Load(clip) switch
        {
            { IsCompleted: false } => ClipState.Loading,
            { IsFaulted: true } => ClipState.Failed,
            _ => ClipState.Loaded,
        };

    public bool CanHear(Vector2 position) => OffsetFromListener(position).Length() <= HearingRange;

    /// <summary>Plays a one-shot; false when every voice is busy.</summary>
    /// <param name="position">Null for a sound that is nowhere in the world, such as a click.</param>
    /// <param name="follow">The sound moves with this node for as long as the node exists.</param>
    public bool Play(SoundClip clip, Vector2? position = null, float volume = 1f, Node? follow = null)
    {
        for (var tried = 0; tried < VoiceCount; tried++)
        {
            _lastVoice = (_lastVoice + 1) % VoiceCount;
            if (_voices[_lastVoice].Clip is not null)
                continue;
            _voices[_lastVoice] = new Voice(clip, volume, follow, position - follow?.Position ?? default)
            {
                Position = position,
                SecondsLeft = clip.Length + RestSeconds,
            };
            Output?.Start(_lastVoice, clip, GainsOf(_voices[_lastVoice]));
            return true;
        }
        return false;
    }

    internal float GainOf(MixerBus bus) =>
        MathF.Min(this[MixerBus.MasterVolume], this[bus]) <= Silence
            ? 0f
            : Signal.Gain(this[MixerBus.MasterVolume] + this[bus]);

    internal void Update()
    {
        Music.Update();
        for (var i = 0; i < VoiceCount; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Clip is null)
                continue;
            if (voice.Follow.Exists())
                voice.Position = voice.Follow.Position + voice.Offset;
            Output?.SetGains(i, GainsOf(voice));
            voice.SecondsLeft -= Time.RealDelta;
            if (voice.SecondsLeft <= 0f)
                voice = default;
        }
    }

    private Vector2 GainsOf(in Voice voice)
    {
        var offset = voice.Position is { } position ? OffsetFromListener(position) : Vector2.Zero;
        var nearness = Maths.InverseLerp(HearingRange, FullVolumeRange, offset.Length());
        var pan = Maths.Clamp(offset.X / WidestPanDistance, -1f, 1f) * WidestPan;
        var gain = voice.Volume * nearness * nearness * GainOf(MixerBus.SoundVolume);
        return offset.HasFiniteParts ? gain * new Vector2(MathF.Sqrt(1f - pan), MathF.Sqrt(1f + pan)) : Vector2.Zero;
    }

    private Vector2 OffsetFromListener(Vector2 position)
    {
        Vector2? nearest = null;
        foreach (var listener in Listeners)
        {
            var offset = position - listener.Position;
            if (nearest is not { } best || offset.LengthSquared() < best.LengthSquared())
                nearest = offset;
        }
        return nearest ?? Vector2.Zero;
    }

    private record struct Voice(SoundClip? Clip, float Volume, Node? Follow, Vector2 Offset)
    {
        public Vector2? Position { get; set; }
        public float SecondsLeft { get; set; }
    }
}
