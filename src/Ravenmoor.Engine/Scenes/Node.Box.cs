namespace Ravenmoor.Engine;

public sealed partial class Node
{
    private Box? _box;

    /// <summary>Its rectangle in the interface. A node that content gave none gets a plain one when first asked.</summary>
    public Box Box => _box ??= Get<Box>() ?? Add<Box>();
}
