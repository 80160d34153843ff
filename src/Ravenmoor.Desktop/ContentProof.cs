using System.Security.Cryptography;
using System.Text;

namespace Ravenmoor.Desktop;

/// <summary>
/// Checks the content before the game shows anything, once for each build and content: what passed is remembered
/// in the data folder, so that only the first start after a change waits for it.
/// </summary>
internal static class ContentProof
{
    private const string MarkName = "content.checked";

    /// <exception cref="ContentException">The content has a mistake.</exception>
    public static void Demand(ContentLibrary content, string folder)
    {
        var mark = Path.Combine(folder, MarkName);
        var print = Print(content);
        if (Read(mark) == print)
            return;
        ContentCheck.Demand(content);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(mark, print);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // It is checked again next time.
        }
    }

    // The same files can mean something else to other code, so the build is part of it.
    private static string Print(ContentLibrary content)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(RavenmoorGame).Assembly })
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var file in content.Files(""))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(file.Path));
            hash.AppendData(Encoding.UTF8.GetBytes(file.Text));
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static string? Read(string mark)
    {
        try
        {
            return File.Exists(mark) ? File.ReadAllText(mark) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
