using System.Globalization;

namespace Ravenmoor.Engine.Content;

public enum ValueKind
{
    Nothing,
    Text,
    List,
    Map,
}

/// <summary>A piece of a YAML file that knows where it was written. Reading it as what it is not is an error there.</summary>
public sealed class ContentValue
{
    private readonly string? _text;
    private readonly List<ContentValue>? _items;
    private readonly List<(ContentValue Key, ContentValue Value)>? _entries;

    internal ContentValue(string file, int line, object? body)
    {
        (File, Line) = (file, line);
        _text = body as string;
        _items = body as List<ContentValue>;
        _entries = body as List<(ContentValue, ContentValue)>;
        Kind =
            _text is not null ? ValueKind.Text
            : _items is not null ? ValueKind.List
            : _entries is not null ? ValueKind.Map
            : ValueKind.Nothing;
    }

    public string File { get; }
    public int Line { get; }
    public ValueKind Kind { get; }

    public string Text => _text ?? throw Error("expected a single value");

    public IReadOnlyList<ContentValue> Items =>
        _items ?? (Kind == ValueKind.Nothing ? [] : throw Error("expected a list"));

    public IReadOnlyList<(ContentValue Key, ContentValue Value)> Entries =>
        _entries ?? (Kind == ValueKind.Nothing ? [] : throw Error("expected names with values"));

    /// <summary>The value under a key of this map, if it has one.</summary>
    public ContentValue? this[string key] => Entries.FirstOrDefault(entry => entry.Key._text == key).Value;

    public ContentValue Required(string key) => this[key] ?? throw Error($"'{key}' is missing");

    /// <summary>For maps read by hand: makes a misspelt key an error.</summary>
    public void AllowOnly(params string[] keys)
    {
        foreach (var (key, _) in Entries)
        {
            if (!keys.Contains(key.Text))
                throw key.Unknown("key", keys);
        }
    }

    public float AsFloat() =>
        float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Error($"'{Text}' is not a number");

    public int AsInt() =>
        int.TryParse(Text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Error($"'{Text}' is not a whole number");

    public bool AsBool() =>
        bool.TryParse(Text, out var flag) ? flag : throw Error($"'{Text}' is neither true nor false");

    /// <summary>"[x, y]", or one number for both.</summary>
    public Vector2 AsVector2() =>
        Kind == ValueKind.Text ? new Vector2(AsFloat())
        : Items is [var x, var y] ? new Vector2(x.AsFloat(), y.AsFloat())
        : throw Error("expected [x, y]");

    public Color AsColor() =>
        Color.TryParse(Text, out var color) ? color : throw Error($"'{Text}' is not a colour (rrggbb or rrggbbaa)");

    public T AsEnum<T>()
        where T : struct, Enum => (T)AsEnum(typeof(T));

    public ContentException Error(string problem) => new(File, Line, problem);

    /// <summary>The error for a name that is not among the known ones; it offers the nearest.</summary>
    public ContentException Unknown(string what, IEnumerable<string> known) =>
        Error($"unknown {what} '{Text}'{Spelling.Suggestion(Text, known)}");

    /// <summary>A name, or a list of names for flags.</summary>
    internal object AsEnum(Type type)
    {
        if (Kind == ValueKind.List && type.IsDefined(typeof(FlagsAttribute), false))
            return Enum.ToObject(type, Items.Aggregate(0L, (all, flag) => all | Convert.ToInt64(flag.AsEnum(type))));
        return Enum.IsDefined(type, Text) ? Enum.Parse(type, Text) : throw Unknown(type.Name, Enum.GetNames(type));
    }

    /// <summary>Lays this over what it inherits: maps merge key by key, anything else replaces.</summary>
    internal ContentValue Over(ContentValue inherited)
    {
        if (_entries is null || inherited._entries is null)
            return this;
        var merged = inherited._entries.ToList();
        foreach (var (key, value) in _entries)
        {
            var index = merged.FindIndex(entry => entry.Key.Text == key.Text);
            if (index < 0)
                merged.Add((key, value));
            else
                merged[index] = (key, value.NamesClass ? value : value.Over(merged[index].Value));
        }
        return new ContentValue(File, Line, merged);
    }

    // A record that names its class starts afresh: the inherited one may have had quite other fields.
    private bool NamesClass => Kind == ValueKind.Map && this["class"] is not null;
}
