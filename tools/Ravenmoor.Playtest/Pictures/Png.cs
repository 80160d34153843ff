/*
 * Saves a bitmap through Raylib after turning it upside down, since bitmaps here count rows from
 * the bottom and image files from the top. All pixels are made opaque on the way.
 */
using Raylib_cs;

namespace Ravenmoor.Playtest;

public static class Png
{
    public static unsafe void Save(Bitmap picture, string path)
    {
        var topDown = Bitmap.Paint(
            picture.Width,
            picture.Height,
            (x, y) => picture[x, picture.Height - 1 - y] | 0xff000000
        );
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the pixels through a bare pointer, so the array must stay pinned until the
        // export returns.
        fixed (uint* pixels = topDown.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"{path} could not be written.");
        }
    }
}
