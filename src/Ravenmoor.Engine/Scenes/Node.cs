using System.Runtime.InteropServices;

namespace Ravenmoor.Engine;

/// <summary>A named place in the scene tree that carries components and other nodes.</summary>
public sealed partial class Node : SceneObject
{
    // Made with the first child: most nodes have none.
    private List<Node>? _children;
    private bool _active = true;

    /// <summary>Makes a node outside the scene, where no hook runs until <see cref="EnterScene"/>.</summary>
    internal Node(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>A free-form mark such as "Walls".</summary>
    public string Tag { get; set; } = "";

    /// <summary>From 0 to 31; decides what it collides with and which cameras see it. See <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => _pose.Layer;
        set
        {
            _pose.Layer = value;
            NotifyWatchers();
        }
    }

    /// <summary>Null for a node at the top of the scene.</summary>
    public Node? Parent
    {
        get => _pose.Parent;
        private set => _pose.Parent = value;
    }

    /// <summary>In sibling order. Copy it first when the loop re-parents or adds children.</summary>
    public ReadOnlySpan<Node> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>Its own switch; an inactive ancestor still holds it off.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
                return;
            _active = value;
            Parent?.UnsettleLayout();
            RefreshActivity();
        }
    }

    public bool IsActiveInScene { get; private set; }

    /// <summary>A node at the top of the scene with this set outlives scene loads.</summary>
    public bool IsPersistent { get; set; }

    /// <summary>Its place among its parent's children; setting it clamps, so int.MaxValue means last.</summary>
    public int SiblingIndex
    {
        get => Parent?._children?.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings || !siblings.Remove(this))
                return;
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.CountChildren();
            Parent.UnsettleLayout();
        }
    }

    /// <summary>What it is a copy of: a template, or a part of one for a node further down. Null if made in code.</summary>
    public Template? Template => Source.Path is "" ? Source.Whole : Source.Whole?.Part(Source.Path);

    internal (Template? Whole, string Path) Source { get; init; } = (null, "");

    /// <summary>False for a template's prototype and for a node being built or destroyed.</summary>
    internal bool IsInScene { get; private set; }

    /// <summary>Its entry in the scene's list while it has no parent.</summary>
    internal LinkedListNode<Node>? RootEntry { get; set; }

    /// <summary>The tweens of this node and its components, so that stopping them need not search all the others.</summary>
    internal List<Motion>? Motions { get; set; }

    /// <summary>Adds an empty node to the scene.</summary>
    public static Node Create(string name, Node? parent = null, Vector2 localPosition = default)
    {
        var node = new Node(name) { LocalPosition = localPosition, Layer = parent?.Layer ?? 0 };
        node.EnterScene(parent);
        return node;
    }

    /// <summary>Moves it to the end of another node's children, or to the top of the scene.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsGone)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Name} cannot be put beneath itself.");

        var pose = WorldPose;
        Unlink();
        Link(parent);
        var isLaidOut = _box?.Reanchor() ?? false;
        if (keepWorldPose && !isLaidOut)
            WorldPose = pose;
        AnnounceReparenting();
        RefreshActivity();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies beneath it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path such as "Body/Hand".</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var name in path.Split('/'))
            node = node?._children?.Find(child => child.Name == name);
        return node;
    }

    public void DestroyChildren()
    {
        if (_children is null)
            return;
        foreach (var child in _children)
            child.Destroy();
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    /// <summary>Joins nodes while a tree is built outside the scene.</summary>
    internal void Adopt(Node child) => child.Link(this);

    private void Link(Node? parent)
    {
        Parent = parent;
        if (parent is not null)
        {
            (parent._children ??= []).Add(this);
            parent.CountChildren();
            parent.UnsettleLayout();
        }
        else if (IsInScene)
            Runtime.Current.Scene.AddRoot(this);
        InvalidatePose();
    }

    private void AnnounceReparenting()
    {
        foreach (var component in _components)
            component.OnReparented();
        if (_children is null)
            return;
        foreach (var child in _children)
            child.AnnounceReparenting();
    }

    private void CountChildren()
    {
        (_pose.HasSeveralChildren, _pose.FirstChild) = (Children.Length > 1, Children.Length > 0 ? Children[0] : null);
        ForgetRuns();
    }

    private void Unlink()
    {
        Parent?.UnsettleLayout();
        if (Parent?._children?.Remove(this) == true)
            Parent.CountChildren();
        RootEntry?.List?.Remove(RootEntry);
    }
}
