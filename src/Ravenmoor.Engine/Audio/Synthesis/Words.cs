using System.Globalization;

namespace Ravenmoor.Engine.Audio;

/// <summary>Reads a line of a recipe word by word; mistakes are reported at that line.</summary>
internal sealed class Words(ContentValue line)
{
    private readonly Queue<string> _left = new(line.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    public bool HasMore => _left.Count > 0;

    /// <summary>Settings begin with a small letter; numbers and notes do not.</summary>
    public bool AtValue => _left.TryPeek(out var word) && !char.IsLower(word[0]);

    /// <summary>A number or a note's name (for its frequency) within a range.</summary>
    public static float Number(ContentValue line, string word, float min, float max)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            number = Pitches.Hertz(Pitches.Note(word) ?? throw line.Error($"'{word}' is neither a number nor a note"));
        return number >= min && number <= max
            ? number
            : throw line.Error($"'{word}' is not between {min.ToText()} and {max.ToText()}");
    }

    /// <summary>The number under a key of a map, if it has that key.</summary>
    public static float? Setting(ContentValue map, string key, float min, float max) =>
        map[key] is { } value ? Number(value, value.Text, min, max) : null;

    public string Next() => _left.TryDequeue(out var word) ? word : throw line.Error("a value is missing at the end");

    public float NextNumber(float min, float max) => Number(line, Next(), min, max);

    public Slide NextSlide(float min, float max) => Slide.Read(line, Next(), min, max);
}
