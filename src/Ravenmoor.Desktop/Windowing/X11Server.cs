using System.Runtime.InteropServices;

namespace Ravenmoor.Desktop;

internal static partial class X11Server
{
    public const string Library = "libX11.so.6";

    /// <summary>The open window's connection to the X server; 0 on any other system.</summary>
    public static nint Connection => OperatingSystem.IsLinux() ? glXGetCurrentDisplay() : 0;

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();
}
