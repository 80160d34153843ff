namespace Ravenmoor.Engine;

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad(int index)
{
    public int Index => index;
    public float Progress { get; internal set; }
    public bool IsDone => Progress >= 1f;
}

/// <summary>All nodes of a runtime, and the loading of scenes.</summary>
public sealed class SceneTree
{
    private readonly LinkedList<Node> _roots = new();
    private SceneLoad? _load;
    private Node? _built;

    /// <summary>Raised once the new scene's creation and enable hooks have run.</summary>
    public event Action<int>? Loaded;

    /// <summary>Raised before the nodes of the old scene are destroyed.</summary>
    public event Action? Unloading;

    public static SceneTree Current => Runtime.Current.Scene;

    /// <summary>The loaded scene, or -1 before the first.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>True while a scene is torn down: no time for parting effects.</summary>
    public bool IsUnloading { get; private set; }

    public IEnumerable<Node> Roots => _roots;

    /// <summary>Builds the scene in the next frame and swaps it in the frame after. A later request replaces this one.</summary>
    public SceneLoad Load(int index)
    {
        _built = null;
        return _load = new SceneLoad(index);
    }

    /// <summary>Walks the whole scene: for setting up, not for every frame.</summary>
    public T? Find<T>(bool includeInactive = false)
        where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <inheritdoc cref="Find"/>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        foreach (var root in _roots)
        {
            if (root.IsSearched(includeInactive))
                root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    internal void AddRoot(Node node) => _roots.AddLast(node.RootEntry ??= new LinkedListNode<Node>(node));

    internal void ContinueLoading()
    {
        if (_load is not { } load)
            return;
        if (_built is not { } scene)
        {
            _built = Runtime.Current.Content.Scene(load.Index).Build();
            load.Progress = 0.9f;
            return;
        }

        (_load, _built) = (null, null);
        Clear(includePersistent: false);
        Index = load.Index;
        Node.EnterScene(scene.Children.ToArray(), parent: null);
        load.Progress = 1f;
        Loaded?.Invoke(Index);
    }

    internal void AnnounceQuit()
    {
        foreach (var component in FindAll<Component>(includeInactive: true))
            component.NotifyQuit();
    }

    internal void Clear(bool includePersistent)
    {
        IsUnloading = true;
        Unloading?.Invoke();

        // Newest first, so that managers outlast what they manage; and again for whatever those hooks made.
        while (_roots.Where(root => includePersistent || !root.IsPersistent).Reverse().ToList() is [_, ..] leaving)
        {
            foreach (var root in leaving)
                root.Destroy();
            Runtime.Current.Scheduler.RunDestructions();
        }
        IsUnloading = false;
    }
}
