/*
 * Turns the lines under an owner's "layers" key into checked tones and works out when a tone ends.
 * ReadLayers builds one Tone per line; the constructor takes words off a shared queue: the wave,
 * then perhaps pitches, then settings, whose actions write the fields. Since the queue only moves
 * forward, each action must take exactly the values that belong to it. A tone is timed in strokes,
 * one for each pitch in each round.
 */
namespace Ravenmoor.Engine.Audio;

/// <summary>One layer of an effect or an instrument, written as a line such as "saw 220>55 for .3 low 2000>400".</summary>
internal sealed partial class Tone
{
    private const float Longest = 10f;
    private const float Highest = 18000f;

    private static readonly Dictionary<string, Waveform> Waves = Enum.GetValues<Waveform>()
        .ToDictionary(wave => wave.ToString().ToLowerInvariant());

    /// <summary>
    /// Tuple items are evaluated from left to right, so "vibrato 6 .5" reads the rate first. A
    /// setting given twice overwrites the first, except that filters add up. The cast in "times"
    /// cuts off fractions: 2.7 gives 2.
    /// </summary>
    private static readonly Dictionary<string, Action<Tone, Words>> Settings = new()
    {
        ["for"] = (tone, words) => tone._length = words.NextNumber(0.005f, Longest),
        ["at"] = (tone, words) => tone._start = words.NextNumber(0f, Longest),
        ["every"] = (tone, words) => tone._interval = words.NextNumber(0.005f, Longest),
        ["times"] = (tone, words) => tone._rounds = (int)words.NextNumber(1f, 64f),
        ["gain"] = (tone, words) => tone._gain = words.NextNumber(0.001f, 10f),
        ["attack"] = (tone, words) => tone._attack = words.NextNumber(0.0005f, Longest),
        ["fade"] = (tone, words) => tone._fade = words.NextNumber(0.1f, 20f),
        ["decay"] = (tone, words) => tone._decay = words.NextNumber(0.005f, Longest),
        ["release"] = (tone, words) => tone._release = words.NextNumber(0.005f, Longest),
        ["drive"] = (tone, words) => tone._drive = words.NextNumber(1f, 20f),
        ["vibrato"] = (tone, words) => tone._vibrato = (words.NextNumber(0f, 200f), words.NextNumber(0f, 24f)),
        ["tremolo"] = (tone, words) => tone._tremolo = (words.NextNumber(0f, 200f), words.NextNumber(0f, 1f)),
        ["fm"] = (tone, words) => tone._modulation = (words.NextNumber(0.1f, 20f), words.NextSlide(0.001f, 20f)),
        ["low"] = (tone, words) => tone.AddFilter(FilterKind.Low, words),
        ["high"] = (tone, words) => tone.AddFilter(FilterKind.High, words),
        ["band"] = (tone, words) => tone.AddFilter(FilterKind.Band, words),
    };

    private readonly Waveform _wave;
    private readonly Slide[] _pitches = [new(1f)];
    private readonly List<(FilterKind Kind, Slide Cutoff, float Resonance)> _filters = [];
    /// <summary>
    /// Null leaves the length to the held note; see LengthOf.
    /// </summary>
    private float? _length;
    private float _start;
    private float _interval;
    private int _rounds = 1;
    private float _gain = 1f;
    private float _attack = 0.002f;
    private float _fade = 2f;
    private float _decay = float.PositiveInfinity;
    private float _release = 0.08f;
    private float? _drive;
    private (float Rate, float Semitones) _vibrato;
    private (float Rate, float Depth) _tremolo;
    private (float Ratio, Slide Depth)? _modulation;

    private Tone(ContentValue line, bool needsLength)
    {
        var words = new Words(line);
        _wave = Known(Waves, "wave");
        // A capital, digit or point here means pitches; a small letter already starts a setting.
        // "220,330>110" gives two slides, hence two strokes a round.
        if (words.AtValue)
            _pitches = [.. words.Next().Split(',').Select(pitch => Slide.Read(line, pitch, 0.01f, Highest))];
        else if (needsLength && _wave != Waveform.Noise)
            throw line.Error("the wave needs a pitch");
        // A surplus value is taken for a setting's name here and reported as unknown.
        while (words.HasMore)
            Known(Settings, "setting")(this, words);

        // Checked only after the loop, because settings may come in any order.
        if (needsLength && _length is null)
            throw line.Error("say how long it lasts, with 'for'");
        if (_modulation is not null && _wave != Waveform.Sine)
            throw line.Error("only a sine takes 'fm'");

        T Known<T>(Dictionary<string, T> known, string what)
        {
            var word = words.Next();
            return known.TryGetValue(word, out var found)
                ? found
                : throw line.Error($"unknown {what} '{word}'{Spelling.Suggestion(word, known.Keys)}");
        }
    }

    /// <summary>
    /// At least 1, as there is always a pitch and "times" starts at 1, so End may subtract one.
    /// </summary>
    private int Strokes => _pitches.Length * _rounds;

    /// <param name="needsLength">False for an instrument, whose layers may take pitch and length from each note.</param>
    public static Tone[] ReadLayers(ContentValue owner, bool needsLength) =>
        owner.Required("layers").Items is [_, ..] lines
            ? [.. lines.Select(line => new Tone(line, needsLength))]
            : throw owner.Error("there are no layers");

    /// <summary>When it has died away, for a note that is held so many seconds.</summary>
    public float End(float held = 0f) => StartOf(Strokes - 1) + LengthOf(held);

    /// <summary>
    /// Strokes count from 0: "at .5 every .1 times 3" with one pitch starts them at .5, .6 and .7,
    /// and with "for .3" the tone ends at 1.0.
    /// </summary>
    private float StartOf(int stroke) => _start + stroke * _interval;

    /// <summary>
    /// The sum binds tighter than ??, so a written length ignores both the hold and the release.
    /// </summary>
    private float LengthOf(float held) => _length ?? held + _release;

    private void AddFilter(FilterKind kind, Words words)
    {
        var cutoff = words.NextSlide(20f, Highest);
        // The resonance is optional: "band 900 4" sets 4, while in "band 900 drive 3" the small
        // letter ends the filter and 2 is used.
        var usual = kind == FilterKind.Band ? 2f : Filter.Flat;
        _filters.Add((kind, cutoff, words.AtValue ? words.NextNumber(0.3f, 40f) : usual));
    }
}
