using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Ravenmoor.Engine;

// Lookups take a class or an interface. Those that descend go in tree order, this node first, and pass over
// nodes that are about to be destroyed.
public sealed partial class Node
{
    private readonly List<Component> _components = [];

    // Fading is asked of every node above a canvas each frame, and few nodes have a group.
    private int _uiGroups;

    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Attaches a new component; on an active node its creation and enable hooks run at once.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.Node = this;
        component.IsDoomed = IsDoomed;
        _components.Add(component);
        if (component is UiGroup)
            _uiGroups++;
        if (component is UiComponent)
            UnsettleLayouts(component);
        if (component.Traits.Overrides(Hooks.Moved))
            Watch(component);
        ListenFor(component.Traits.TouchHooks);
        if (IsActiveInScene || (IsInScene && component.Traits.IsEager))
        {
            component.Create();
            component.SyncRunning();
        }
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Get<T>()) is not null;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    public List<T> GetAll<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>The nearest on this node or above it.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Children)
        {
            if (child.IsSearched(includeInactive) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Adds to a list of the caller's, for code that runs every frame.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in Children)
        {
            if (child.IsSearched(includeInactive))
                child.CollectInChildren(found, includeInactive);
        }
    }

    internal bool IsSearched(bool includeInactive) => !IsDoomed && (includeInactive || _active);

    /// <summary>Whether a <see cref="UiGroup"/> may be on it, without looking through its components.</summary>
    internal bool MayHaveUiGroup => _uiGroups > 0;

    internal void Detach(Component component)
    {
        if (_components.Remove(component) && component is UiGroup)
            _uiGroups--;
        if (component is UiComponent)
            UnsettleLayouts(component);
        Unwatch(component);
    }

    /// <summary>Whether any of its components overrides one of these overlap and contact hooks.</summary>
    internal bool Hears(Hooks anyOf) => (_pose.TouchHooks & anyOf) != 0;

    private void ListenFor(Hooks touchHooks)
    {
        if (touchHooks == Hooks.None)
            return;
        _pose.TouchHooks |= touchHooks;
        foreach (var component in _components)
            (component as ShapeCollider)?.ListenIfHeard();
    }
}
