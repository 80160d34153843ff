using System.Text;
using System.Text.Json;

namespace Ravenmoor.Core;

/// <summary>Keeps records as files in the data folder, in the <see cref="SaveFormat"/>. Failures are logged, never thrown.</summary>
public static partial class SerializationManager
{
    private const string Tag = "[SerializationManager]";

    /// <summary>Replaces the file whole or not at all.</summary>
    /// <param name="folderName">With its trailing slash, such as "Backup/".</param>
    public static bool Save(string fileName, object data, string folderName = "")
    {
        var path = PathOf(folderName + fileName);
        var draft = path + ".tmp";
        try
        {
            var text = Encoding.UTF8.GetBytes(SaveFormat.Write(data));
            Directory.CreateDirectory(PathOf(folderName));
            using (var file = File.Create(draft))
            {
                file.Write(text);
                file.Flush(flushToDisk: true);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception exception)
        {
            Log.Error($"{Tag} Failed to save file at {path}: {exception.Message}");
            ForgetDraft(draft);
            return false;
        }
        Log.Info($"{Tag} Saved file at {path}");
        return true;
    }

    /// <summary>Null when the file is missing or cannot be read.</summary>
    public static T? Load<T>(string fileName)
        where T : class
    {
        var path = PathOf(fileName);
        if (IsMissing(path, Log.Info))
            return null;
        try
        {
            var record = SaveFormat.Read<T>(File.ReadAllText(path));
            Log.Info($"{Tag} Loaded file from {path}");
            return record;
        }
        catch (Exception exception)
        {
            Log.Error($"{Tag} Failed to load file at {path}: {Described(exception)}");
            return null;
        }
    }

    public static bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>Whether a folder stands where the file should be.</summary>
    public static bool IsFolder(string fileName) => Directory.Exists(PathOf(fileName));

    /// <summary>Never replaces a file.</summary>
    public static bool Rename(string fileName, string newName)
    {
        try
        {
            File.Move(PathOf(fileName), PathOf(newName), overwrite: false);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"{Tag} Failed to rename file at {PathOf(fileName)}: {exception.Message}");
            return false;
        }
    }

    /// <summary>Never replaces a file.</summary>
    public static bool Copy(string fileName, string copyName)
    {
        try
        {
            File.Copy(PathOf(fileName), PathOf(copyName));
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"{Tag} Failed to copy file at {PathOf(fileName)}: {exception.Message}");
            return false;
        }
    }

    public static bool Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (IsMissing(path, Log.Info))
            return false;
        try
        {
            File.Delete(path);
        }
        catch (Exception exception)
        {
            Log.Error($"{Tag} Failed to delete file at {path}: {exception.Message}");
            return false;
        }
        Log.Info($"{Tag} Deleted file at {path}");
        return true;
    }

    // The reader names where in the text it stumbled, but not when a record's own check refused a value.
    private static string Described(Exception exception) =>
        exception is JsonException { Path: { } at } && !exception.Message.Contains("Path:")
            ? $"{exception.Message} Path: {at}"
            : exception.Message;

    /// <summary>Where the files are, as the player would look for them.</summary>
    public static string Folder => Path.GetFullPath(Runtime.Current.Options.DataFolder);

    private static string PathOf(string fileName) => $"{Runtime.Current.Options.DataFolder}/{fileName}";

    // A draft that is left behind is a half-written save: it would only confuse whoever looks into the folder.
    private static void ForgetDraft(string draft)
    {
        try
        {
            if (File.Exists(draft))
                File.Delete(draft);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static bool IsMissing(string path, Action<string> report)
    {
        if (File.Exists(path))
            return false;
        report($"{Tag} File not found at {path}");
        return true;
    }
}
