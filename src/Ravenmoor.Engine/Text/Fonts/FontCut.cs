namespace Ravenmoor.Engine.Text;

/// <summary>Where a character is on its cut's sheet, bare and outlined; both have a margin of one pixel.</summary>
/// <param name="Bottom">The height of its lowest ink above the baseline.</param>
internal readonly record struct Glyph(Rect Bare, Rect Outlined, int Width, int Bottom);

/// <summary>One face at one size, painted onto a sheet for the atlas.</summary>
internal sealed class FontCut
{
    public const uint EdgeColor = 0x0e071b;

    private const char Missing = '\ufffd';
    private const int SheetWidth = 680;

    private readonly Dictionary<char, Glyph> _glyphs = [];

    public FontCut(string name, FontDrawing drawing)
    {
        (Name, Stature) = (name, drawing.Capital);
        (Capital, Lowercase, Descent, Space) = (drawing.Capital, drawing.Lowercase, drawing.Descent, drawing.Space);

        var shapes = drawing.Characters();
        var rowHeight = shapes.Values.Max(shape => shape.Rows.Length) + 3;
        var (x, y) = (0, 0);
        foreach (var (character, shape) in shapes)
        {
            var (width, height) = (shape.Width + 2, shape.Rows.Length + 2);
            if (x + 2 * (width + 1) > SheetWidth)
                (x, y) = (0, y + rowHeight);
            var bare = new Rect(x, y, width, height);
            _glyphs[character] = new Glyph(bare, bare with { X = x + width + 1 }, shape.Width, shape.Bottom);
            x += 2 * (width + 1);
        }
        Sheet = new Bitmap(SheetWidth, y + rowHeight);
        foreach (var (character, shape) in shapes)
            Paint(shape, _glyphs[character]);
    }

    /// <summary>The name of its sheet in the atlas.</summary>
    public string Name { get; }

    /// <summary>The height of capitals that it passes for; a cut that is taller but no wider lies between two heights.</summary>
    public float Stature { get; init; }
    public int Capital { get; }
    public int Lowercase { get; }
    public int Descent { get; }
    public int Space { get; }
    public Bitmap Sheet { get; }

    public Glyph this[char character] => _glyphs.TryGetValue(character, out var glyph) ? glyph : _glyphs[Missing];

    public bool Has(char character) => _glyphs.ContainsKey(character);

    // The outline is painted in with the white ink: tinting leaves it dark, so an outlined character is one quad.
    private void Paint(GlyphShape shape, Glyph glyph)
    {
        var edge = Color.FromRgb(EdgeColor).Packed;
        var (bare, outlined, bottom) = ((int)glyph.Bare.X + 1, (int)glyph.Outlined.X + 1, (int)glyph.Bare.Y + 1);
        for (var y = 0; y < shape.Rows.Length; y++)
        {
            for (var x = 0; x < shape.Width; x++)
            {
                if (!shape.HasInk(x, shape.Bottom + y))
                    continue;
                Sheet[bare + x, bottom + y] = Sheet[outlined + x, bottom + y] = uint.MaxValue;
                for (var around = 0; around < 9; around++)
                    Sheet[outlined + x + around % 3 - 1, bottom + y + around / 3 - 1] |= edge;
            }
        }
    }
}
