namespace Ravenmoor.Engine.UI;

/// <summary>A component of a node that lies beneath a <see cref="Canvas"/>.</summary>
public abstract class UiComponent : Component
{
    public Box Box => Node.Box;

    /// <summary>Whether the pointer stops at its box, instead of reaching what lies behind.</summary>
    internal virtual bool StopsPointer => false;

    /// <summary>Has a <see cref="LaidOut"/> of its own, which also runs in each frame that its canvas keeps its layout.</summary>
    internal virtual bool FollowsLayout => false;

    /// <summary>The room that it needs on an axis, if it has a size of its own. The width is settled before the height.</summary>
    internal virtual Demand? Measure(int axis) => null;

    /// <summary>Its box and all beneath it have their final places for this frame.</summary>
    internal virtual void LaidOut() { }

    /// <summary>Draws in the node's own space, where <c>Box.Rect</c> lies. The node's children are drawn over it.</summary>
    protected internal virtual void Draw(DrawList list) { }

    /// <summary>Sets something that layout reads, and has the canvas laid out again if it changed.</summary>
    private protected void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        if (Node is not null)
            Canvas.Unsettle(Node);
    }
}
