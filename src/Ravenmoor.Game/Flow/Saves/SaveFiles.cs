namespace Ravenmoor.Flow;

/// <summary>Save files with a backup each. One that does not read is never written over: a copy of it is kept.</summary>
internal static class SaveFiles
{
    private const string BackupFolder = "Backup/";

    /// <summary>The backups follow once all files are written, so an interruption never finds both copies in motion.</summary>
    public static void Write(params ReadOnlySpan<(string Name, object Record)> files)
    {
        foreach (var (name, record) in files)
            SerializationManager.Save(name, record);
        foreach (var (name, record) in files)
            SerializationManager.Save(BackupName(name), record, BackupFolder);
    }

    /// <summary>Mends a broken file from its backup. Null when there is no such file, or neither can be read.</summary>
    public static T? Read<T>(string name)
        where T : class
    {
        if (!SerializationManager.Exists(name))
            return null;
        if (SerializationManager.Load<T>(name) is { } record)
            return record;

        var copy = KeepCopy(name, "broken");
        var backup = ReadBackup<T>(name);
        if (copy is null)
            return backup;
        if (backup is null)
        {
            SerializationManager.Delete(name);
            Log.Warning($"[Save Manager] {name} could not be read and has no usable backup. It is kept as {copy}.");
        }
        else if (SerializationManager.Save(name, backup))
            Log.Warning($"[Save Manager] {name} could not be read and was restored from its backup.");
        return backup;
    }

    public static T? ReadBackup<T>(string name)
        where T : class
    {
        var backup = BackupFolder + BackupName(name);
        if (!SerializationManager.Exists(backup))
            return null;
        var record = SerializationManager.Load<T>(backup);
        if (record is null)
            KeepCopy(backup, "broken");
        return record;
    }

    /// <summary>The backup stays, as the last way back from a slip of the hand.</summary>
    public static void Delete(string name) => SerializationManager.Delete(name);

    /// <summary>Gives the name of the copy, which replaces no earlier one, or null if it could not be made.</summary>
    public static string? KeepCopy(string name, string suffix)
    {
        var copy = $"{name}.{suffix}";
        for (var number = 2; SerializationManager.Exists(copy); number++)
            copy = $"{name}.{suffix}{number}";
        return SerializationManager.Copy(name, copy) ? copy : null;
    }

    private static string BackupName(string name) => name + ".backup";
}
