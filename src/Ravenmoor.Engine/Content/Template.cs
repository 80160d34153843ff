using System.Collections.Concurrent;

namespace Ravenmoor.Engine.Content;

/// <summary>A tree of nodes described in content, from which any number of copies are made.</summary>
public sealed class Template : Definition
{
    private readonly ConcurrentDictionary<string, Template> _parts = new();
    private readonly (Template Template, string Path)? _whole;
    private NodeDraft? _draft;

    internal Template(ContentLibrary library, ContentValue name, ContentValue body)
        : base(library, name.Text, name, body) { }

    private Template(Template whole, string path, NodeDraft draft)
        : base(whole.Library, $"{whole.Name}/{path}", whole.Origin, whole.Body) =>
        (_whole, _draft) = ((whole, path), draft);

    /// <summary>Set when this is a scene, whose children become the top of the scene tree.</summary>
    public int? SceneIndex => _whole is null ? Body["scene"]?.AsInt() : null;

    /// <summary>
    /// A copy to read and never to change. It is outside the scene, so none of its hooks has run; search it with
    /// <c>includeInactive</c> as needed.
    /// </summary>
    public Node Prototype
    {
        get
        {
            var prototypes = Runtime.State<Prototypes>();
            return prototypes.TryGetValue(this, out var node) ? node : prototypes[this] = Build();
        }
    }

    internal TreePlan Plan => field ??= new TreePlan(Library, Draft, isPart: _whole is not null);

    /// <summary>How many copies made ahead wait for this runtime's next instantiations.</summary>
    public int ReadyCopies => Runtime.State<Ready>().GetValueOrDefault(this)?.Count ?? 0;

    /// <summary>
    /// Makes a copy now, outside the scene, for a later <c>Instantiate</c> to take, so that a copy wanted at a busy
    /// moment costs only its hooks. Nothing of it runs or is seen before then.
    /// </summary>
    public void MakeReady()
    {
        var ready = Runtime.State<Ready>();
        if (!ready.TryGetValue(this, out var copies))
            ready[this] = copies = [];
        copies.Push(Build());
    }

    private NodeDraft Draft => _draft ??= Resolve([]);

    /// <summary>Adds a copy to the scene, keeping its authored local pose. Creation and enable hooks run before this returns.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var node = TakeReadyOrBuild();
        node.EnterScene(parent);
        return node;
    }

    /// <summary>Adds a copy at a place in the world; its hooks already see it there.</summary>
    public Node Instantiate(Vector2 position, float rotation = 0f, Node? parent = null)
    {
        var node = TakeReadyOrBuild();
        node.LocalPosition = parent?.PointToLocal(position) ?? position;
        node.LocalRotation += rotation - (parent?.Rotation ?? 0f);
        node.EnterScene(parent);
        return node;
    }

    public T Instantiate<T>(Node? parent = null)
        where T : class => Instantiate(parent).Require<T>();

    public T Instantiate<T>(Vector2 position, float rotation = 0f, Node? parent = null)
        where T : class => Instantiate(position, rotation, parent).Require<T>();

    /// <summary>Whether its top node has such a component. Cheap: nothing is built.</summary>
    public bool Has<T>() => Draft.Components.Exists(component => component.Type.IsAssignableTo(typeof(T)));

    /// <summary>A component of the <see cref="Prototype"/>'s top node.</summary>
    public T? Peek<T>()
        where T : class => Prototype.Get<T>();

    /// <summary>The descendant at a path, as a template of its own.</summary>
    public Template? Part(string path)
    {
        if (_whole is var (whole, ownPath))
            return whole.Part($"{ownPath}/{path}");
        return Draft.Descendant(path.Split('/')) is { } draft
            ? _parts.GetOrAdd(path, new Template(this, path, draft))
            : null;
    }

    internal Node Build() => Plan.Build(this).Nodes[0];

    private Node TakeReadyOrBuild() =>
        Runtime.State<Ready>().GetValueOrDefault(this) is { Count: > 0 } copies ? copies.Pop() : Build();

    private NodeDraft Resolve(Definition[] chain) =>
        _draft ??= NodeDraft.From(
            Name,
            inherited: null,
            Body,
            Library.Types,
            name => Library.Template(name).Resolve(Extend(chain))
        );

    private sealed class Prototypes : Dictionary<Template, Node>;

    private sealed class Ready : Dictionary<Template, Stack<Node>>;
}
