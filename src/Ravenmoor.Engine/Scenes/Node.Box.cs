namespace Ravenmoor.Engine;

public sealed partial class Node
{
    private Box? _box;

    /// <summary>Its rectangle in the interface. A node that content gave none gets a plain one when first asked.</summary>
    public Box Box => _box ??= Get<Box>() ?? Add<Box>();

    /// <summary>What layout gathers here has changed: a child, a part or whether it is active.</summary>
    internal void UnsettleLayout()
    {
        if (_box is not null)
            Canvas.Unsettle(this);
    }

    // A canvas added or taken away also changes what the canvas above lays out.
    private void UnsettleLayouts(Component component)
    {
        UnsettleLayout();
        if (component is Canvas)
            Parent?.UnsettleLayout();
    }
}
