namespace Ravenmoor.Core;

public enum TagType
{
    None = 0,
    Furniture = 1001,
    Wall = 1002,
    Environment = 1003,
}

/// <summary>Says what a collider on its node is, for those who look for walls or furniture.</summary>
public sealed class TagContainer : Component
{
    [Authored]
    private List<TagType> _tags = [];

    private HashSet<TagType> _tagSet = [];

    /// <summary>Knows only the tags that there were at creation.</summary>
    public bool HasTag(TagType tag) => _tagSet.Contains(tag);

    public void AddTag(TagType tag)
    {
        if (!_tags.Contains(tag))
            _tags.Add(tag);
    }

    protected override void OnCreate()
    {
        _tagSet = [.. _tags];
        if (HasTag(TagType.Wall))
            Runtime.State<Walls>().Add(Node);
    }

    protected override void OnDestroy()
    {
        if (HasTag(TagType.Wall))
            Runtime.State<Walls>().Remove(Node);
    }
}

/// <summary>The nodes that a tag calls walls, while they last: the only ones whose colliders a look for walls can find.</summary>
public sealed class Walls : List<Node>
{
    public static IReadOnlyList<Node> All => Runtime.State<Walls>();
}
