/*
 * Builds the list of actions from YAML and holds what each was declared with. Load walks the
 * entries map by map and gives each ActionInfo its position in the list as Index, which ActionSet
 * and Keybindings use directly as an array index. Other content names an action through
 * ActionInfo.Read, which returns the sheet's own instance.
 */
namespace Ravenmoor.Engine.Input;

/// <summary>Every action of the game with its default bindings, from content/input.</summary>
public sealed class ActionSheet : IContentCatalog<ActionSheet>
{
    private readonly OrderedDictionary<string, ActionInfo> _actions = [];

    public static string Source => "input/";

    public IReadOnlyList<ActionInfo> Actions => _actions.Values;

    public ActionInfo this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"There is no action '{name}'.");

    public static ActionSheet Load(ContentLibrary library)
    {
        var sheet = new ActionSheet();
        foreach (var (map, actions) in library.Files(Source, ".yaml").SelectMany(file => file.Yaml.Entries))
        {
            foreach (var (name, body) in actions.Entries)
            {
                // The count before adding is the new index, so the first action gets 0 and the
                // next 1. The name alone is the key, so two maps cannot share an action name.
                if (!sheet._actions.TryAdd(name.Text, new ActionInfo(sheet._actions.Count, map.Text, name.Text, body)))
                    throw name.Error($"there is already an action '{name.Text}'");
            }
        }
        return sheet;
    }

    public ActionInfo? Find(string name) => _actions.GetValueOrDefault(name);
}

/// <summary>An action as content describes it. An authored member of this type refers to one by name.</summary>
public sealed class ActionInfo : IAuthoredValue<ActionInfo>
{
    internal ActionInfo(int index, string map, string name, ContentValue body)
    {
        (Index, Map, Name) = (index, map, name);
        var bindings = body;
        if (body.Kind == ValueKind.Map)
        {
            body.AllowOnly("bind", "resumes");
            Resumes = body["resumes"]?.AsBool() ?? false;
            bindings = body.Required("bind");
        }
        Defaults = [.. bindings.Items.Select(Binding.Parse)];
        // An empty list passes All, so an action without defaults counts as a button. One key
        // beside one stick fails All but passes Any, and is refused below.
        IsButton = Defaults.All(binding => binding.IsButton);
        if (!IsButton && Defaults.Any(binding => binding.IsButton))
            throw body.Error($"'{name}' mixes buttons with directions");
    }

    public string Name { get; }
    public string Map { get; }
    public bool IsButton { get; }

    internal int Index { get; }
    internal Binding[] Defaults { get; }

    /// <summary>Whether a control that is already held when the action is switched on counts as held.</summary>
    internal bool Resumes { get; }

    public static ActionInfo Read(ContentValue value, ContentLibrary library)
    {
        var sheet = library.Catalog<ActionSheet>();
        return sheet.Find(value.Text) ?? throw value.Unknown("action", sheet.Actions.Select(action => action.Name));
    }

    public override string ToString() => Name;
}
