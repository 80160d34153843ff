/*
 * Compiles a tree of drafts once and then makes any number of node trees from the result. The
 * constructor flattens the tree, parents before children, and numbers nodes and components in one
 * running order. Build fills its arrays in that same order, so the indices that ReferenceScope
 * captured pick the matching object out of each copy.
 */
namespace Ravenmoor.Engine.Content;

/// <summary>A template compiled into flat arrays, so that making a copy reads no content and searches for nothing.</summary>
internal sealed class TreePlan
{
    private readonly List<NodePlan> _nodes = [];
    private readonly List<(int Node, RecordPlan Plan)> _components = [];

    public TreePlan(ContentLibrary library, NodeDraft root, bool isPart)
    {
        List<PlacedNode> placed = [];
        // The whole tree is placed before any record is bound, because a reference may lead to a
        // node further on.
        Place(root, parent: null, placed);
        foreach (var node in placed)
        {
            var binder = new Binder(library, new ReferenceScope(node, isPart));
            // Parents come first in placed, so the parent's plan is already at its index.
            _nodes.Add(new NodePlan(node, node.Parent is null ? null : _nodes[node.Parent.Index], library));
            foreach (var component in node.Draft.Components)
            {
                _components.Add((node.Index, binder.Record(component.Type, component.Fields, component.Origin)));
                ComponentOrigins.Add(component.Origin);
            }
        }
    }

    /// <summary>Where each component is written, in tree order.</summary>
    public List<ContentValue> ComponentOrigins { get; } = [];

    /// <summary>Makes a copy outside the scene, with all fields set and no hook run.</summary>
    public TreeCopy Build(Template template)
    {
        var copy = new TreeCopy(new Node[_nodes.Count], new Component[_components.Count]);
        for (var i = 0; i < _nodes.Count; i++)
        {
            var node = copy.Nodes[i] = _nodes[i].Make(template);
            // Node 0 is the root and has no parent to adopt it.
            if (i > 0)
                copy.Nodes[_nodes[i].Parent].Adopt(node);
        }
        // All components are made before any is filled, since a field may refer to one later in
        // the array, which would still be null.
        for (var i = 0; i < _components.Count; i++)
            copy.Components[i] = copy.Nodes[_components[i].Node].Add((Component)_components[i].Plan.Blank());
        for (var i = 0; i < _components.Count; i++)
            _components[i].Plan.Fill(copy.Components[i], copy);
        return copy;
    }

    private static void Place(NodeDraft draft, PlacedNode? parent, List<PlacedNode> placed)
    {
        // Counts on from the node placed last: nodes with 2, 0 and 3 components start at 0, 2 and
        // 2. The constructor must add components in this order.
        var firstComponent = placed is [.., var last] ? last.FirstComponent + last.Draft.Components.Count : 0;
        var node = new PlacedNode(draft, parent, placed.Count, firstComponent);
        placed.Add(node);
        parent?.Children.Add(node);
        foreach (var child in draft.Children)
            Place(child, node, placed);
    }

    private sealed class NodePlan
    {
        private readonly string _name;
        private readonly string _path;
        private readonly string _tag;
        private readonly Vector2 _position;
        private readonly Vector2 _scale;
        private readonly float _rotation;
        private readonly float _yaw;
        private readonly bool _isActive;
        private readonly int _layer;

        public NodePlan(PlacedNode node, NodePlan? parent, ContentLibrary library)
        {
            Parent = node.Parent?.Index ?? -1;
            _name = node.Draft.Name;
            // Relative to the root, so it is "Body/Hand" without the template's name.
            _path = parent is null ? "" : node.Path;
            _tag = Setting("tag")?.Text ?? "";
            _position = Setting("position")?.AsVector2() ?? Vector2.Zero;
            _scale = Setting("scale")?.AsVector2() ?? Vector2.One;
            _rotation = Setting("rotation")?.AsFloat() ?? 0f;
            _yaw = Setting("yaw")?.AsFloat() ?? 0f;
            _isActive = Setting("active")?.AsBool() ?? true;
            // The only setting taken from above: without its own, a node has its parent's layer,
            // already resolved, and the root has 0.
            _layer = Setting("layer") is { } layer ? library.Catalog<Layers>().IndexOf(layer) : parent?._layer ?? 0;

            ContentValue? Setting(string key) => node.Draft.Properties.GetValueOrDefault(key);
        }

        public int Parent { get; }

        public Node Make(Template template) =>
            new(_name)
            {
                Source = (template, _path),
                Tag = _tag,
                Layer = _layer,
                LocalPosition = _position,
                LocalScale = _scale,
                LocalRotation = _rotation,
                LocalYaw = _yaw,
                Active = _isActive,
            };
    }
}
