/*
 * Maps icon numbers to sprites, grouped into named sheets read from the YAML files under
 * fonts/icons/. IconSheets.Load gathers the sheets of all those files into one catalog, and
 * IconSheet.Find and Read look them up there by name. Find gives null for an unknown name, whereas
 * Read, used for authored content, throws an error that is given the known names.
 */
namespace Ravenmoor.Engine.Text;

/// <summary>The sprites that <c>&lt;sprite=N&gt;</c> stands for in a text. Content refers to a sheet by its name.</summary>
public sealed class IconSheet : IAuthoredValue<IconSheet>
{
    private readonly Dictionary<int, Sprite> _icons;

    internal IconSheet(Dictionary<int, Sprite> icons) => _icons = icons;

    public IEnumerable<int> Indices => _icons.Keys;

    public static IconSheet? Find(string name) => Runtime.Current.Content.Catalog<IconSheets>().Find(name);

    public static IconSheet Read(ContentValue value, ContentLibrary library)
    {
        var sheets = library.Catalog<IconSheets>();
        return sheets.Find(value.Text) ?? throw value.Unknown("icon sheet", sheets.Names);
    }

    /// <summary>
    /// Null for a number that the sheet lacks.
    /// </summary>
    public Sprite? this[int index] => _icons.GetValueOrDefault(index);
}

public sealed class IconSheets : IContentCatalog<IconSheets>
{
    /// <summary>The sheet of every text that names no other.</summary>
    public const string Default = "Default";

    private readonly Dictionary<string, IconSheet> _sheets = [];

    public static string Source => "fonts/icons/";

    internal IEnumerable<string> Names => _sheets.Keys;

    public static IconSheets Load(ContentLibrary library)
    {
        var all = new IconSheets();
        foreach (var (name, icons) in library.Files(Source, ".yaml").SelectMany(file => file.Yaml.Entries))
        {
            var sprites = icons.Entries.ToDictionary(
                icon => icon.Key.AsInt(),
                icon => Sprite.Read(icon.Value, library)
            );
            // Names are shared by all files, so a repeated one is refused, not merged or replaced.
            if (!all._sheets.TryAdd(name.Text, new IconSheet(sprites)))
                throw name.Error($"there is already an icon sheet '{name.Text}'");
        }
        return all;
    }

    /// <summary>
    /// Looks a slice of text up without making a string of it; the dictionary's comparer must
    /// support spans, as the default one for strings does.
    /// </summary>
    internal IconSheet? Find(ReadOnlySpan<char> name) =>
        _sheets.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var sheet) ? sheet : null;
}
