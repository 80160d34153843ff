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
        if (Drawing("body") is not { } plain)
            return;
        var fine = Drawing("small")?.Over(plain) ?? plain;
        var body = Series("body", plain);
        var bold = Series("bold", plain, isBold: true);
        var small = Series("small", fine, count: 3);
        var heading = Series("heading", Drawing("heading")?.Over(plain.WithTallerLowercase().Bolder()) ?? plain);
        var smallBold = new FontCut("font_small_bold", small[2].Stature, fine.WithTallerLowercase().Wider().Bolder());

        _faces[Typeface.Body] = (body, [small[0], small[2]]);
        _faces[Typeface.Bold] = (bold, [smallBold, .. heading]);
        _faces[Typeface.Small] = (small, body);
        _faces[Typeface.Heading] = (heading, [smallBold, .. bold[..3]]);

        FontDrawing? Drawing(string name) =>
            library.Files($"{Source}{name}.txt").Select(FontDrawing.Read).FirstOrDefault();
    }

    public static string Source => "fonts/";

    public static FontBook Current => Runtime.Current.Content.Catalog<FontBook>();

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
        foreach (var cut in cuts.Own)
            Consider(cut, Math.Max(1, (int)MathF.Round(wanted / cut.Stature)));
        foreach (var cut in cuts.Borrowed)
            Consider(cut, 1);
        return best;

        void Consider(FontCut cut, int zoom)
        {
            if (MathF.Abs(cut.Stature * zoom - wanted) < MathF.Abs(best.Cut.Stature * best.Zoom - wanted))
                best = (cut, zoom);
        }
    }

    private static FontCut[] Series(string name, FontDrawing drawn, bool isBold = false, int count = 4)
    {
        var taller = drawn.WithTallerLowercase();
        var wider = taller.Wider();
        (float Size, FontDrawing Drawing)[] steps =
        [
            (1f, drawn),
            (1.075f, taller),
            (1.17f, wider),
            (1.27f, wider.WithTallerAscenders()),
        ];
        return
        [
            .. steps[..count]
                .Select(
                    (step, index) =>
                        new FontCut(
                            $"font_{name}_{index}",
                            drawn.Capital * step.Size,
                            isBold ? step.Drawing.Bolder() : step.Drawing
                        )
                ),
        ];
    }
}

public sealed class FontSheets : ISpriteSource
{
    public IEnumerable<SpriteArt> Sprites(ContentLibrary library) =>
        library.Catalog<FontBook>().Cuts.Select(cut => new SpriteArt(cut.Name, "", cut.Sheet));
}
