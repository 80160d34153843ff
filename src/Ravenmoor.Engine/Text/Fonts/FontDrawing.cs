/*
 * Parses a face from text into metrics and glyph masks, and derives further faces from it. Read
 * turns each block of '.' and '#' into shapes, keyed by character or by the name of an accent
 * mark. The reshaping methods return new drawings and can be chained, leaving the source free for
 * other cuts. Characters comes last: it composes accented letters from the letters as reshaped and
 * the marks as drawn.
 */
namespace Ravenmoor.Engine.Text;

/// <summary>A face as it is drawn in content/fonts, or a taller, wider or bolder one made from it.</summary>
/// <param name="Shapes">By character, and the accent marks by name.</param>
internal sealed record FontDrawing(
    int Capital,
    int Lowercase,
    int Descent,
    int Space,
    Dictionary<string, GlyphShape> Shapes
)
{
    private const string Cedilla = "cedilla";

    /// <summary>
    /// Accented and Bare are paired by position, so both strings must keep the same length and
    /// order. The dotless ı is the base for accented i, so that the mark takes the place of the
    /// dot.
    /// </summary>
    private static readonly (string Mark, string Accented, string Bare)[] Accents =
    [
        ("grave", "ÀÈÌÒÙàèìòù", "AEIOUaeıou"),
        ("acute", "ÁÉÍÓÚÝáéíóúý", "AEIOUYaeıouy"),
        ("circumflex", "ÂÊÎÔÛâêîôû", "AEIOUaeıou"),
        ("tilde", "ÃÑÕãñõ", "ANOano"),
        ("diaeresis", "ÄËÏÖÜäëïöüÿ", "AEIOUaeıouy"),
        ("ring", "Åå", "Aa"),
        (Cedilla, "Çç", "Cc"),
    ];

    public static FontDrawing Read(ContentFile file)
    {
        Dictionary<string, int> metrics = [];
        Dictionary<string, GlyphShape> shapes = [];
        var lines = Array.ConvertAll(
            file.Text.Split('\n'),
            line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        );
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] is [">", .. var names])
                i += ReadBlock(names, i + 1);
            else if (lines[i] is [var name, var number] && int.TryParse(number, out var pixels))
                metrics[name] = pixels;
            else if (lines[i] is not ([] or [";", ..]))
                throw file.Error(
                    i + 1,
                    "expected a measure such as 'capital 7', or '>' and the characters drawn below"
                );
        }
        return new FontDrawing(Metric("capital"), Metric("lowercase"), Metric("descent"), Metric("space"), shapes);

        int Metric(string name) =>
            metrics.TryGetValue(name, out var pixels) ? pixels : throw file.Error(1, $"'{name}' must be given first");

        // Here first is both the index of the first row and, counted from one, the line number of
        // the '>' header, which is why the errors use it directly.
        int ReadBlock(string[] names, int first)
        {
            // A block runs to the next empty line or the end of the text, and each row holds one
            // piece per name, split at spaces.
            var rows = lines.Skip(first).TakeWhile(row => row.Length > 0).ToArray();
            if (rows.Length == 0 || rows.Any(row => row.Length != names.Length))
                throw file.Error(first, $"every row below must have {names.Length} drawings");
            foreach (var (column, name) in names.Index())
            {
                var width = rows[0][column].Length;
                var masks = new uint[rows.Length];
                foreach (var (index, row) in rows.Index())
                {
                    if (row[column].Length != width || row[column].AsSpan().ContainsAnyExcept('.', '#'))
                        throw file.Error(first + index + 1, $"'{name}' needs {width} of '.' and '#' in every row");
                    // The top row of the text goes into the last mask and the left column into the
                    // lowest bit, so "#.#" becomes 1 + 4 = 5.
                    for (var x = 0; x < width; x++)
                        masks[^(index + 1)] |= row[column][x] == '#' ? 1u << x : 0;
                }
                // The first row drawn is level with the top of the capitals, so 9 rows under a
                // capital of 7 start at -2, below the baseline. This needs 'capital' to be given
                // before the first block; the other metrics are checked only at the end.
                shapes[name] = new GlyphShape(width, Metric("capital") - rows.Length, masks).Trimmed();
            }
            return rows.Length;
        }
    }

    /// <summary>With another face's drawings for the characters that this one lacks.</summary>
    public FontDrawing Over(FontDrawing fallback) =>
        this with
        {
            Shapes = Shapes.UnionBy(fallback.Shapes, entry => entry.Key).ToDictionary(),
        };

    /// <summary>
    /// Repeating a row below the lowercase height lifts capitals as well, so both metrics grow.
    /// </summary>
    public FontDrawing WithTallerLowercase() =>
        Reshaped(shape => shape.Taller(0, Lowercase)) with
        {
            Capital = Capital + 1,
            Lowercase = Lowercase + 1,
        };

    /// <summary>
    /// The repeated row lies above the lowercase height, so letters that end below it keep their
    /// shape and Lowercase stays.
    /// </summary>
    public FontDrawing WithTallerAscenders() =>
        Reshaped(shape => shape.Taller(Lowercase, Capital)) with
        {
            Capital = Capital + 1,
        };

    public FontDrawing Wider() => Reshaped(shape => shape.Wider());

    /// <summary>
    /// Each glyph gets a column wider, and the space grows with them.
    /// </summary>
    public FontDrawing Bolder() => Reshaped(shape => shape.Bolder()) with { Space = Space + 1 };

    /// <summary>
    /// Everything that is drawn, and the accented letters put together from letters and marks, which stay inside the
    /// line: as far above the capitals as the descenders go below.
    /// </summary>
    public Dictionary<char, GlyphShape> Characters()
    {
        var all = Shapes
            .Where(entry => entry.Key.Length == 1)
            .ToDictionary(entry => entry.Key[0], entry => entry.Value);
        foreach (var (name, accented, bare) in Accents)
        {
            foreach (var (character, letter) in accented.Zip(bare))
            {
                // An accented letter is skipped if its letter or mark is missing, and TryAdd lets
                // one drawn by hand win. With capital 7 and descent 2 the ceiling is 9: a mark of
                // two rows sits directly on a capital, but one pixel clear of a letter 5 high.
                if (all.TryGetValue(letter, out var shape) && Shapes.TryGetValue(name, out var mark))
                    all.TryAdd(
                        character,
                        name == Cedilla ? shape.WithMarkBelow(mark) : shape.WithMarkAbove(mark, Capital + Descent)
                    );
            }
        }
        return all;
    }

    /// <summary>
    /// Only keys of one character are changed; accent marks have longer names and keep their drawn
    /// size.
    /// </summary>
    private FontDrawing Reshaped(Func<GlyphShape, GlyphShape> change) =>
        this with
        {
            Shapes = Shapes.ToDictionary(
                entry => entry.Key,
                entry => entry.Key.Length == 1 ? change(entry.Value) : entry.Value
            ),
        };
}
