using System.Collections.Concurrent;

namespace Ravenmoor.Engine.Audio;

/// <summary>
/// Turns a mixer's commands into one stereo stream. The game's thread gives the commands, clips are rendered on the
/// thread pool, and the sound card's thread calls <see cref="Fill"/>.
/// </summary>
public sealed class Playback
{
    private const float LimiterCeiling = 0.97f;

    // Per sample: gains settle in about 5 ms, which hides clicks; the limiter lets go in about 150 ms.
    private const float GainEasing = 0.005f;
    private const float LimiterRecovery = 0.00015f;

    private readonly ConcurrentDictionary<SoundClip, Task<Recording>> _recordings = new();
    private readonly Lock _lock = new();
    private readonly Channel[] _effects = new Channel[Mixer.VoiceCount];

    // Not the runtime's source: a run must repeat exactly with or without a sound card.
    private readonly Random _random = new(1);
    private Channel _music;
    private Channel _leavingMusic;
    private float _limiterGain = 1f;

    /// <summary>Renders the clips in the background, one at a time, so that none is late when first played.</summary>
    public async Task Preload(IEnumerable<SoundClip> clips)
    {
        foreach (var clip in clips)
            await Task.WhenAny(Load(clip)).ConfigureAwait(false);
    }

    /// <summary>Writes the next stretch of the stream: left and right by turns, never beyond full scale.</summary>
    public void Fill(Span<float> stream)
    {
        stream.Clear();
        lock (_lock)
        {
            foreach (ref var effect in _effects.AsSpan())
                effect.AddTo(stream);
            _music.AddTo(stream);
            _leavingMusic.AddTo(stream);
        }
        Limit(stream);
    }

    internal Task<Recording> Load(SoundClip clip) => _recordings.GetOrAdd(clip, static clip => Task.Run(clip.Render));

    internal void Start(int voice, SoundClip clip, Vector2 gains)
    {
        var speed = Pitches.Ratio((_random.NextSingle() * 2f - 1f) * clip.PitchSpread);
        lock (_lock)
            _effects[voice] = new Channel(Load(clip), speed, Loops: false) { Gains = gains, TargetGains = gains };
    }

    internal void SetGains(int voice, Vector2 gains)
    {
        lock (_lock)
            _effects[voice].TargetGains = gains;
    }

    internal void StartMusic(SoundClip clip, float seconds)
    {
        lock (_lock)
        {
            _leavingMusic = _music with { TargetGains = Vector2.Zero };
            _music = new Channel(Load(clip), Speed: 1f, Loops: true) { Frame = Recording.FramesIn(seconds) };
        }
    }

    internal void SetMusicGain(float gain)
    {
        lock (_lock)
            _music.TargetGains = new Vector2(gain);
    }

    private void Limit(Span<float> stream)
    {
        for (var i = 0; i < stream.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stream[i]), MathF.Abs(stream[i + 1]));
            _limiterGain = MathF.Min(_limiterGain + (1f - _limiterGain) * LimiterRecovery, LimiterCeiling / peak);
            stream[i] *= _limiterGain;
            stream[i + 1] *= _limiterGain;
        }
    }

    private record struct Channel(Task<Recording>? Source, float Speed, bool Loops)
    {
        public double Frame { get; set; }
        public Vector2 Gains { get; set; }
        public Vector2 TargetGains { get; set; }

        public void AddTo(Span<float> stream)
        {
            if (Source is not { IsCompletedSuccessfully: true, Result: var recording })
                return;
            for (var i = 0; i < stream.Length; i += 2, Frame += Speed)
            {
                if (Frame >= recording.Frames)
                {
                    if (!Loops)
                        return;
                    Frame -= recording.Frames;
                }
                var (here, next) = ((int)Frame, ((int)Frame + 1) % recording.Frames);
                var sample = Vector2.Lerp(
                    new Vector2(recording[here, 0], recording[here, 1]),
                    new Vector2(recording[next, 0], recording[next, 1]),
                    (float)(Frame - here)
                );
                Gains += (TargetGains - Gains) * GainEasing + new Vector2(Signal.Floor);
                stream[i] += sample.X * Gains.X;
                stream[i + 1] += sample.Y * Gains.Y;
            }
        }
    }
}
