namespace Ravenmoor.Engine.Text;

/// <summary>A string of the tables, by key. Content writes the key; left out, the reference is empty and reads as "".</summary>
public readonly record struct LocalizedString(string? Key) : IAuthoredValue<LocalizedString>
{
    public bool IsEmpty => string.IsNullOrEmpty(Key);

    /// <summary>The wording in the selected language.</summary>
    public string Text => Format();

    public static LocalizedString Read(ContentValue value, ContentLibrary library)
    {
        var tables = library.Catalog<StringTables>();
        return value.Text.Length == 0 || tables.Contains(value.Text)
            ? new LocalizedString(value.Text)
            : throw value.Unknown("string key", tables.Keys);
    }

    /// <summary>The wording with {0}, {1} and so on filled in.</summary>
    public string Format(params object?[]? arguments) => IsEmpty ? "" : Localizer.Current.Get(Key!, arguments);

    public override string ToString() => Key ?? "";
}
