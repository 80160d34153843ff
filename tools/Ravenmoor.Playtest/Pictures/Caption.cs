/*
 * Paints a line of text as a bitmap by working out, for each pixel, which letter and which dot of
 * that letter it belongs to. Shapes is read by the index in Letters, so the two must keep the same
 * order and length.
 */
namespace Ravenmoor.Playtest;

/// <summary>Small lettering for contact sheets.</summary>
internal static class Caption
{
    private const int Zoom = 2;
    private const string Letters = "abcdefghijklmnopqrstuvwxyz0123456789._-";

    // Five rows a letter, top first; each digit is three pixels.
    private static readonly string[] Shapes = (
        "25755 65656 34443 65556 74647 74644 34553 55755 72227 11152 55655 44447 57755 65555 25552 65644 25563 65655 "
        + "34216 72222 55557 55552 55775 55255 55222 71247 75557 26227 61247 61216 55711 74616 34757 71222 75757 75716 "
        + "00002 00007 00700"
    ).Split(' ');

    public static Bitmap Of(string text) =>
        Bitmap.Paint(
            text.Length * 4 * Zoom,
            7 * Zoom,
            (x, y) =>
            {
                // Pixel x = 9 is dot 4, thus column 0 of the second letter; column 3 is the space
                // between letters. Rows of the bitmap count from the bottom, so y = 13 gives row
                // 0, the top. Characters not in Letters stay transparent.
                var (letter, column, row) = (
                    Letters.IndexOf(char.ToLowerInvariant(text[x / Zoom / 4])),
                    x / Zoom % 4,
                    6 - y / Zoom
                );
                return letter >= 0 && column < 3 && row < 5 && ((Shapes[letter][row] - '0') >> (2 - column) & 1) == 1
                    ? uint.MaxValue
                    : 0;
            }
        );
}
