using System.Text.RegularExpressions;

namespace Ravenmoor.Engine.Text;

/// <summary>A language the game can be shown in.</summary>
/// <param name="Code">Its folder under content/strings.</param>
/// <param name="Name">What its speakers call it.</param>
public sealed record Locale(string Code, string Name);

/// <summary>Every string of every locale. The first locale is complete; the others fall back on it.</summary>
public sealed partial class StringTables : IContentCatalog<StringTables>, IValidated
{
    private readonly Dictionary<Locale, Lazy<Dictionary<string, ContentValue>>> _tables;

    private StringTables(ContentLibrary library)
    {
        var listed = library.Files(Source + "locales.yaml").SelectMany(file => file.Yaml.Entries);
        Locales =
        [
            .. listed
                .Select(entry => new Locale(entry.Key.Text, entry.Value.Text))
                .DefaultIfEmpty(new("en", "English")),
        ];
        _tables = Locales.ToDictionary(
            locale => locale,
            locale => new Lazy<Dictionary<string, ContentValue>>(() => Read(library, locale))
        );
    }

    public static string Source => "strings/";

    public IReadOnlyList<Locale> Locales { get; }

    public IReadOnlyCollection<string> Keys => Complete.Keys;

    private Dictionary<string, ContentValue> Complete => _tables[Locales[0]].Value;

    public static StringTables Load(ContentLibrary library) => new(library);

    public bool Contains(string key) => Complete.ContainsKey(key);

    /// <summary>
    /// Whether a key tells how a language inflects the text of the key before it: the gender of a name (m, f, n, or p
    /// for a plural), or the four forms of a word that goes before such names. Only a language that inflects has them.
    /// </summary>
    public static bool IsGrammar(string key) => key.EndsWith(GrammarSuffix, StringComparison.Ordinal);

    public const string GrammarSuffix = ".Grammar";

    public static readonly string[] Genders = ["m", "f", "n", "p"];

    public string? Find(Locale locale, string key) =>
        (_tables[locale].Value.GetValueOrDefault(key) ?? Complete.GetValueOrDefault(key))?.Text;

    /// <summary>
    /// Broken placeholders, and every language's keys held against the first: none missing, none extra, and the same
    /// placeholders and tags in each wording, in any order.
    /// </summary>
    public IEnumerable<string> Problems()
    {
        var formatter = new StringFormatter();
        foreach (var (locale, table) in _tables.Select(entry => (entry.Key, entry.Value.Value)))
        {
            foreach (var (key, value) in table.OrderBy(entry => entry.Value.File).ThenBy(entry => entry.Value.Line))
            {
                if (!formatter.IsWellFormed(value.Text))
                    yield return value.Error($"'{key}' has a broken {{placeholder}}").Message;
                if (IsGrammar(key))
                {
                    if (GrammarProblem(key, value.Text) is { } problem)
                        yield return value.Error(problem).Message;
                }
                else if (Complete.GetValueOrDefault(key) is not { } first)
                    yield return value
                        .Error($"'{key}' has no {Locales[0].Name} text{Spelling.Suggestion(key, Keys)}")
                        .Message;
                else if (locale != Locales[0] && Fillings(first.Text) != Fillings(value.Text))
                    yield return value
                        .Error(
                            $"'{key}' should hold {Described(first.Text)} as the {Locales[0].Name} does, not {Described(value.Text)}"
                        )
                        .Message;
            }
            if (locale == Locales[0])
                continue;
            foreach (
                var (key, value) in Complete.Where(entry => !IsGrammar(entry.Key) && !table.ContainsKey(entry.Key))
            )
                yield return value.Error($"'{key}' has no {locale.Name} text").Message;
        }

        static string Described(string wording) => Fillings(wording) is [_, ..] list ? list : "no placeholders";
    }

    /// <summary>The placeholders and tags of a wording, sorted: what a translation must keep, whatever it says.</summary>
    public static string Fillings(string wording) =>
        string.Join(
            " ",
            Filling()
                .Matches(wording)
                .Select(match => match.Groups["slot"].Success ? "{" + match.Groups["slot"].Value + "}" : match.Value)
                .Order(StringComparer.Ordinal)
        );

    [GeneratedRegex(@"\{(?<slot>[^{}:]*)(?::[^{}]*(?:\{[^{}]*\}[^{}]*)*)?\}|<[^<>\s][^<>]*>")]
    private static partial Regex Filling();

    private string? GrammarProblem(string key, string text)
    {
        var owner = key[..^GrammarSuffix.Length];
        if (!Contains(owner))
            return $"'{key}' inflects '{owner}', which has no {Locales[0].Name} text";
        var forms = text.Split('|');
        return forms.Length == Genders.Length || Genders.Contains(text)
            ? null
            : $"'{key}' should be a gender ({string.Join(", ", Genders)}) or {Genders.Length} forms split by |";
    }

    private static Dictionary<string, ContentValue> Read(ContentLibrary library, Locale locale)
    {
        Dictionary<string, ContentValue> table = [];
        foreach (var file in library.Files($"{Source}{locale.Code}/", ".yaml"))
            Add("", file.Yaml);
        return table;

        void Add(string prefix, ContentValue group)
        {
            foreach (var (name, value) in group.Entries)
            {
                var key = prefix + name.Text;
                if (value.Kind == ValueKind.Map)
                    Add(key + ".", value);
                else if (value.Kind != ValueKind.Text)
                    throw name.Error($"'{key}' needs a text; put it in quotes");
                else if (!table.TryAdd(key, value))
                    throw name.Error($"'{key}' is already defined at {table[key].File}:{table[key].Line}");
            }
        }
    }
}
