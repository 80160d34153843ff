namespace Ravenmoor.Engine;

// These hooks speak for the colliders on the component's own node, never for those on its children. They come at the
// end of a physics step. An end comes also when either collider was switched off or destroyed since the last step,
// and it reaches a component whose node has been deactivated meanwhile.
public abstract partial class Component
{
    internal void NotifyTouch(Hooks hook, Collider other)
    {
        try
        {
            if (hook == Hooks.OverlapBegin)
                OnOverlapBegin(other);
            else if (hook == Hooks.OverlapStay)
                OnOverlapStay(other);
            else if (hook == Hooks.OverlapEnd)
                OnOverlapEnd(other);
            else if (hook == Hooks.ContactBegin)
                OnContactBegin(other);
            else
                OnContactEnd(other);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    /// <summary>Two colliders, at least one a trigger, came to overlap. What was reached first is reported first.</summary>
    protected virtual void OnOverlapBegin(Collider other) { }

    /// <summary>In every later step while the overlap lasts, also at rest.</summary>
    protected virtual void OnOverlapStay(Collider other) { }

    protected virtual void OnOverlapEnd(Collider other) { }

    /// <summary>Two solid colliders, at least one on a dynamic body, came to touch.</summary>
    protected virtual void OnContactBegin(Collider other) { }

    protected virtual void OnContactEnd(Collider other) { }
}
