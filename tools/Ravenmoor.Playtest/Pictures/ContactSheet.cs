/*
 * Turns each sprite into a card, fills rows from left to right with the cards, and yields a page
 * whenever the next row would grow too tall. Positions are kept as distances from the top while
 * the layout runs, and Page turns them round for bitmaps that count from the bottom.
 */
namespace Ravenmoor.Playtest;

/// <summary>Sprites laid out in rows on grass green, enlarged, with all frames side by side and the name beneath.</summary>
internal static class ContactSheet
{
    private const int Width = 1400;
    private const int TallestPage = 1100;
    private const int Gap = 14;
    private const int FrameGap = 4;
    private const int LabelHeight = 18;
    private const uint Paper = 0xff3a2d26;
    private const uint Mat = 0xff4c6a2c;

    public static IEnumerable<Bitmap> Pages(IEnumerable<Sprite> sprites)
    {
        List<(Bitmap Card, int X, int Top)> placed = [];
        var (x, top, bottom) = (Gap, Gap, Gap);
        foreach (var card in sprites.Select(Card))
        {
            if (x > Gap && x + card.Width + Gap > Width)
                (x, top) = (Gap, bottom);
            // A page ends only at the start of a row, so a tall card further along may still push
            // it past the limit. The count keeps a card taller than a whole page from yielding an
            // empty one first.
            if (x == Gap && top + card.Height > TallestPage && placed.Count > 0)
            {
                yield return Page(placed, bottom);
                (placed, top, bottom) = ([], Gap, Gap);
            }
            placed.Add((card, x, top));
            (x, bottom) = (x + card.Width + Gap, Math.Max(bottom, top + card.Height + Gap));
        }
        yield return Page(placed, bottom);
    }

    private static Bitmap Page(List<(Bitmap Card, int X, int Top)> placed, int height)
    {
        var page = Bitmap.Paint(placed.Max(entry => entry.X + entry.Card.Width) + Gap, height, (_, _) => Paper);
        // A card 100 high placed 14 from the top of a page 500 high is pasted at y = 386.
        foreach (var (card, x, top) in placed)
            page.Paste(card, x, height - top - card.Height);
        return page;
    }

    private static Bitmap Card(Sprite sprite)
    {
        // The largest whole zoom at which all frames fit in a row: 8 frames 64 wide give 1372 /
        // 544 = 2. A strip too wide even at 1 is not shrunk, and its page becomes wider instead.
        var zoom = Math.Clamp((Width - 2 * Gap) / (sprite.Frames.Count * (sprite.Width + FrameGap)), 1, 5);
        var label = Caption.Of(sprite.Name);
        var stride = sprite.Width * zoom + FrameGap;
        var width = Math.Max(label.Width, sprite.Frames.Count * stride - FrameGap);
        var card = Bitmap.Paint(
            width,
            sprite.Height * zoom + LabelHeight,
            (x, y) => Bitmap.Over(label.At(x, y), Paper)
        );
        foreach (var (index, frame) in sprite.Frames.Select(frame => frame.ToBitmap()).Index())
        {
            var enlarged = Bitmap.Paint(
                frame.Width * zoom,
                frame.Height * zoom,
                (x, y) => Bitmap.Over(frame[x / zoom, y / zoom], Mat)
            );
            // The lowest rows of the card belong to the label, so the frames start above them.
            card.Paste(enlarged, index * stride, LabelHeight);
        }
        return card;
    }
}
