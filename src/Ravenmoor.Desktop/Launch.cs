using System.ComponentModel;
using System.Diagnostics;
using static System.Environment;

namespace Ravenmoor.Desktop;

/// <summary>The game's dealings with the operating system, apart from its window and devices.</summary>
internal static class Launch
{
    /// <summary>Under AppData on Windows, Application Support on macOS, and XDG_DATA_HOME or ~/.local/share elsewhere.</summary>
    public static string DataFolder =>
        Path.Combine(GetFolderPath(SpecialFolder.LocalApplicationData, SpecialFolderOption.DoNotVerify), "Ravenmoor");

    /// <summary>Null unless the arguments are all pairs of "--name value".</summary>
    public static Dictionary<string, string>? ReadSettings(string[] arguments)
    {
        Dictionary<string, string> settings = [];
        foreach (var pair in arguments.Chunk(2))
        {
            if (pair is not [['-', '-', _, ..] name, var value])
                return null;
            settings[name[2..]] = value;
        }
        return settings;
    }

    public static void OpenInBrowser(Uri link)
    {
        try
        {
            Process.Start(new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser opened {link}: {exception.Message}");
        }
    }
}
