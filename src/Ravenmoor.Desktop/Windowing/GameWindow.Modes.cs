using Raylib = Raylib_cs.Raylib;

namespace Ravenmoor.Desktop;

public sealed partial class GameWindow
{
    private static readonly (int Width, int Height)[] CommonResolutions =
    [
        (960, 540),
        (1280, 720),
        (1280, 800),
        (1366, 768),
        (1600, 900),
        (1920, 1080),
        (1920, 1200),
        (2560, 1080),
        (2560, 1440),
        (3440, 1440),
        (3840, 2160),
    ];

    private WindowMode _mode;
    private (int Width, int Height) _resolution;

    private static (int Width, int Height) MonitorSize =>
        (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));

    private static List<(int Width, int Height)> ResolutionsThatFit()
    {
        var monitor = MonitorSize;
        return
        [
            .. CommonResolutions
                .Where(size => size.Width <= monitor.Width && size.Height <= monitor.Height)
                .Append(monitor)
                .Distinct()
                .Order(),
        ];
    }

    private static void Toggle(WindowMode mode)
    {
        if (mode == WindowMode.Exclusive)
            Raylib.ToggleFullscreen();
        else if (mode == WindowMode.Borderless)
            Raylib.ToggleBorderlessWindowed();
    }

    // A monitor that cannot switch to the size asked for keeps its own mode, and the game would be drawn at the old size
    // in one corner of it; so a full screen takes whatever mode the monitor ended up in.
    private static void TakeTheMonitorsMode()
    {
        var monitor = MonitorSize;
        if (monitor.Width > 0 && monitor.Height > 0 && monitor != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            Raylib.SetWindowSize(monitor.Width, monitor.Height);
    }

    /// <summary>Acts only on a change of wish, so a size that the player dragged the window to is left alone.</summary>
    private void Apply(WindowMode mode, (int Width, int Height) resolution)
    {
        if (mode == _mode && resolution == _resolution)
            return;

        // Every change goes by way of a plain window.
        Toggle(_mode);
        var monitor = MonitorSize;
        var width = Maths.Clamp(resolution.Width, LeastWidth, monitor.Width);
        var height = Maths.Clamp(resolution.Height, LeastHeight, monitor.Height);
        var corner = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(
            (int)corner.X + (monitor.Width - width) / 2,
            (int)corner.Y + (monitor.Height - height) / 2
        );
        Toggle(mode);
        if (mode == WindowMode.Exclusive)
            TakeTheMonitorsMode();
        (_mode, _resolution) = (mode, resolution);
    }
}
