namespace Ravenmoor.Engine.Audio;

/// <summary>A voice of the band: layers whose pitches are multiples of the note played, or hertz for a drum.</summary>
internal sealed class Instrument
{
    private const float LoudnessSeconds = 0.4f;

    private readonly Tone[] _layers;
    private readonly Ambience _ambience;
    private readonly float _volume;

    public Instrument(ContentValue body)
    {
        body.AllowOnly("layers", "lowest", "volume", "pan", "echo");
        if (body["lowest"] is { } lowest)
            Lowest = Pitches.Note(lowest.Text) ?? throw lowest.Error($"'{lowest.Text}' is not a note");
        _layers = Tone.ReadLayers(body, needsLength: Lowest is null);
        _ambience = new Ambience(body);
        _volume = Words.Setting(body, "volume", -40f, 6f) ?? 0f;
        Pan = Words.Setting(body, "pan", -1f, 1f) ?? 0f;
    }

    /// <summary>The note from which it builds chords upwards. A drum has none.</summary>
    public int? Lowest { get; }

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan { get; }

    /// <summary>Fills a track with the notes, as loud against other instruments as its "volume" says.</summary>
    public void Play(IEnumerable<Note> notes, Span<float> track)
    {
        track.Clear();
        foreach (var alike in notes.GroupBy(note => (note.Hertz, Held: MathF.Round((float)note.Held, 3))))
        {
            var (hertz, held) = alike.Key;
            var sound = new float[Recording.FramesIn(_layers.Max(layer => layer.End(held)))];
            Tone.Mix(_layers, sound, hertz, held);
            foreach (var note in alike)
                Signal.Add(track[Recording.FramesIn(note.Start)..], sound, note.Strength);
        }
        _ambience.Apply(track);
        Signal.Scale(track, Signal.Gain(_volume) / Signal.Loudness(track, LoudnessSeconds));
    }
}
