namespace Ravenmoor.Engine;

/// <summary>
/// A piece of behaviour on a node. Its life runs: create, enable, (network spawn,) start, then updates, and at last
/// disable and destroy. A hook that throws is logged and the frame goes on.
/// </summary>
public abstract partial class Component : SceneObject
{
    [Authored]
    private bool _enabled = true;

    protected Component() => Traits = ComponentTraits.Of(GetType());

    public Node Node { get; internal set; } = null!;

    public string Name => Node.Name;

    /// <summary>The node's place in the world.</summary>
    public Vector2 Position
    {
        get => Node.Position;
        set => Node.Position = value;
    }

    /// <summary>A disabled component gets no updates, but its routines run on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value && this is UiComponent)
                Node?.UnsettleLayout();
            _enabled = value;
            SyncRunning();
        }
    }

    /// <summary>Enabled on a node that is active in the scene: true between OnEnable and OnDisable.</summary>
    public bool IsRunning { get; private set; }

    internal ComponentTraits Traits { get; }

    public T? Get<T>()
        where T : class => Node.Get<T>();

    public T Require<T>()
        where T : class => Node.Require<T>();

    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetInChildren<T>(includeInactive);

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetAllInChildren<T>(includeInactive);

    public T? GetInParents<T>()
        where T : class => Node.GetInParents<T>();

    /// <summary>
    /// Runs the routine up to its first wait at once, and the rest over the coming frames. It ends early when this
    /// component is destroyed or its node is deactivated; on an inactive node it never begins.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Runtime.Current.Routines.Start(this, steps);

    public void StopAllRoutines() => RoutineEpoch++;

    /// <summary>
    /// Leaves its physics-step hook out of the next few physics steps, where it would have nothing to do; it keeps its
    /// place among the others. Switching it off and on, or asking again with 0, ends the rest.
    /// </summary>
    protected void SkipPhysicsSteps(int steps) =>
        Runtime.Current.Scheduler.RestUntil(this, steps <= 0 ? 0 : Runtime.Current.Clock.PhysicsSteps + steps + 1);

    /// <summary>
    /// Leaves its update out, where it has nothing to do until something wakes it with <paramref name="isResting"/>
    /// false; it keeps its place among the others, so once awake it runs where it always did. Switching it off and on
    /// also wakes it.
    /// </summary>
    protected void RestUpdates(bool isResting) =>
        Runtime.Current.Scheduler.RestUpdates(this, isResting ? int.MaxValue : 0);

    /// <summary>The same as <see cref="RestUpdates"/>, for the late update.</summary>
    protected void RestLateUpdates(bool isResting) =>
        Runtime.Current.Scheduler.RestLateUpdates(this, isResting ? int.MaxValue : 0);

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";

    /// <summary>Once, when the node first is active in the scene. Authored fields are set by then.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update: after whoever made this has finished setting it up.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnUpdate() { }

    /// <summary>After all updates, routines and tweens of the frame.</summary>
    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The game is about to close; everything is still in place.</summary>
    protected virtual void OnQuit() { }

    /// <summary>The node's world pose or layer changed. Comes again only once the pose has been read, so just make a note.</summary>
    private protected virtual void OnMoved() { }

    /// <summary>Its node, or one above that, was given another parent.</summary>
    internal virtual void OnReparented() { }
}
