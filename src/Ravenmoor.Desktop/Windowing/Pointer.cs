using Raylib = Raylib_cs.Raylib;

namespace Ravenmoor.Desktop;

/// <summary>Makes the mouse pointer look as the game wants: by the system where that can be asked, else in the frame.</summary>
internal sealed class Pointer
{
    private (Sprite? Sprite, int Zoom, bool IsShown, bool HasFocus) _applied;
    private bool _isDrawnByUs;

    public void Follow(Display display)
    {
        var wanted = (display.Cursor, display.CursorZoom, display.ShowsCursor, (bool)Raylib.IsWindowFocused());
        if (wanted != _applied)
        {
            _applied = wanted;
            Raylib.ShowCursor();
            _isDrawnByUs =
                display is { ShowsCursor: true, Cursor: { } sprite }
                && !(_applied.HasFocus && X11Cursor.TryShow(sprite, display.CursorZoom));
            if (_isDrawnByUs || !display.ShowsCursor)
                Raylib.HideCursor();
        }

        var mouse = Raylib.GetMousePosition();
        display.DrawnCursorAt =
            _isDrawnByUs && Raylib.IsCursorOnScreen() ? new Vector2(mouse.X, display.Size.Y - mouse.Y) : null;
    }
}
