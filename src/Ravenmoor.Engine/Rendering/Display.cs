namespace Ravenmoor.Engine.Rendering;

public enum WindowMode
{
    Windowed,
    Borderless,
    Exclusive,
}

/// <summary>
/// The window as the game sees it. The shell keeps the facts up to date and carries out the wishes at the end of the
/// frame; without a shell the wishes are only noted. Screen positions are pixels from the bottom left.
/// </summary>
public sealed class Display
{
    public static Display Current => Runtime.Current.Renderer.Display;

    /// <summary>Raised with a web address for the shell to show in the browser.</summary>
    public event Action<Uri>? LinkOpened;

    /// <summary>In pixels, as it is now.</summary>
    public Vector2 Size { get; set; } = new(1280, 720);

    /// <summary>The sizes that fit the monitor, smallest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions { get; set; } = [(1280, 720), (1600, 900), (1920, 1080)];

    public WindowMode Mode { get; set; }

    /// <summary>The size wished for. A borderless window always covers the monitor.</summary>
    public (int Width, int Height) Resolution { get; set; } = (1280, 720);

    /// <summary>The mouse pointer, with its pivot as the hot spot; null for the system's own.</summary>
    public Sprite? Cursor { get; set; }
    public bool ShowsCursor { get; set; } = true;

    /// <summary>Where to draw the <see cref="Cursor"/> into the frame, on a system that cannot show it by itself.</summary>
    public Vector2? DrawnCursorAt { get; set; }

    /// <summary>Screen pixels to one of the cursor's.</summary>
    public int CursorZoom => Math.Max(1, (int)(Size.Y / 360f));

    /// <summary>Anything but a web address is refused: the system would as readily run a program.</summary>
    public void OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https")
            LinkOpened?.Invoke(link);
        else
            Log.Error($"'{address}' is not a web address.");
    }
}
