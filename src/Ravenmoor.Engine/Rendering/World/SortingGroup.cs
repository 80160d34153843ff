namespace Ravenmoor.Engine.Rendering;

/// <summary>Sorts all visuals beneath it as one thing that stands where this node is. The outermost group counts.</summary>
public sealed class SortingGroup : Component
{
    [Authored]
    public int Order { get; set; } = Visual.StandingOrder;

    /// <summary>Where it meets the ground, as a height above the node: below 0 for a body whose node is at the waist.</summary>
    [Authored]
    public float Foot { get; set; }

    /// <summary>Keeps the members of two groups at one height from mingling.</summary>
    internal int Serial { get; private set; }

    protected override void OnCreate()
    {
        Serial = Runtime.Current.Renderer.Visuals.NextSerial();
        using var members = PooledList<Visual>.Rent();
        Node.CollectInChildren(members);
        foreach (var member in members)
            member.Filing.KnowsGroup = false;
    }
}
