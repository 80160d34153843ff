/*
 * Turns the written lines of one song section into timed notes. The constructor reads the chords
 * of each bar, and Notes lays a pattern over those bars, starting it again where it is shorter
 * than the section. An instrument with a lowest note has its words read as pitches against the
 * chord of the moment, one without has them read as drum strokes. Start times count from the
 * beginning of the section, so the caller adds the section's own place in the song.
 */
namespace Ravenmoor.Engine.Audio;

/// <summary>Times are in seconds.</summary>
internal readonly record struct Note(double Start, double Held, float Hertz, float Strength);

/// <summary>How long a bar lasts, and how many steps (the unit of note lengths) it has.</summary>
internal readonly record struct Meter(double BarSeconds, float Steps);

/// <summary>A run of bars with their chords, over which each instrument repeats its pattern.</summary>
internal sealed class Section
{
    /// <summary>
    /// Lengths such as 0.1 add up inexactly, so chord changes and the bar's end are met within this
    /// many units.
    /// </summary>
    private const float Slack = 0.001f;
    private const float OffbeatStrength = 0.88f;

    private readonly Chord[][] _bars;
    private readonly Meter _meter;

    public Section(ContentValue chords, Meter meter)
    {
        _meter = meter;
        _bars = [.. Bars(chords).Select(bar => Array.ConvertAll(bar, Read))];

        Chord Read(string symbol) => Chord.Parse(symbol) ?? throw chords.Error($"'{symbol}' is not a chord");
    }

    public double Seconds => _bars.Length * _meter.BarSeconds;

    /// <param name="shift">Semitones to move it by.</param>
    public List<Note> Notes(ContentValue pattern, Instrument instrument, int shift)
    {
        var bars = Bars(pattern);
        // A two-bar pattern fills six bars in three rounds, but in five bars it would break off
        // halfway through the third.
        if (_bars.Length % bars.Length != 0)
            throw pattern.Error($"{bars.Length} bars do not fit evenly into a section of {_bars.Length}");

        List<Note> notes = [];
        for (var bar = 0; bar < _bars.Length; bar++)
        {
            if (instrument.Lowest is { } lowest)
                AddTune(notes, pattern, bars[bar % bars.Length], bar, lowest, shift);
            else
                AddStrokes(notes, pattern, string.Concat(bars[bar % bars.Length]), bar);
        }
        return notes;
    }

    private static string[][] Bars(ContentValue line)
    {
        string[][] bars =
        [
            .. line.Text.Split('|').Select(bar => bar.Split(' ', StringSplitOptions.RemoveEmptyEntries)),
        ];
        return bars.Any(bar => bar.Length == 0) ? throw line.Error("a bar is empty") : bars;
    }

    private void AddStrokes(List<Note> notes, ContentValue pattern, string strokes, int bar)
    {
        for (var i = 0; i < strokes.Length; i++)
        {
            var strength = strokes[i] switch
            {
                'X' => 1f,
                'x' => 0.7f,
                'o' => 0.4f,
                '.' => 0f,
                var other => throw pattern.Error($"bar {bar + 1}: a drum plays X, x, o or '.', not '{other}'"),
            };
            // The strokes share the bar equally, whatever the meter's steps: in "x..x" the second
            // x falls at 3/4 of the bar. A frequency of 1 leaves a drum's layers at their own
            // hertz.
            if (strength > 0f)
                notes.Add(new Note((bar + (double)i / strokes.Length) * _meter.BarSeconds, 0, 1f, strength));
        }
    }

    private void AddTune(List<Note> notes, ContentValue pattern, string[] words, int bar, int lowest, int shift)
    {
        var step = 0f;
        foreach (var word in words)
        {
            var pieces = word.Split(':', 2);
            var steps = pieces is [_, var length] ? Words.Number(pattern, length, 0.1f, _meter.Steps) : 1f;
            var place = (double)step / _meter.Steps;
            var chords = _bars[bar];
            // With two chords in a bar of 8 steps, step 4 gives 0.5 * 2 = 1, the second chord. The
            // Min keeps a word beyond the bar's end on the last chord, so that an overlong bar
            // reaches the error below instead of an index out of range.
            var chord = chords[Math.Min(chords.Length - 1, (int)(place * chords.Length + Slack))];
            var pitches =
                PitchesOf(pieces[0], chord, lowest) ?? throw pattern.Error($"bar {bar + 1}: '{word}' is not a note");
            var (start, held) = ((bar + place) * _meter.BarSeconds, steps * _meter.BarSeconds / _meter.Steps);
            foreach (var pitch in pitches)
                notes.Add(new Note(start, held, Pitches.Hertz(pitch + shift), step == 0f ? 1f : OffbeatStrength));
            step += steps;
        }
        if (MathF.Abs(step - _meter.Steps) > Slack)
            throw pattern.Error($"bar {bar + 1} has {step.ToText()} steps, not {_meter.Steps.ToText()}");
    }

    /// <summary>
    /// An empty array is a rest, which still takes up its steps; null means that the word cannot be
    /// read, as with the even degree 2.
    /// </summary>
    private static int[]? PitchesOf(string word, Chord chord, int lowest)
    {
        if (word == ".")
            return [];
        if (word == "c")
            return chord.Voiced(lowest);
        var pitch = int.TryParse(word, out var degree) ? chord.Degree(degree, lowest) : Pitches.Note(word);
        return pitch is { } only ? [only] : null;
    }
}
