namespace Ravenmoor.Engine.Rendering;

/// <summary>A grid of <see cref="Color.Packed"/> pixels. Like everything else here, y runs up from the bottom row.</summary>
public sealed class Bitmap(int width, int height)
{
    public int Width => width;
    public int Height => height;
    public uint[] Pixels { get; } = new uint[width * height];

    public ref uint this[int x, int y] => ref Pixels[y * width + x];

    public static Bitmap Paint(int width, int height, Func<int, int, uint> colorAt)
    {
        var bitmap = new Bitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                bitmap[x, y] = colorAt(x, y);
        }
        return bitmap;
    }

    /// <summary>What shows when a pixel is laid over an opaque one.</summary>
    public static uint Over(uint pixel, uint ground) =>
        Color.Lerp(Color.FromPacked(ground), Color.FromPacked(pixel).WithAlpha(1f), Color.FromPacked(pixel).A).Packed;

    /// <summary>Clear beyond the edges.</summary>
    public uint At(int x, int y) => (uint)x < width && (uint)y < height ? this[x, y] : 0;

    public void Paste(Bitmap source, int left, int bottom)
    {
        for (var y = 0; y < source.Height; y++)
            Array.Copy(source.Pixels, y * source.Width, Pixels, (bottom + y) * width + left, source.Width);
    }

    /// <summary>A copy one pixel larger all round, with a line beside every opaque pixel.</summary>
    public Bitmap Outlined(uint line)
    {
        return Paint(width + 2, height + 2, (x, y) => Touches(x - 1, y - 1) ? line : At(x - 1, y - 1));

        bool Touches(int x, int y) =>
            !IsOpaque(x, y) && (IsOpaque(x - 1, y) || IsOpaque(x + 1, y) || IsOpaque(x, y - 1) || IsOpaque(x, y + 1));

        bool IsOpaque(int x, int y) => At(x, y) >> 24 == 255;
    }
}
