namespace Ravenmoor.Engine.Rendering;

/// <summary>The colour of each letter in a sprite file.</summary>
internal sealed class Palette
{
    private const string Path = "sprites/palette.txt";

    private Dictionary<char, uint> _colors = new() { ['.'] = 0 };

    public static Palette Load(ContentLibrary library)
    {
        var palette = new Palette();
        foreach (var line in library.Files(Path).SelectMany(SourceLine.AllIn))
            palette = palette.With(line.Words, line);
        return palette;
    }

    /// <summary>A copy with more colours, given as a letter and a colour by turns.</summary>
    public Palette With(string[] words, SourceLine line)
    {
        var palette = new Palette { _colors = new(_colors) };
        foreach (var pair in words.Chunk(2))
        {
            if (pair is not [[var letter], var hex] || !Color.TryParse(hex, out var color))
                throw line.Error($"expected a letter and a colour, not '{string.Join(' ', pair)}'");
            palette._colors[letter] = color.Packed;
        }
        return palette;
    }

    public uint ColorOf(char letter, SourceLine line) =>
        _colors.TryGetValue(letter, out var color) ? color : throw line.Error($"'{letter}' is not in the palette");
}

/// <summary>A line of a text file that is not a comment.</summary>
internal readonly record struct SourceLine(ContentFile File, int Number, string[] Words)
{
    public static IEnumerable<SourceLine> AllIn(ContentFile file) =>
        file
            .Text.Split('\n')
            .Select(
                (text, index) => new SourceLine(file, index + 1, text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            )
            .Where(line => line.Words is not [['#', ..], ..]);

    public ContentException Error(string problem) => File.Error(Number, problem);
}
