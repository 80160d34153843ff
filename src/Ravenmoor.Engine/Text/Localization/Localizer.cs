namespace Ravenmoor.Engine.Text;

/// <summary>One runtime's language. Tables are read when first needed, so there is nothing to wait for.</summary>
public sealed class Localizer
{
    private readonly StringTables _tables = Runtime.Current.Content.Catalog<StringTables>();
    private readonly StringFormatter _formatter = new();

    public static Localizer Current => Runtime.State<Localizer>();

    public event Action? LocaleChanged;

    public event Action? VariablesChanged;

    /// <summary>In the order a menu should offer them.</summary>
    public IReadOnlyList<Locale> Locales => _tables.Locales;

    public Locale Locale
    {
        get => field ?? Locales[0];
        set
        {
            if (value == Locale)
                return;
            field = Locales.Contains(value) ? value : throw new ArgumentException($"There is no locale {value.Code}.");
            LocaleChanged?.Invoke();
        }
    }

    public bool Contains(string key) => _tables.Contains(key);

    /// <summary>
    /// The wording for a key. Without arguments its {0} placeholders stay as written. A missing key or argument is
    /// logged, and the key or the unfilled wording is shown.
    /// </summary>
    public string Get(string key, params object?[]? arguments)
    {
        if (_tables.Find(Locale, key) is not { } wording)
        {
            Log.Error($"[Localizer] There is no string '{key}'.");
            return key;
        }
        if (_formatter.TryFormat(wording, arguments ?? [], out var text))
            return text;
        Log.Error($"[Localizer] '{key}' does not fit the {arguments?.Length ?? 0} argument(s) it was given.");
        return wording;
    }

    /// <summary>
    /// The word as it stands before the name, where the language inflects it by the name's gender; else the word as it
    /// stands alone.
    /// </summary>
    public string Before(LocalizedString word, LocalizedString name)
    {
        var alone = word.Text;
        if (word.IsEmpty || name.IsEmpty)
            return alone;
        if (
            _tables.Find(Locale, name.Key + StringTables.GrammarSuffix) is not { } gender
            || _tables.Find(Locale, word.Key + StringTables.GrammarSuffix) is not { } grammar
        )
            return alone;
        var forms = grammar.Split('|');
        return Array.IndexOf(StringTables.Genders, gender) is var form and >= 0 && form < forms.Length
            ? forms[form]
            : alone;
    }

    /// <summary>Whether the wording can change when <see cref="VariablesChanged"/> is raised.</summary>
    public bool UsesVariables(LocalizedString text) =>
        !text.IsEmpty && _tables.Find(Locale, text.Key!) is { } wording && StringFormatter.UsesVariables(wording);

    /// <summary>Sets numbers that any string can show as {global.group.name}, then announces them once.</summary>
    public void UpdateVariables(string group, Action<Dictionary<string, float>> write)
    {
        write(_formatter.Variables(group));
        VariablesChanged?.Invoke();
    }
}
