/*
 * Reads one section of the old save by cutting it out of the text. TextFromValue finds the
 * section, FindObject takes the first balanced object after its "value", and CleanPlayerPerksKeys
 * makes the perks valid JSON before SaveFormat reads the result. Failures are logged and give
 * null.
 */
namespace Ravenmoor.Core;

// The old single save file holds named sections. Its perk keys are not valid JSON, so it is searched as plain text.
public static partial class SerializationManager
{
    private const string PerksMember = "_playerPerks";

    /// <summary>
    /// Finds the names without parsing the object, so true does not promise that loading succeeds.
    /// An absent section is logged only as information here, but as an error when loading.
    /// </summary>
    public static bool HasFileSection(string fileName, string sectionName) =>
        TextFromValue(fileName, sectionName, Log.Info) is not null;

    /// <summary>Null when the section is missing or cannot be read.</summary>
    public static T? LoadDataFromFileSection<T>(string fileName, string sectionName)
        where T : class
    {
        if (TextFromValue(fileName, sectionName, Log.Error) is not { } text)
            return null;
        if (FindObject(text, 0) is not { } section)
        {
            Log.Error($"{Tag} Failed to parse 'value' in section '{sectionName}'.");
            return null;
        }
        try
        {
            var cleaned = CleanPlayerPerksKeys(text[section]);
            Log.Info(cleaned);
            // Required members may be absent here, so an old section that lacks one still loads
            // with that member's default.
            var record = SaveFormat.Read<T>(cleaned, requireAll: false);
            Log.Info($"{Tag} Successfully loaded '{sectionName}' section.");
            return record;
        }
        catch (Exception exception)
        {
            ReportUnreadable(sectionName, exception);
            return null;
        }
    }

    /// <summary>The rest of the file from the section's "value" member on.</summary>
    private static string? TextFromValue(string fileName, string sectionName, Action<string> reportAbsence)
    {
        if (IsMissing(PathOf(fileName), Log.Error))
            return null;
        string text;
        try
        {
            text = File.ReadAllText(PathOf(fileName));
        }
        catch (Exception exception)
        {
            ReportUnreadable(sectionName, exception);
            return null;
        }

        var section = IndexOfName(text, sectionName, 0);
        if (section < 0)
            reportAbsence($"{Tag} Section '{sectionName}' not found in the JSON file.");
        else if (IndexOfName(text, "value", section) is >= 0 and var value)
            return text[value..];
        else
            reportAbsence($"{Tag} 'value' not found in section '{sectionName}'.");
        return null;
    }

    /// <summary>Rewrites the perks from an object of keyed entries into a list of the entries.</summary>
    private static string CleanPlayerPerksKeys(string text)
    {
        var member = IndexOfName(text, PerksMember, 0);
        if (member < 0)
        {
            Log.Warning($"{Tag} '{PerksMember}' section not found in the JSON file.");
            return text;
        }
        if (FindObject(text, member) is not { } perks)
        {
            Log.Error($"{Tag} Failed to parse '{PerksMember}' section.");
            return text;
        }
        // Drops the outer braces, leaving only the keyed entries.
        var entries = text[perks][1..^1].Trim();
        Log.Info(
            entries == ""
                ? $"{Tag} '{PerksMember}' section is empty. Replacing with an empty list."
                : $"{Tag} Cleaned '{PerksMember}' keys."
        );
        // Only the perks object is replaced: {1:{"a":2},5:{"a":3}} becomes [{"a":2},{"a":3}], and
        // the text on both sides is kept as it was.
        return $"{text[..perks.Start]}[{RemoveDictionaryKeys(entries)}]{text[perks.End..]}";
    }

    private static string RemoveDictionaryKeys(string entries)
    {
        List<string> objects = [];
        // Each search resumes after the last closing brace, so nested objects stay inside their
        // entry, while the keys and commas between entries are left out. With no entries the
        // result is empty, which gives [].
        for (var from = 0; FindObject(entries, from) is { } entry; from = entry.End.Value)
            objects.Add(entries[entry]);
        return string.Join(',', objects);
    }

    /// <summary>The next opening brace up to and including the one that closes it.</summary>
    private static Range? FindObject(string text, int from)
    {
        var start = text.IndexOf('{', from);
        // Depth tells the matching brace from nested ones. In 5:{a{b}} it goes 1, 2, 1, 0 and the
        // range is 2..8. With no opening brace, start is -1 and the loop does not run; an unclosed
        // object also gives null.
        for (int i = start, depth = 0; i >= 0 && i < text.Length; i++)
        {
            if (text[i] == '{')
                depth++;
            else if (text[i] == '}' && --depth == 0)
                return start..(i + 1);
        }
        return null;
    }

    /// <summary>
    /// The quotes are part of the search, so a name does not match inside a longer one. Gives -1
    /// when absent.
    /// </summary>
    private static int IndexOfName(string text, string name, int from) =>
        text.IndexOf($"\"{name}\"", from, StringComparison.Ordinal);

    private static void ReportUnreadable(string sectionName, Exception exception) =>
        Log.Error($"{Tag} Failed to load '{sectionName}' section: {exception.Message}");
}
