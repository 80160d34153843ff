using System.Runtime.InteropServices;

namespace Ravenmoor.Desktop;

/// <summary>The window library offers only the stock pointers, so a picture is handed to the X server directly.</summary>
internal static unsafe partial class X11Cursor
{
    private const string Xcursor = "libXcursor.so.1";

    /// <summary>Gives the pointer to the window that has the focus, which must be ours.</summary>
    public static bool TryShow(Sprite sprite, int zoom)
    {
        var server = X11Server.Connection;
        if (server == 0 || !NativeLibrary.TryLoad(Xcursor, out _))
            return false;
        XGetInputFocus(server, out var window, out _);
        // 0 and 1 stand for "none" and "whatever is under the pointer".
        if (window <= 1)
            return false;

        var source = sprite.ToBitmap();
        var (width, height) = (source.Width * zoom, source.Height * zoom);
        var picture = Bitmap.Paint(width, height, (x, y) => ToServerColor(source[x / zoom, (height - 1 - y) / zoom]));
        fixed (uint* pixels = picture.Pixels)
        {
            var image = new CursorImage(
                Version: 1,
                Size: Math.Max(width, height),
                width,
                height,
                HotX: Math.Clamp((int)(sprite.Pivot.X * width), 0, width - 1),
                HotY: Math.Clamp((int)((1f - sprite.Pivot.Y) * height), 0, height - 1),
                Delay: 0,
                (nint)pixels
            );
            var cursor = XcursorImageLoadCursor(server, &image);
            XDefineCursor(server, window, cursor);
            XFreeCursor(server, cursor);
        }
        return true;
    }

    /// <summary>Red and blue change places, and the colour is multiplied by its alpha.</summary>
    private static uint ToServerColor(uint pixel)
    {
        var alpha = pixel >> 24;
        return alpha << 24 | Scaled(pixel) << 16 | Scaled(pixel >> 8) << 8 | Scaled(pixel >> 16);

        uint Scaled(uint channel) => (channel & 255) * alpha / 255;
    }

    [LibraryImport(X11Server.Library)]
    private static partial void XGetInputFocus(nint server, out nuint window, out int revertTo);

    [LibraryImport(X11Server.Library)]
    private static partial void XDefineCursor(nint server, nuint window, nuint cursor);

    [LibraryImport(X11Server.Library)]
    private static partial void XFreeCursor(nint server, nuint cursor);

    [LibraryImport(Xcursor)]
    private static partial nuint XcursorImageLoadCursor(nint server, CursorImage* image);

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct CursorImage(
        int Version,
        int Size,
        int Width,
        int Height,
        int HotX,
        int HotY,
        int Delay,
        nint Pixels
    );
}
