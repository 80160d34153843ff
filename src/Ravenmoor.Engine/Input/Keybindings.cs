using System.Text.Json;

namespace Ravenmoor.Engine.Input;

/// <summary>
/// The bindings in force: the defaults with the player's overrides laid over them. Every copy of the actions reads
/// from here. An override takes the place of the action's first binding in the scheme of the new control.
/// </summary>
public sealed class Keybindings
{
    private readonly OrderedDictionary<(ActionInfo Action, string Scheme), Control> _overrides = [];
    private Binding[][] _inForce = [];

    internal Keybindings(ActionSheet sheet)
    {
        Sheet = sheet;
        Apply();
    }

    public event Action? Changed;

    public ActionSheet Sheet { get; }

    /// <summary>The action's first control in a scheme; null when it has none there.</summary>
    public Control? ControlFor(ActionInfo action, string scheme)
    {
        foreach (var binding in Of(action))
        {
            if (binding.Control.Scheme == scheme)
                return binding.Control;
        }
        return null;
    }

    /// <summary>The path of <see cref="ControlFor"/>, or an empty text.</summary>
    public string PathFor(ActionInfo action, string scheme) => ControlFor(action, scheme)?.Path ?? "";

    public void Override(ActionInfo action, Control control)
    {
        if (control.IsButton != action.IsButton)
            throw new ArgumentException($"{control} cannot work '{action}'.", nameof(control));
        _overrides[(action, control.Scheme)] = control;
        Apply();
    }

    public void RemoveOverrides(string scheme)
    {
        foreach (var key in _overrides.Keys.Where(key => key.Scheme == scheme).ToList())
            _overrides.Remove(key);
        Apply();
    }

    /// <summary>The overrides, as each action's name with a list of paths.</summary>
    public string ToJson() =>
        JsonSerializer.Serialize(
            _overrides
                .GroupBy(entry => entry.Key.Action.Name, entry => entry.Value.Path)
                .ToDictionary(paths => paths.Key, paths => paths.ToArray())
        );

    /// <summary>Replaces all overrides. Text that cannot be read is logged as an error and changes nothing.</summary>
    public bool TryLoadJson(string json)
    {
        List<(ActionInfo Action, Control Control)> loaded;
        try
        {
            loaded = [.. ReadOverrides(json)];
        }
        catch (JsonException exception)
        {
            Log.Error($"[Input] The saved key bindings cannot be read, so the current ones stay: {exception.Message}");
            return false;
        }
        _overrides.Clear();
        foreach (var (action, control) in loaded)
            _overrides[(action, control.Scheme)] = control;
        Apply();
        return true;
    }

    internal Binding[] Of(ActionInfo action) => _inForce[action.Index];

    private IEnumerable<(ActionInfo, Control)> ReadOverrides(string json)
    {
        var saved = JsonSerializer.Deserialize<Dictionary<string, string?[]?>>(json);
        foreach (var (name, paths) in saved ?? throw new JsonException("There is nothing in them."))
        {
            // Another version of the game may have had other actions; the rest are still worth having.
            if (Sheet.Find(name) is not { } action)
            {
                Log.Warning($"[Input] Skipped the saved binding of the unknown action '{name}'.");
                continue;
            }
            foreach (var path in paths ?? [])
            {
                yield return Control.FromPath(path ?? "") is { } control && control.IsButton == action.IsButton
                    ? (action, control)
                    : throw new JsonException($"'{path}' is not a control for '{name}'.");
            }
        }
    }

    private void Apply()
    {
        var inForce = Sheet.Actions.Select(action => action.Defaults.ToList()).ToArray();
        foreach (var ((action, scheme), control) in _overrides)
        {
            var bindings = inForce[action.Index];
            var index = bindings.FindIndex(binding => binding.Control.Scheme == scheme);
            if (index < 0)
                bindings.Add(new Binding(control));
            else
                bindings[index] = new Binding(control);
        }
        _inForce = Array.ConvertAll(inForce, bindings => bindings.ToArray());
        Listeners.Call(Changed, this);
    }
}
