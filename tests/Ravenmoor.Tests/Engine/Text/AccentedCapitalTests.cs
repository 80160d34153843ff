/*
 * Compares the accented capitals of the current font with their bare letters, pixel row by pixel
 * row, in each cut. Ink turns a glyph of the font sheet into rows of text, and the test then
 * checks that the bare letter is exactly Capital rows high, that the accented one begins with the
 * same rows, and that its mark adds rows without passing Capital plus Descent.
 */
namespace Ravenmoor.Tests;

public sealed class AccentedCapitalTests
{
    [Fact]
    public void Every_cut_draws_the_accented_capitals_full_height_with_the_marks_above_inside_the_line()
    {
        using var game = Peer.Solo();
        foreach (var cut in FontBook.Current.Cuts)
        {
            foreach (var (accented, bare) in (ReadOnlySpan<(char, char)>)[('Ä', 'A'), ('Ö', 'O'), ('Ü', 'U')])
            {
                var (letter, marked) = (Ink(cut, bare), Ink(cut, accented));
                var where = $"{accented} in {cut.Name}";
                Assert.True(letter.Count == cut.Capital, $"{bare} in {cut.Name} is {letter.Count} rows high");
                Assert.Equal(letter, marked.Take(cut.Capital));
                Assert.True(marked.Count > cut.Capital, $"{where} has no mark above it");
                Assert.True(marked.Count <= cut.Capital + cut.Descent, $"{where} rises above its line");
            }
        }
    }

    // The rows of ink from the baseline up, each as '#' and '.' from its first ink to its last.
    private static List<string> Ink(FontCut cut, char character)
    {
        // The region carries a one-pixel border on every side, so reading starts one pixel in and
        // the ink is Bare.Height - 2 rows high.
        var glyph = cut[character];
        var (left, low) = ((int)glyph.Bare.X + 1, (int)glyph.Bare.Y + 1);
        var rows = new List<string>();
        // Row 0 is the baseline: a glyph that starts above it gets empty rows first, and one that
        // reaches below it loses those rows.
        for (var height = 0; height < glyph.Bottom + glyph.Bare.Height - 2; height++)
            rows.Add(height < glyph.Bottom ? "" : Row(height - glyph.Bottom).Trim('.'));
        return rows;

        string Row(int fromBottom) =>
            string.Concat(
                Enumerable.Range(0, glyph.Width).Select(x => cut.Sheet[left + x, low + fromBottom] != 0 ? '#' : '.')
            );
    }
}
