/*
 * Works out the node tree of a template by copying the draft it starts from and laying its own
 * YAML entries over the copy. From handles one node: settings and components first, then children,
 * each of which SetChild passes back to From with the sibling it overrides as the inherited draft.
 * A finished draft may be the base of several templates, so From changes its own copy and leaves
 * the start as it was.
 */
namespace Ravenmoor.Engine.Content;

/// <param name="Label">Tells several components of one class apart: "CircleCollider magnet".</param>
internal sealed record ComponentDraft(Type Type, string Label, ContentValue Fields, ContentValue Origin);

/// <summary>A node of a template with everything that it inherits worked in. Values are not yet checked.</summary>
internal sealed class NodeDraft(string name)
{
    private const string Removal = "remove";

    private static readonly string[] Structure = ["base", "abstract", "scene", "before", "children"];
    private static readonly string[] Settings = ["position", "scale", "rotation", "yaw", "active", "layer", "tag"];

    public string Name => name;
    public Dictionary<string, ContentValue> Properties { get; private init; } = [];
    public List<ComponentDraft> Components { get; private init; } = [];
    public List<NodeDraft> Children { get; private init; } = [];

    /// <param name="draftOf">Gives the draft of the template that a "base" names.</param>
    public static NodeDraft From(
        string name,
        NodeDraft? inherited,
        ContentValue body,
        TypeIndex types,
        Func<ContentValue, NodeDraft> draftOf
    )
    {
        // A base displaces the inherited draft entirely: an overridden child that names one keeps
        // nothing of its earlier self but its place among its siblings.
        var start = body["base"] is { } parent ? draftOf(parent) : inherited;
        var draft = start?.Copy(name) ?? new NodeDraft(name);
        foreach (var (key, value) in body.Entries)
        {
            if (key.Text is [>= 'A' and <= 'Z', ..])
                draft.SetComponent(key, value, types, start);
            else if (Settings.Contains(key.Text))
                draft.Properties[key.Text] = value;
            else if (!Structure.Contains(key.Text))
                throw key.Unknown("node setting", Settings.Concat(Structure));
        }
        foreach (var (path, child) in body["children"]?.Entries ?? [])
            draft.SetChild(path, child, types, draftOf);
        return draft;
    }

    /// <summary>
    /// An empty path gives this node, which SetChild relies on for one-step paths; a missing step
    /// gives null.
    /// </summary>
    public NodeDraft? Descendant(IEnumerable<string> path) =>
        path.Aggregate((NodeDraft?)this, (node, step) => node?.Children.Find(child => child.Name == step));

    private static bool IsRemoval(ContentValue value) => value is { Kind: ValueKind.Text, Text: Removal };

    /// <summary>
    /// Lists and child drafts are copied because they are changed in place. The immutable component
    /// records are shared.
    /// </summary>
    private NodeDraft Copy(string newName) =>
        new(newName)
        {
            Properties = new(Properties),
            Components = [.. Components],
            Children = Children.ConvertAll(child => child.Copy(child.Name)),
        };

    private void SetComponent(ContentValue key, ContentValue fields, TypeIndex types, NodeDraft? inherited)
    {
        var words = key.Text.Split(' ', 2);
        var (type, label) = (types.Find(words[0], typeof(Component), key), words.ElementAtOrDefault(1) ?? "");

        // Naming a subclass of an inherited component upgrades it, and keeps its fields.
        var index = Components.FindIndex(other => other.Label == label && other.Type == type);
        // Only a component this body has not yet touched can be upgraded, since a changed one no
        // longer equals any in the inherited draft. Two entries in one body, for a class and its
        // subclass, thus stay two components.
        if (index < 0 && inherited is not null)
            index = Components.FindIndex(other =>
                other.Label == label && type.IsSubclassOf(other.Type) && inherited.Components.Contains(other)
            );

        if (IsRemoval(fields))
            Components.RemoveAt(index >= 0 ? index : throw key.Error($"there is no {key.Text} to remove"));
        else if (index < 0)
            Components.Add(new ComponentDraft(type, label, fields, key));
        else
        {
            // A key with nothing after it keeps the earlier fields; Over would let the empty value
            // replace them. The slot stays the same, so the order of components does too.
            var earlier = Components[index].Fields;
            Components[index] = new ComponentDraft(
                type,
                label,
                fields.Kind == ValueKind.Nothing ? earlier : fields.Over(earlier),
                key
            );
        }
    }

    private void SetChild(ContentValue path, ContentValue body, TypeIndex types, Func<ContentValue, NodeDraft> draftOf)
    {
        var steps = path.Text.Split('/');
        var siblings =
            Descendant(steps[..^1])?.Children
            ?? throw path.Error($"'{path.Text}' leads through a node that is not there");
        var index = siblings.FindIndex(child => child.Name == steps[^1]);
        // A path reaches into what is there already, so a slip of the pen in it must not quietly add a node.
        if (index < 0 && steps.Length > 1 && !IsRemoval(body))
        {
            var parent = string.Join('/', steps[..^1]);
            throw path.Error(
                $"'{parent}' has no child '{steps[^1]}' (a new one goes among the children of '{parent}')"
                    + Spelling.Suggestion(steps[^1], siblings.Select(child => child.Name))
            );
        }
        var inherited = index < 0 ? null : siblings[index];
        // Taken out first, so that "before" cannot name the child itself.
        if (inherited is not null)
            siblings.RemoveAt(index);
        if (IsRemoval(body))
        {
            if (inherited is null)
                throw path.Error($"there is no '{path.Text}' to remove");
            return;
        }

        // Without "before", index still marks the old slot: overriding B in A, B, C leaves A, C
        // and puts it back at 1. A new child has -1 and goes last.
        if (body["before"] is { } next && (index = siblings.FindIndex(child => child.Name == next.Text)) < 0)
            throw next.Unknown("sibling", siblings.Select(child => child.Name));
        siblings.Insert(index < 0 ? siblings.Count : index, From(steps[^1], inherited, body, types, draftOf));
    }
}
