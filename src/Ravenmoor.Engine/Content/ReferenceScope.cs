namespace Ravenmoor.Engine.Content;

/// <summary>A draft's place in its flattened tree.</summary>
internal sealed class PlacedNode(NodeDraft draft, PlacedNode? parent, int index, int firstComponent)
{
    public NodeDraft Draft => draft;
    public PlacedNode? Parent => parent;
    public int Index => index;
    public int FirstComponent => firstComponent;
    public List<PlacedNode> Children { get; } = [];

    public string Path => Parent?.Parent is null ? Draft.Name : $"{Parent.Path}/{Draft.Name}";

    public IEnumerable<PlacedNode> SelfAndAncestors => Parent is null ? [this] : Parent.SelfAndAncestors.Prepend(this);

    /// <summary>Its children, then its grandchildren, and so on.</summary>
    public IEnumerable<List<PlacedNode>> Generations
    {
        get
        {
            for (var nodes = Children; nodes.Count > 0; nodes = [.. nodes.SelectMany(node => node.Children)])
                yield return nodes;
        }
    }
}

/// <summary>Resolves the references that the components of one node make to the rest of their template.</summary>
/// <param name="isPart">The tree is cut out of a larger template, so a reference that leads outside it is left empty.</param>
internal sealed class ReferenceScope(PlacedNode home, bool isPart)
{
    /// <summary>
    /// "." is this node and ".." its parent. A name is the nearest node called so: beneath this one, or else beneath
    /// its parent, and so on up. "Body/Hand" goes on from there, and "Body:magnet" picks a labelled component.
    /// </summary>
    public ValueMaker Reference(Type type, ContentValue value)
    {
        var parts = value.Text.Split(':', 2);
        var steps = parts[0].Split('/');
        var node = steps[0] is "." or ".." ? Follow(home, steps[0]) : Nearest(steps[0], value);
        node = steps.Skip(1).Aggregate(node, Follow);
        if (node is null)
            return isPart
                ? _ => null
                : throw value.Unknown(
                    "node",
                    home.SelfAndAncestors.Last()
                        .Generations.SelectMany(nodes => nodes)
                        .Select(other => other.Draft.Name)
                );
        if (type == typeof(Node))
            return copy => copy.Nodes[node.Index];
        return ComponentOn(node, type, parts.ElementAtOrDefault(1))
            ?? throw value.Error($"'{value.Text}' has no {type.Name}");
    }

    /// <summary>For a component that content does not name: the one on this node, the nearest beneath, or the nearest above.</summary>
    public ValueMaker? Nearby(Type type, string key, ContentValue owner)
    {
        if (!type.IsAssignableTo(typeof(Component)) && !type.IsInterface)
            return null;
        foreach (
            var nodes in home
                .Generations.Prepend([home])
                .Concat(home.SelfAndAncestors.Skip(1).Select(node => (List<PlacedNode>)[node]))
        )
        {
            var found = nodes.Select(node => ComponentOn(node, type, label: null)).OfType<ValueMaker>().ToList();
            if (found.Count > 0)
                return found is [var only]
                    ? only
                    : throw owner.Error($"say which {type.Name} '{key}' is: there are several");
        }
        return isPart ? _ => null : null;
    }

    private static PlacedNode? Follow(PlacedNode? node, string step) =>
        step switch
        {
            "." => node,
            ".." => node?.Parent,
            _ => node?.Children.Find(child => child.Draft.Name == step),
        };

    private static ValueMaker? ComponentOn(PlacedNode node, Type type, string? label)
    {
        var index = node.Draft.Components.FindIndex(component =>
            component.Type.IsAssignableTo(type) && (label is null || component.Label == label)
        );
        return index < 0 ? null : copy => copy.Components[node.FirstComponent + index];
    }

    private PlacedNode? Nearest(string name, ContentValue value)
    {
        foreach (var nodes in home.SelfAndAncestors.SelectMany(node => node.Generations))
        {
            var found = nodes.FindAll(node => node.Draft.Name == name);
            if (found.Count > 0)
                return found is [var only]
                    ? only
                    : throw value.Error($"'{name}' could be {found[0].Path} or {found[1].Path}");
        }
        return null;
    }
}
