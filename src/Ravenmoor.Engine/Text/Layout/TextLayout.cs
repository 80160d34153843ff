using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Text;

/// <summary>A cut at a whole zoom, with its sheet in the atlas.</summary>
internal readonly record struct SizedFont(FontCut Cut, int Zoom, Sprite Sheet)
{
    public int Capital => Cut.Capital * Zoom;
    public int Descent => Cut.Descent * Zoom;

    /// <summary>As much room above capitals as below, so that a line centred in a button looks centred.</summary>
    public int Ascent => Capital + Descent;

    /// <summary>Icons are centred on the capitals.</summary>
    public int BottomOf(Sprite icon) => (Cut.Capital - icon.Height) / 2 * Zoom;
}

/// <param name="X">From the start of its line.</param>
internal record struct PlacedPiece(int X, int Advance, Glyph Glyph);

/// <summary>The pieces from <paramref name="Start"/> up to <paramref name="End"/>.</summary>
/// <param name="Baseline">Down from the top of the text.</param>
internal readonly record struct TextLine(int Start, int End, int Width, int Baseline, TextAlign? Align);

/// <summary>Rich text broken into lines, in whole pixels. Its lists are reused, so laying out again costs no memory.</summary>
internal sealed class TextLayout(RichText text)
{
    public const char SoftHyphen = '\u00ad';

    private const char FixedSpace = '\u00a0';

    private (Typeface Face, float Size)? _measuredFor;

    /// <summary>One for each of the text's styles.</summary>
    public List<SizedFont> Fonts { get; } = [];

    /// <summary>One for each of the text's pieces.</summary>
    public List<PlacedPiece> Placed { get; } = [];
    public List<TextLine> Lines { get; } = [];
    public Vector2 Size { get; private set; }

    /// <summary>A word was too long for a line of its own.</summary>
    public bool SplitsAWord { get; private set; }

    public static bool IsBlank(char character) => character is ' ' or '\t' or '\n' or FixedSpace;

    /// <summary>The text was read again, so its pieces must be measured afresh.</summary>
    public void Forget() => _measuredFor = null;

    public void Arrange(Typeface face, float size, float width)
    {
        // Laid out again at another width, the pieces keep their fonts and advances.
        if (_measuredFor != (face, size))
        {
            ChooseFonts(face, size);
            Placed.Clear();
            foreach (var piece in text.Pieces)
                Placed.Add(Measure(piece));
            _measuredFor = (face, size);
        }

        Lines.Clear();
        (Size, SplitsAWord) = (Vector2.Zero, false);
        for (var start = 0; start < Placed.Count; start = Lines[^1].End)
            AddLine(start, EndOfLine(start, width));
    }

    private void ChooseFonts(Typeface face, float size)
    {
        var (book, atlas) = (FontBook.Current, Atlas.Current);
        Fonts.Clear();
        foreach (var style in text.Styles)
        {
            var (cut, zoom) = book.Nearest(
                style.IsBold && face == Typeface.Body ? Typeface.Bold : face,
                size * style.Size
            );
            Fonts.Add(new SizedFont(cut, zoom, atlas.Find(cut.Name)!));
        }
    }

    private PlacedPiece Measure(TextPiece piece)
    {
        var (cut, zoom, _) = Fonts[piece.Style];
        if (piece.Icon is { } icon)
            return new PlacedPiece(0, (icon.Width + 1) * zoom, default);
        if (IsBlank(piece.Character))
            return new PlacedPiece(0, piece.Character == '\n' ? 0 : cut.Space * zoom, default);
        var glyph = cut[piece.Character];
        return new PlacedPiece(0, (glyph.Width + 1) * zoom, glyph);
    }

    private int EndOfLine(int start, float width)
    {
        var (x, lastBreak) = (0, start);
        for (var i = start; i < Placed.Count; i++)
        {
            var piece = text.Pieces[i];
            if (piece.Character == '\n')
                return i + 1;
            if (i > start && MayBreakBefore(i))
                lastBreak = i;
            x += Placed[i].Advance;
            // Blanks may hang over the edge, and so may the gap that follows a letter.
            if (i == start || IsBlank(piece.Character) || x - Fonts[piece.Style].Zoom <= width)
                continue;
            SplitsAWord |= lastBreak == start;
            return lastBreak > start ? lastBreak : i;
        }
        return Placed.Count;
    }

    // An icon stays with the word that it introduces, and a minus sign with its number.
    private bool MayBreakBefore(int i)
    {
        var twoBack = i > 1 ? text.Pieces[i - 2].Character : ' ';
        return text.Pieces[i - 1].Character switch
        {
            ' ' or '\t' => !IsBlank(text.Pieces[i].Character)
                && (twoBack != RichText.IconCharacter || text.Pieces[i].Icon is not null),
            '-' => char.IsLetter(twoBack) && char.IsLetter(text.Pieces[i].Character),
            _ => false,
        };
    }

    private void AddLine(int start, int end)
    {
        var placed = CollectionsMarshal.AsSpan(Placed);
        var (x, width, ascent, descent) = (0, 0, 0, 0);
        for (var i = start; i < end; i++)
        {
            var piece = text.Pieces[i];
            var font = Fonts[piece.Style];
            placed[i].X = x;
            x += placed[i].Advance;
            if (!IsBlank(piece.Character))
                width = x - font.Zoom;
            if (piece.Character == '\n' && i > start)
                continue;
            (ascent, descent) = (Math.Max(ascent, font.Ascent), Math.Max(descent, font.Descent));
            if (piece.Icon is { } icon)
            {
                ascent = Math.Max(ascent, font.BottomOf(icon) + icon.Height * font.Zoom);
                descent = Math.Max(descent, -font.BottomOf(icon));
            }
        }
        var baseline = (int)Size.Y + ascent;
        Lines.Add(new TextLine(start, end, width, baseline, text.Styles[text.Pieces[start].Style].Align));
        Size = new Vector2(MathF.Max(Size.X, width), baseline + descent);
    }
}
