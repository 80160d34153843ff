namespace Ravenmoor.Engine.Input;

/// <summary>A copy of all the actions, each with its own switch and listeners. They begin enabled.</summary>
public sealed class ActionSet
{
    private readonly Keybindings _bindings;
    private readonly PlayerAction[] _actions;

    internal ActionSet(Keybindings bindings)
    {
        _bindings = bindings;
        _actions = [.. bindings.Sheet.Actions.Select(info => new PlayerAction(info))];
    }

    public PlayerAction this[ActionInfo info] => _actions[info.Index];

    public PlayerAction this[string name] => this[_bindings.Sheet[name]];

    public PlayerAction? Find(string name) => _bindings.Sheet.Find(name) is { } info ? this[info] : null;

    /// <summary>Sets the switch of every action of a map, whatever was done to each singly before.</summary>
    public void SetMapEnabled(string map, bool enabled)
    {
        var isKnown = false;
        foreach (var action in _actions)
        {
            if (action.Info.Map != map)
                continue;
            action.Enabled = enabled;
            isKnown = true;
        }
        if (!isKnown)
            throw new KeyNotFoundException($"There is no action map '{map}'.");
    }

    /// <summary>Whether any action of the map is enabled.</summary>
    public bool IsMapEnabled(string map)
    {
        foreach (var action in _actions)
        {
            if (action.Enabled && action.Info.Map == map)
                return true;
        }
        return false;
    }

    /// <summary>Whether any action of the map was performed in this frame.</summary>
    public bool WasAnyPerformed(string map)
    {
        foreach (var action in _actions)
        {
            if (action.WasPerformed && action.Info.Map == map)
                return true;
        }
        return false;
    }

    internal void Read(List<Device> devices, string? scheme)
    {
        foreach (var action in _actions)
            action.Read(_bindings.Of(action.Info), devices, scheme);
    }

    internal void Rest()
    {
        foreach (var action in _actions)
            action.Rest();
    }

    internal void Announce()
    {
        foreach (var action in _actions)
            action.Announce();
    }
}
