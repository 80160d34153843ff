namespace Ravenmoor.Engine.UI;

/// <summary>A component of a node that lies beneath a <see cref="Canvas"/>.</summary>
public abstract class UiComponent : Component
{
    public Box Box => Node.Box;

    /// <summary>Whether the pointer stops at its box, instead of reaching what lies behind.</summary>
    internal virtual bool StopsPointer => false;

    /// <summary>The room that it needs on an axis, if it has a size of its own. The width is settled before the height.</summary>
    internal virtual Demand? Measure(int axis) => null;

    /// <summary>Its box and all beneath it have their final places for this frame.</summary>
    internal virtual void LaidOut() { }

    /// <summary>Draws in the node's own space, where <c>Box.Rect</c> lies. The node's children are drawn over it.</summary>
    protected internal virtual void Draw(DrawList list) { }
}
