using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;

namespace Ravenmoor.Desktop;

/// <summary>The one native window, which shows the frames of whichever runtime it is handed.</summary>
public sealed partial class GameWindow : IDisposable
{
    private const int LeastWidth = 640;
    private const int LeastHeight = 360;

    // No display; no OpenGL; too old an OpenGL.
    private static readonly string[] FatalWarnings =
    [
        "GLFW: Failed to initialize",
        "GLFW: Error: 65542",
        "GLFW: Error: 65543",
    ];

    private readonly Gpu _gpu;
    private readonly Pointer _pointer = new();

    /// <summary>Where no window can be had, this says so in one line and ends the process.</summary>
    /// <param name="isPaced">Holds the frame rate to the monitor's; a tool that measures or hurries turns it off.</param>
    public unsafe GameWindow(int width = 1280, int height = 720, bool isPaced = true)
    {
        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (isPaced ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, "Ravenmoor");
        Raylib.SetWindowMinSize(LeastWidth, LeastHeight);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        // A little above the monitor's rate, so that it only bites where the driver ignores vertical sync.
        if (isPaced)
            Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) + 2);

        _gpu = new Gpu();
        _resolution = (width, height);
    }

    public bool WantsToClose => Raylib.WindowShouldClose();

    /// <summary>How long the last frame took.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    private static Vector2 Size => Vector2.Max(Vector2.One, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>Tells a new runtime what it is shown on. Call it before the first step.</summary>
    public void Attach(Runtime runtime)
    {
        var display = runtime.Renderer.Display;
        (display.Size, display.Resolutions) = (Size, ResolutionsThatFit());
        (display.Mode, display.Resolution) = (_mode, _resolution);
    }

    /// <summary>Shows the frame, collects the window's events, and carries out what the game asked of the display.</summary>
    public void Present(Runtime runtime)
    {
        var display = runtime.Renderer.Display;
        _pointer.Follow(display);
        Raylib.BeginDrawing();
        Draw(runtime);
        Raylib.EndDrawing();
        Apply(display.Mode, display.Resolution);
        display.Size = Size;
    }

    /// <summary>Draws the frame and hands it back instead of showing it.</summary>
    public Bitmap Capture(Runtime runtime)
    {
        Draw(runtime);
        return Gpu.ReadScreen((int)Size.X, (int)Size.Y);
    }

    public void Dispose() => Raylib.CloseWindow();

    // The library carries on after failing to open a window, and crashes; its warning is the last chance to say why.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        var text = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)arguments);
        if (Array.Exists(FatalWarnings, text.StartsWith))
        {
            Console.Error.WriteLine("Ravenmoor cannot open its window: it needs a display with OpenGL 3.3.");
            Environment.Exit(1);
        }
        if (text.StartsWith("SHADER", StringComparison.Ordinal) && text.Contains("error"))
            Console.Error.WriteLine(text);
    }

    private void Draw(Runtime runtime)
    {
        using var scope = runtime.Enter();
        _gpu.Draw(runtime.Renderer.Draw(), Size, Time.RealNow);
    }
}
