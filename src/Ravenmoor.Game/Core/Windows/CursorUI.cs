namespace Ravenmoor.Core;

/// <summary>The pointer that a player on a gamepad steers through windows made for a mouse.</summary>
public sealed partial class CursorUI : ElementUI
{
    private readonly List<ICursorWindow> _cursorWindows = [];

    public bool IsAnyCursorWindowActive => _cursorWindows.Exists(static window => window.IsAbleToShowCursor);

    public void AddCursorWindow(ICursorWindow cursorWindow)
    {
        if (!_cursorWindows.Contains(cursorWindow))
            _cursorWindows.Add(cursorWindow);
    }
}
