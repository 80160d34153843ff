/*
 * Reads a song from content into one list of notes per instrument, and renders those lists to a
 * stereo loop. The constructor walks the order, lays each section over its base, and shifts its
 * notes by the time that the earlier sections took. Render then plays the instruments one after
 * another into a shared buffer, pans them into two channels, folds each channel into a loop and
 * sets the level last, when the final sound is known.
 */
namespace Ravenmoor.Engine.Audio;

/// <summary>A looping piece: sections played in an order. All are brought to one loudness.</summary>
internal sealed class Song : SoundClip
{
    private const float UsualLoudness = -21f;
    private const float LoudnessSeconds = 8f;

    /// <summary>Room for the last notes to ring out. It is folded onto the start, which makes the loop seamless.</summary>
    private const float OverhangSeconds = 8f;

    private readonly OrderedDictionary<Instrument, List<Note>> _tracks = [];
    private readonly Ambience _ambience;

    public Song(string name, ContentValue body, Dictionary<string, Instrument> instruments)
        : base(name)
    {
        body.AllowOnly("base", "tempo", "beats", "steps", "reverb", "phrases", "sections", "order");
        _ambience = new Ambience(body);
        var tempo = Words.Setting(body, "tempo", 30f, 300f) ?? 120f;
        var beats = Words.Setting(body, "beats", 1f, 16f) ?? 4f;
        // At the defaults a bar lasts 60 * 4 / 120 = 2 seconds, so each of its 8 steps takes a
        // quarter of a second.
        var meter = new Meter(60.0 * beats / tempo, Words.Setting(body, "steps", 1f, 64f) ?? 8f);
        var sections = ByName(body.Required("sections"));
        var phrases = ByName(body["phrases"]);

        var time = 0.0;
        foreach (var next in body.Required("order").Items)
        {
            var lines = sections.ContainsKey(next.Text)
                ? Inherit(next.Text, sections)
                : throw next.Unknown("section", sections.Keys);
            var section = new Section(lines.Required("chords"), meter);
            foreach (var (key, line) in lines.Entries)
            {
                // An instrument whose line is empty stays silent in this section.
                if (key.Text is "base" or "chords" || line.Kind == ValueKind.Nothing)
                    continue;
                var instrument =
                    instruments.GetValueOrDefault(key.Text) ?? throw key.Unknown("instrument", instruments.Keys);
                var (pattern, shift) = Resolve(line, phrases);
                // An instrument that played in an earlier section keeps its list, and the new
                // notes join it.
                _tracks.TryAdd(instrument, []);
                foreach (var note in section.Notes(pattern, instrument, shift))
                    _tracks[instrument].Add(note with { Start = note.Start + time });
            }
            time += section.Seconds;
        }
        Length = time > 0 ? (float)time : throw body.Error("the order names no section");
    }

    /// <summary>A song or a section laid over the one that its "base" names, which must be written before it.</summary>
    public static ContentValue Inherit(string name, OrderedDictionary<string, ContentValue> siblings)
    {
        var own = siblings[name];
        if (own["base"] is not { } parent)
            return own;
        // Only names written before this one count, so a base can name neither itself nor a later
        // sibling, and the recursion must come to an end.
        var earlier = siblings.Keys.TakeWhile(other => other != name).ToList();
        return earlier.Contains(parent.Text)
            ? own.Over(Inherit(parent.Text, siblings))
            : throw parent.Unknown("earlier base", earlier);
    }

    public override Recording Render()
    {
        var frames = Recording.FramesIn(Length);
        var track = new float[frames + Recording.FramesIn(OverhangSeconds)];
        var (left, right) = (new float[track.Length], new float[track.Length]);
        foreach (var (instrument, notes) in _tracks)
        {
            // Play clears the track first, so one buffer serves all the instruments in turn.
            instrument.Play(notes, track);
            // The squares of the two factors add up to 2 at any pan, so moving an instrument
            // sideways keeps its power: 1 and 1 in the middle, 0 and 1.41 at the far right.
            Signal.Add(left, track, MathF.Sqrt(1f - instrument.Pan));
            Signal.Add(right, track, MathF.Sqrt(1f + instrument.Pan));
        }
        (left, right) = (Loop(left, 0, frames), Loop(right, 1, frames));

        var loudness = (Signal.Loudness(left, LoudnessSeconds) + Signal.Loudness(right, LoudnessSeconds)) / 2f;
        var peak = MathF.Max(Signal.Peak(left), Signal.Peak(right));
        // The smaller gain wins: where loudness asks for 3 but the peak allows only 2, the song
        // stays quieter rather than pass the ceiling. Both channels share it, which keeps their
        // balance.
        var gain = MathF.Min(Signal.Gain(UsualLoudness) / loudness, Signal.Ceiling / peak);
        Signal.Scale(left, gain);
        Signal.Scale(right, gain);
        return new Recording(left, right);
    }

    private static OrderedDictionary<string, ContentValue> ByName(ContentValue? map) =>
        new((map?.Entries ?? []).Select(entry => KeyValuePair.Create(entry.Key.Text, entry.Value)));

    /// <summary>A line is a pattern, or the name of a phrase and perhaps the semitones to move it by.</summary>
    private static (ContentValue Pattern, int Shift) Resolve(
        ContentValue line,
        OrderedDictionary<string, ContentValue> phrases
    )
    {
        var words = new Words(line);
        // "riff -12" plays the phrase "riff" an octave down. A first word that names no phrase
        // makes the whole line a pattern.
        return phrases.TryGetValue(words.Next(), out var phrase)
            ? (phrase, words.HasMore ? (int)words.NextNumber(-36f, 36f) : 0)
            : (line, 0);
    }

    private float[] Loop(float[] samples, int channel, int frames)
    {
        // The effects run before the folding, so that what they add after the last bar is carried
        // over to the start too.
        _ambience.Apply(samples, channel);
        new Filter(FilterKind.High, 25f).Apply(samples);
        var loop = new float[frames];
        // A 10-second song has 18 seconds of samples, and the last 8 land on its start. One of 3
        // seconds has 11 and takes four passes, since its overhang outlasts the loop itself.
        for (var from = 0; from < samples.Length; from += frames)
            Signal.Add(loop, samples.AsSpan(from), 1f);
        return loop;
    }
}
