namespace Ravenmoor.Core;

/// <summary>A number that content gives to one node, to know it by.</summary>
public sealed class UniqueObjectID : Component
{
    [Authored]
    private int _id;

    public int ID => _id;
}
