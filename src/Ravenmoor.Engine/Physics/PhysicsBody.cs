namespace Ravenmoor.Engine.Physics;

public enum BodyKind
{
    /// <summary>Stopped by solids, and shoves other dynamic bodies by its mass.</summary>
    Dynamic,

    /// <summary>Goes wherever it is sent; nothing stops or shoves it.</summary>
    Kinematic,

    Static,
}

/// <summary>
/// Moves its node in physics steps, with the colliders on and beneath it. It never turns, falls or bounces.
/// Setting the node's position instead jumps there, past whatever lies between.
/// </summary>
public sealed class PhysicsBody : Component, IRostered, IValidated
{
    private Vector2? _target;

    [Authored]
    public BodyKind Kind { get; set; }

    [Authored]
    public float Mass { get; set; } = 1f;

    /// <summary>How fast it slows down by itself: at 1 it keeps about a third of its speed after a second.</summary>
    [Authored]
    public float Damping { get; set; }

    public Vector2 Velocity { get; set; }

    int IRostered.RosterSlot { get; set; }

    internal List<ShapeCollider> Colliders { get; } = [];

    /// <summary>How far it has come in this physics step.</summary>
    internal Vector2 Travel { get; set; }

    /// <summary>How far other bodies have pushed it in this step, which it has yet to go.</summary>
    internal Vector2 Shove { get; set; }

    internal bool IsDynamic => Kind == BodyKind.Dynamic && IsRunning;

    /// <summary>Changes the velocity of a dynamic body at once, by the impulse over its mass.</summary>
    public void Push(Vector2 impulse)
    {
        if (Kind == BodyKind.Dynamic)
            Velocity += impulse / Mass;
    }

    /// <summary>
    /// Heads for a point in the coming physics step, sliding along what is in the way if it is dynamic. For that step
    /// this takes the place of the velocity, which is kept.
    /// </summary>
    public void MoveTo(Vector2 position) => _target = position;

    public IEnumerable<string> Problems() => Mass > 0f ? [] : ["a body's mass must be above 0"];

    /// <summary>Begins a step, and gives the place where it would end it if nothing were in the way.</summary>
    internal Vector2 TakeGoal()
    {
        if (Damping > 0f)
            Velocity /= 1f + Damping * Time.Step;
        var goal = _target ?? Position + Velocity * Time.Step;
        _target = null;
        return goal.HasFiniteParts ? goal : Position;
    }

    internal void Arrive(Vector2 position)
    {
        if (position == Position)
            return;
        Travel += position - Position;
        Node.StepTo(position);
    }

    /// <summary>Like <see cref="Arrive(Vector2)"/>, on any thread, for a body that no other body is above or beneath.</summary>
    internal void Arrive(Vector2 position, int step, List<Component> watchers)
    {
        if (position == Position)
            return;
        Travel += position - Position;
        Node.StepTo(position, step, watchers);
    }

    /// <summary>
    /// Whether another body may be above it, beneath it or on its node, so that moving one moves the other. It may be
    /// set when that is no longer so, never the other way round: of any two such bodies, one has it set.
    /// </summary>
    internal bool IsNested { get; private set; }

    internal override void OnReparented()
    {
        if (IsRunning)
            Renest();
    }

    private void Renest()
    {
        var isNested = Node.Parent?.GetInParents<PhysicsBody>() is not null || HasOtherBody(Node);
        if (isNested != IsNested)
            PhysicsWorld.Current.NestedBodies += isNested ? 1 : -1;
        IsNested = isNested;
    }

    // Switched off or not, and on nodes about to go, so that no body is missed.
    private bool HasOtherBody(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is PhysicsBody other && other != this)
                return true;
        }
        foreach (var child in node.Children)
        {
            if (HasOtherBody(child))
                return true;
        }
        return false;
    }

    protected override void OnCreate()
    {
        // For a body that is added to a node whose colliders are at work already.
        using var colliders = PooledList<ShapeCollider>.Rent();
        Node.CollectInChildren(colliders);
        foreach (var collider in colliders)
            collider.FindCarrier();
    }

    protected override void OnEnable()
    {
        PhysicsWorld.Current.Bodies.Add(this);
        Renest();
    }

    protected override void OnDisable()
    {
        PhysicsWorld.Current.Bodies.Remove(this);
        if (IsNested)
            PhysicsWorld.Current.NestedBodies--;
        IsNested = false;
        (_target, Travel) = (null, Vector2.Zero);
    }
}
