namespace Ravenmoor.Flow;

/// <summary>
/// Save files with a backup each. A file that is not a whole record is never written over: it is set aside as
/// "*.broken" and the backup takes its place. What stands where a file cannot be set aside is left alone.
/// </summary>
internal static class SaveFiles
{
    private const string BackupFolder = "Backup/";

    /// <summary>The names of files that were found damaged and could be used from neither copy, in this session.</summary>
    public static IReadOnlyList<string> Unusable => Runtime.State<Findings>().Unusable;

    /// <summary>The backups follow once all files are written, so an interruption never finds both copies in motion.</summary>
    public static void Write(params ReadOnlySpan<(string Name, object Record)> files)
    {
        var held = Runtime.State<Findings>().Held;
        foreach (var (name, record) in files)
        {
            if (!held.Contains(name))
                SerializationManager.Save(name, record);
        }
        foreach (var (name, record) in files)
        {
            if (!held.Contains(BackupOf(name)))
                SerializationManager.Save(BackupName(name), record, BackupFolder);
        }
    }

    /// <summary>
    /// The record in the file, else in its backup, which then takes the file's place. Null when there is neither,
    /// or when neither can be used; that is told in <see cref="Unusable"/>.
    /// </summary>
    public static T? Read<T>(string name)
        where T : class
    {
        var (main, record) = Look<T>(name);
        if (record is not null)
            return record;
        var (backup, saved) = Look<T>(BackupOf(name));
        if (saved is not null)
        {
            if (main != Found.Held && SerializationManager.Save(name, saved))
                Log.Warning(
                    main == Found.Missing
                        ? $"[Save Manager] {name} was missing and was restored from its backup."
                        : $"[Save Manager] {name} could not be read and was restored from its backup."
                );
            return saved;
        }
        if (main == Found.Missing && backup == Found.Missing)
            return null;

        if (Runtime.State<Findings>().Unusable is var unusable && !unusable.Contains(name))
            unusable.Add(name);
        Log.Error(
            $"[Save Manager] {name} could not be read and has no usable backup. The damaged files are kept in "
                + $"{SerializationManager.Folder}; nothing of them is written over."
        );
        return null;
    }

    /// <summary>The backup as it is, without mending anything from it.</summary>
    public static T? ReadBackup<T>(string name)
        where T : class => Look<T>(BackupOf(name)).Record;

    /// <summary>The backup is set aside too, so that the slot does not come back from it, yet is not lost.</summary>
    public static void Delete(string name)
    {
        SerializationManager.Delete(name);
        if (SerializationManager.Exists(BackupOf(name)))
            SetAside(BackupOf(name), "deleted");
    }

    /// <summary>Gives the name of the copy, which replaces no earlier one, or null if it could not be made.</summary>
    public static string? KeepCopy(string name, string suffix)
    {
        var copy = FreeName(name, suffix);
        return SerializationManager.Copy(name, copy) ? copy : null;
    }

    private static (Found Found, T? Record) Look<T>(string name)
        where T : class
    {
        if (SerializationManager.IsFolder(name))
        {
            Runtime.State<Findings>().Held.Add(name);
            Log.Error(
                $"[Save Manager] {name} is a folder, not a save. It is left as it is, and nothing is saved there."
            );
            return (Found.Held, null);
        }
        if (!SerializationManager.Exists(name))
            return (Found.Missing, null);
        if (SerializationManager.Load<T>(name) is { } record)
            return (Found.Whole, record);
        if (SetAside(name, "broken") is { } copy)
        {
            Log.Warning($"[Save Manager] The damaged {name} is kept as {copy}.");
            return (Found.Damaged, null);
        }
        Runtime.State<Findings>().Held.Add(name);
        return (Found.Held, null);
    }

    private static string? SetAside(string name, string suffix)
    {
        var copy = FreeName(name, suffix);
        return SerializationManager.Rename(name, copy) ? copy : null;
    }

    private static string FreeName(string name, string suffix)
    {
        var copy = $"{name}.{suffix}";
        for (var number = 2; SerializationManager.Exists(copy) || SerializationManager.IsFolder(copy); number++)
            copy = $"{name}.{suffix}{number}";
        return copy;
    }

    private static string BackupName(string name) => name + ".backup";

    private static string BackupOf(string name) => BackupFolder + BackupName(name);

    private enum Found
    {
        Missing,
        Whole,

        /// <summary>Set aside, so that its name is free.</summary>
        Damaged,

        /// <summary>Something that cannot be used stands there and stays: nothing is written in its place.</summary>
        Held,
    }

    private sealed class Findings
    {
        public readonly HashSet<string> Held = [];
        public readonly List<string> Unusable = [];
    }
}
