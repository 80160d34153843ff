namespace Ravenmoor.Engine.Physics;

/// <summary>A collider of one simple shape, which follows its node's position, rotation, scale and mirroring.</summary>
public abstract class ShapeCollider : Collider
{
    private int _entry = BroadPhase.None;
    private bool _isQueued;
    private Node? _parentWhenAttached;
    private Outline _outline;

    private protected ShapeCollider() { }

    /// <summary>From the node to the centre of the shape, in the node's own space.</summary>
    [Authored]
    public Vector2 Offset
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    }

    public sealed override Rect Bounds
    {
        get
        {
            var outline = Measure();
            return Rect.Around(outline.Center, outline.Reach * 2f);
        }
    }

    /// <summary>As of the last <see cref="Refresh"/>.</summary>
    internal ref readonly Outline Outline => ref _outline;

    /// <summary>Only on a node where some component wants to hear of overlaps or contacts.</summary>
    internal TouchListener? Listener { get; private set; }

    internal void ListenIfHeard()
    {
        if (Life != 0 && Node.Hears(Hooks.AnyOverlap | Hooks.AnyContact))
            World.Touches.Add(Listener ??= new TouchListener(this));
    }

    internal void FindCarrier()
    {
        _parentWhenAttached = Node.Parent;
        Carrier?.RemoveCollider(this);
        Carrier?.Rest = null;
        Carrier = Life == 0 ? null : GetInParents<PhysicsBody>();
        Carrier?.AddCollider(this);
        Carrier?.Rest = null;
    }

    /// <summary>Fetches its entry in the broad phase ahead of a <see cref="Refresh"/>.</summary>
    internal void FetchEntryAhead()
    {
        if (Life != 0)
            World.BroadPhase.FetchAhead(_entry);
    }

    /// <summary>Brings its outline and its place in the broad phase up to date.</summary>
    internal void Refresh()
    {
        _isQueued = false;
        Carrier?.Rest = null;
        if (Life == 0)
            return;
        if (Node.Parent != _parentWhenAttached)
            FindCarrier();
        _outline = Measure();
        var (min, max) = _outline.Span(-Travel);
        World.BroadPhase.Place(_entry, min, max, Node.Layer, IsTrigger);
    }

    internal sealed override bool Overlaps(in Outline outline) =>
        outline.GapTo(_isQueued || Life == 0 ? Measure() : _outline, out _) < 0f;

    internal sealed override float? SweptBy(in Outline outline, Vector2 travel) => outline.Sweep(travel, _outline);

    internal sealed override void AddBarriers(Vector2 min, Vector2 max, Vector2 origin, List<Barrier> barriers) =>
        barriers.Add(new Barrier(this, _outline.Moved(-origin)));

    protected sealed override void OnEnable()
    {
        base.OnEnable();
        _entry = World.BroadPhase.Add(this);
        FindCarrier();
        ListenIfHeard();
        OnMoved();
    }

    protected sealed override void OnDisable()
    {
        base.OnDisable();
        World.BroadPhase.Remove(_entry);
        FindCarrier();
    }

    private protected abstract Outline Shape(Vector2 center, Vector2 xAxis, Vector2 yAxis);

    private protected sealed override void OnMoved()
    {
        if (Life == 0 || _isQueued)
            return;
        _isQueued = true;
        World.QueueRefresh(this);
    }

    private Outline Measure()
    {
        var pose = Node.ToWorld;
        return Shape(Vector2.Transform(Offset, pose), pose.X, pose.Y);
    }
}
