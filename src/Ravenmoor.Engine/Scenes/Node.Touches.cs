namespace Ravenmoor.Engine;

public sealed partial class Node
{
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
