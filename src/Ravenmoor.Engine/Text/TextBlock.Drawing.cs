namespace Ravenmoor.Engine.Text;

public sealed partial class TextBlock
{
    private TextMotion? _motion;

    /// <summary>For letters outside colour tags. Its alpha fades everything, icons and coloured words too.</summary>
    public Color Color { get; set; } = Color.White;
    public TextEdge Edge { get; set; } = TextEdge.Shadow;
    public TextAlign Align { get; set; }
    public VerticalAlign VerticalAlign { get; set; }

    /// <summary>Only so many characters are drawn; the rest keep their places.</summary>
    public int VisibleLength { get; set; } = int.MaxValue;

    /// <summary>What an animated tag would hold, such as "bounce a=0.1", for the whole text. Empty for none.</summary>
    public string Animation
    {
        get;
        set => (field, _motion) = (value, TextMotion.Parse(value));
    } = "";

    /// <summary>Aligns the text in a box of the list's present coordinates. What does not fit spills over.</summary>
    /// <summary>Reads and arranges the text for a box now, so that drawing it there later only reads.</summary>
    internal void PrepareToDraw(Rect box)
    {
        if (Length != 0)
            ArrangeIn(box.Size);
    }

    public void Draw(DrawList list, Rect box)
    {
        if (Length == 0)
            return;
        ArrangeIn(box.Size);
        var top = box.Max.Y - Share(box.Height - _layout.Size.Y, (int)VerticalAlign);
        var seconds = Time.RealNow;
        foreach (var line in _layout.Lines)
        {
            var left = box.X + Share(box.Width - line.Width, (int)(line.Align ?? Align));
            for (var i = line.Start; i < line.End && i < VisibleLength; i++)
                DrawPiece(list, i, line, new Vector2(left, top - line.Baseline), seconds);
        }
    }

    // None, half or all of the spare room, in whole pixels.
    private static float Share(float spare, int alignment) => MathF.Floor(spare * alignment / 2f + 0.01f);

    private void DrawPiece(DrawList list, int index, TextLine line, Vector2 origin, float seconds)
    {
        var piece = _rich.Pieces[index];
        var placed = _layout.Placed[index];
        var style = _rich.Styles[piece.Style];
        var font = _layout.Fonts[piece.Style];
        var color = style.Color is { } tagged ? tagged.WithAlpha(tagged.A * Color.A) : Color;
        var pen =
            origin + new Vector2(placed.X, ((style.Motion ?? _motion)?.Lift(index, seconds) ?? 0f) * font.Capital);

        if (piece.Icon is { } icon)
        {
            var area = new Rect(pen + new Vector2(0f, font.BottomOf(icon)), icon.Size * font.Zoom);
            list.Draw(icon.FrameAt(seconds), area, Color.White.WithAlpha(color.A));
        }
        else if (!TextLayout.IsBlank(piece.Character))
            DrawGlyph(list, font, placed.Glyph, pen, color);

        var ruled = Math.Min(placed.Advance, line.Width - placed.X);
        if (style.IsUnderlined && ruled > 0)
            list.Fill(new Rect(pen.X, pen.Y - 2 * font.Zoom, ruled, font.Zoom), color);
        if (style.IsStruck && ruled > 0)
            list.Fill(new Rect(pen.X, pen.Y + font.Cut.Lowercase / 2 * font.Zoom, ruled, font.Zoom), color);
    }

    private void DrawGlyph(DrawList list, SizedFont font, Glyph glyph, Vector2 pen, Color color)
    {
        var region = (Edge == TextEdge.Outline ? glyph.Outlined : glyph.Bare).Moved(font.Sheet.Region.Min);
        var area = new Rect(pen + new Vector2(-1, glyph.Bottom - 1) * font.Zoom, region.Size * font.Zoom);
        if (Edge == TextEdge.Shadow)
        {
            var shade = Color.FromRgb(FontCut.EdgeColor, color.A);
            list.Draw(font.Sheet.Texture, region, area.Moved(new Vector2(0f, -font.Zoom)), shade);
        }
        list.Draw(font.Sheet.Texture, region, area, color);
    }
}
