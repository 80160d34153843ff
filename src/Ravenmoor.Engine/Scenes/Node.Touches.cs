namespace Ravenmoor.Engine;

public sealed partial class Node
{
    private Hooks _touchHooks;

    /// <summary>Whether any of its components overrides one of these overlap and contact hooks.</summary>
    internal bool Hears(Hooks anyOf) => (_touchHooks & anyOf) != 0;

    private void ListenFor(Hooks touchHooks)
    {
        if (touchHooks == Hooks.None)
            return;
        _touchHooks |= touchHooks;
        foreach (var component in _components)
            (component as ShapeCollider)?.ListenIfHeard();
    }
}
