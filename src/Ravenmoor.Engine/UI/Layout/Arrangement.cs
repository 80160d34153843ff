namespace Ravenmoor.Engine.UI;

/// <summary>Places the active children of its node that have no anchor, and makes the node's box fit them.</summary>
public abstract class Arrangement : UiComponent
{
    [Authored]
    public Insets Padding
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where the children gather when there is room to spare.</summary>
    [Authored]
    public Anchor Align
    {
        get;
        set => Change(ref field, value);
    }

    internal sealed override Demand? Measure(int axis) => MeasureChildren(axis) + Padding.Total[axis];

    internal void Arrange(int axis, Extent room) => PlaceChildren(axis, Padding.Inside(room, axis));

    private protected abstract Demand MeasureChildren(int axis);

    private protected abstract void PlaceChildren(int axis, Extent room);
}
