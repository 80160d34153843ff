using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;

namespace Ravenmoor.Desktop;

internal sealed class MousePoller(Mouse mouse)
{
    private static readonly (PointerButton Button, MouseButton Code)[] Buttons =
    [
        (PointerButton.Left, MouseButton.Left),
        (PointerButton.Right, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    ];

    private readonly bool _hearsEveryClick = X11Clicks.TryListen();
    private bool _hadFocus;

    public void Poll()
    {
        while (X11Clicks.TryTake(out var click))
        {
            MoveTo(click.Position);
            mouse.Feed(click.Button, click.IsDown);
        }
        MoveTo(Raylib.GetMousePosition());
        mouse.FeedScroll(Raylib.GetMouseWheelMoveV());

        // A release can go to whichever window took the focus away; the library makes up for that one.
        bool hasFocus = Raylib.IsWindowFocused();
        if (!_hearsEveryClick || (_hadFocus && !hasFocus))
        {
            foreach (var (button, code) in Buttons)
                mouse.Feed(button, Raylib.IsMouseButtonDown(code));
        }
        _hadFocus = hasFocus;
    }

    // The middle of the pixel, so that the top row is still inside the screen once y points up.
    private void MoveTo(Vector2 fromTopLeft) =>
        mouse.FeedPosition(new Vector2(fromTopLeft.X + 0.5f, Raylib.GetScreenHeight() - fromTopLeft.Y - 0.5f));
}
