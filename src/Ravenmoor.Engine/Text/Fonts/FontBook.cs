/*
 * Builds the bitmap cuts for four typefaces from the drawings under fonts/, and picks a cut and a
 * whole zoom for a wanted text size. The constructor derives every cut from the few drawings
 * present, then gives each face its own cuts and some borrowed from other faces. Nearest chooses
 * among those, while FontSheets hands each cut's sheet on as a sprite under the cut's name.
 */
namespace Ravenmoor.Engine.Text;

public enum Typeface
{
    Body,
    Bold,
    Small,
    Heading,
}

/// <summary>
/// Every cut of every face. Pixel letters cannot be scaled by a fraction and stay even, so a size is met by the
/// nearest cut, or by a whole multiple of one.
/// </summary>
public sealed class FontBook : IContentCatalog<FontBook>
{
    private readonly Dictionary<Typeface, (FontCut[] Own, FontCut[] Borrowed)> _faces = [];

    private FontBook(ContentLibrary library)
    {
        // Without a body drawing the book stays empty, and Nearest throws only once text is asked
        // for.
        if (Drawing("body") is not { } plain)
            return;
        // Each drawing falls back on a fuller one, small on compact and compact on body, so a
        // sparse drawing still yields a cut with every body character.
        var lower = Drawing("compact")?.Over(plain) ?? plain;
        var small = new FontCut("font_small", Drawing("small")?.Over(lower) ?? lower);
        var compact = new FontCut("font_compact", lower);
        var compactBold = new FontCut("font_compact_bold", lower.Bolder());
        var body = Series("body", plain);
        var bold = Series("bold", plain, isBold: true);
        var heading = Series("heading", Drawing("heading")?.Over(plain.WithTallerLowercase().Bolder()) ?? plain);

        _faces[Typeface.Body] = (body, [small, compact]);
        _faces[Typeface.Bold] = (bold, [compactBold, .. heading]);
        _faces[Typeface.Small] = ([small], [compact, .. body]);
        _faces[Typeface.Heading] = (heading, [compactBold, .. bold[..2]]);

        FontDrawing? Drawing(string name) =>
            library.Files($"{Source}{name}.txt").Select(FontDrawing.Read).FirstOrDefault();
    }

    public static string Source => "fonts/";

    public static FontBook Current => Runtime.Current.Content.Catalog<FontBook>();

    /// <summary>
    /// Faces share cuts by reference, so Distinct leaves one sheet for each cut.
    /// </summary>
    internal IEnumerable<FontCut> Cuts => _faces.Values.SelectMany(face => face.Own.Concat(face.Borrowed)).Distinct();

    public static FontBook Load(ContentLibrary library) => new(library);

    /// <summary>False for a character that would be shown as an empty box.</summary>
    public bool CanShow(char character) =>
        TextLayout.IsBlank(character)
        || character == TextLayout.SoftHyphen
        || _faces[Typeface.Body].Own[0].Has(character);

    /// <param name="size">1 for the face as it is drawn.</param>
    internal (FontCut Cut, int Zoom) Nearest(Typeface face, float size)
    {
        if (!_faces.TryGetValue(face, out var cuts))
            throw new InvalidOperationException($"There is no {Source}body.txt to draw text with.");
        var wanted = cuts.Own[0].Stature * size;
        (FontCut Cut, int Zoom) best = (cuts.Own[0], 1);
        // Own cuts may be multiplied: with statures 7 and 7.49 and size 2, 14 is wanted and 7 at
        // zoom 2 meets it exactly. Max keeps tiny sizes from rounding to zoom 0.
        foreach (var cut in cuts.Own)
            Consider(cut, Math.Max(1, (int)MathF.Round(wanted / cut.Stature)));
        foreach (var cut in cuts.Borrowed)
            Consider(cut, 1);
        return best;

        void Consider(FontCut cut, int zoom)
        {
            // Strictly nearer, so on a tie the earlier cut wins, and own cuts go before borrowed
            // ones.
            if (MathF.Abs(cut.Stature * zoom - wanted) < MathF.Abs(best.Cut.Stature * best.Zoom - wanted))
                best = (cut, zoom);
        }
    }

    private static FontCut[] Series(string name, FontDrawing drawn, bool isBold = false)
    {
        var taller = drawn.WithTallerLowercase();
        var wider = taller.Wider();
        var widest = wider.Wider();
        return
        [
            Cut(100, drawn),
            Cut(107, taller),
            Cut(117, wider),
            Cut(127, wider.WithTallerAscenders()),
            Cut(137, widest.WithTallerAscenders()),
        ];

        // Stature replaces the capital height set by the constructor, because widening adds no
        // height: with capitals of 7, the cuts at 107 and 117 are both 8 tall but pass for 7.49
        // and 8.19.
        FontCut Cut(int percent, FontDrawing drawing) =>
            new($"font_{name}_{percent}", isBold ? drawing.Bolder() : drawing)
            {
                Stature = drawn.Capital * percent / 100f,
            };
    }
}

public sealed class FontSheets : ISpriteSource
{
    public IEnumerable<SpriteArt> Sprites(ContentLibrary library) =>
        library.Catalog<FontBook>().Cuts.Select(cut => new SpriteArt(cut.Name, "", cut.Sheet));
}
