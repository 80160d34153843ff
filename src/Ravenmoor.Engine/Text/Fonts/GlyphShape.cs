namespace Ravenmoor.Engine.Text;

/// <summary>The ink of one character: a bit mask a row, from the bottom up, with the left column in the lowest bit.</summary>
/// <param name="Bottom">The height of the first row above the baseline; negative for descenders.</param>
internal sealed record GlyphShape(int Width, int Bottom, uint[] Rows)
{
    private int Top => Bottom + Rows.Length;

    public bool HasInk(int x, int y) => (uint)x < Width && (Row(y) >> x & 1) != 0;

    public GlyphShape Trimmed()
    {
        var (first, last) = (Array.FindIndex(Rows, row => row != 0), Array.FindLastIndex(Rows, row => row != 0));
        return first < 0 ? this with { Rows = [] } : new(Width, Bottom + first, Rows[first..(last + 1)]);
    }

    /// <summary>One pixel taller, by repeating the row between two heights where that shows least: bars stay thin.</summary>
    public GlyphShape Taller(int from, int to)
    {
        var seam = Seam(from, to, Row, preferred: from);
        if (seam >= Top)
            return this;
        if (seam < Bottom)
            return this with { Bottom = Bottom + 1 };
        return this with { Rows = [.. Rows[..(seam - Bottom + 1)], .. Rows[(seam - Bottom)..]] };
    }

    /// <summary>One pixel wider in the same way, unless that would make it lopsided or thicken a stem.</summary>
    public GlyphShape Wider()
    {
        if (Width < 3)
            return this;
        var seam = Seam(1, Width - 1, Column, preferred: Width / 2);
        var isSymmetric = Enumerable.Range(0, Width).All(x => Column(x) == Column(Width - 1 - x));
        var column = Column(seam);
        var crossesAThinStroke = (column & ~Column(seam - 1) & ~Column(seam + 1)) != 0;
        if (isSymmetric && (column != Column(Width / 2) || crossesAThinStroke))
            return this;
        if ((column & column >> 1 & column >> 2) != 0)
            return this;
        var kept = (2u << seam) - 1;
        return new(Width + 1, Bottom, Array.ConvertAll(Rows, row => row & kept | row >> seam << seam + 1));
    }

    /// <summary>Every stroke spreads a pixel to the right, except where that would close a gap.</summary>
    public GlyphShape Bolder() => new(Width + 1, Bottom, Array.ConvertAll(Rows, row => row | row << 1 & ~(row >> 1)));

    /// <summary>A pixel above the letter, or on it where that would rise above <paramref name="ceiling"/>.</summary>
    public GlyphShape WithMarkAbove(GlyphShape mark, int ceiling) =>
        With(mark, Math.Max(Top, Math.Min(Top + 1, ceiling - mark.Rows.Length)));

    public GlyphShape WithMarkBelow(GlyphShape mark) => With(mark, Bottom - mark.Rows.Length);

    private GlyphShape With(GlyphShape mark, int markBottom)
    {
        mark = mark with { Bottom = markBottom };
        var width = Math.Max(Width, mark.Width);
        var bottom = Math.Min(Bottom, mark.Bottom);
        var rows = new uint[Math.Max(Top, mark.Top) - bottom];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = Row(bottom + i) << (width - Width) / 2 | mark.Row(bottom + i) << (width - mark.Width + 1) / 2;
        return new(width, bottom, rows);
    }

    private uint Row(int y) => y >= Bottom && y < Top ? Rows[y - Bottom] : 0;

    private uint Column(int x)
    {
        var column = 0u;
        for (var i = 0; i < Rows.Length; i++)
            column |= (Rows[i] >> x & 1) << i;
        return column;
    }

    // The best line to repeat has little ink and already looks like a neighbour.
    private static int Seam(int from, int to, Func<int, uint> line, int preferred)
    {
        var (best, leastCost) = (from, int.MaxValue);
        for (var i = from; i < to; i++)
        {
            var ink = line(i);
            var unlike = Math.Min(BitOperations.PopCount(ink ^ line(i - 1)), BitOperations.PopCount(ink ^ line(i + 1)));
            var lengthwise = BitOperations.PopCount(ink & ink >> 1 & ink >> 2);
            var cost = 16 * (BitOperations.PopCount(ink) + unlike + 4 * lengthwise) + Math.Abs(i - preferred);
            if (cost < leastCost)
                (best, leastCost) = (i, cost);
        }
        return best;
    }
}
