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
    private Vector2 _stride;
    private bool _isGliding;

    // The world that it joined, which it leaves even if another runtime is current by then.
    private PhysicsWorld? _world;

    [Authored]
    public BodyKind Kind { get; set; }

    [Authored]
    public float Mass { get; set; } = 1f;

    /// <summary>How fast it slows down by itself: at 1 it keeps about a third of its speed after a second.</summary>
    [Authored]
    public float Damping { get; set; }

    public Vector2 Velocity { get; set; }

    int IRostered.RosterSlot { get; set; } = -1;

    internal List<ShapeCollider> Colliders { get; } = [];

    /// <summary>The first of <see cref="Colliders"/>, which a pass that fetches ahead reaches without reading the list.</summary>
    internal ShapeCollider? FirstCollider { get; private set; }

    /// <summary>How far it has come in this physics step.</summary>
    internal Vector2 Travel { get; set; }

    /// <summary>How far other bodies have pushed it in this step, which it has yet to go.</summary>
    internal Vector2 Shove { get; set; }

    internal bool IsDynamic => Kind == BodyKind.Dynamic && IsRunning;

    /// <summary>
    /// Set by a move that stayed where it was with nothing near that could stop it: until its colliders change, a
    /// solid of a layer that they meet is placed, or the walls change, staying put again finds the same.
    /// </summary>
    internal (long Placings, LayerMask Layers, int Walls)? Rest { get; set; }

    internal void AddCollider(ShapeCollider collider)
    {
        Colliders.Add(collider);
        FirstCollider = Colliders[0];
    }

    internal void RemoveCollider(ShapeCollider collider)
    {
        Colliders.Remove(collider);
        FirstCollider = Colliders.Count > 0 ? Colliders[0] : null;
    }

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

    /// <summary>
    /// Goes on by the same offset in every physics step, instead of by its velocity, until it is stopped; a
    /// <see cref="MoveTo"/> still takes the place of a step. Meant for kinematic bodies on a straight course.
    /// </summary>
    public void Glide(Vector2 stride) => (_stride, _isGliding) = (stride, true);

    public void StopGliding() => (_stride, _isGliding) = (Vector2.Zero, false);

    public IEnumerable<string> Problems() => Mass > 0f ? [] : ["a body's mass must be above 0"];

    /// <summary>Begins a step, and gives the place where it would end it if nothing were in the way.</summary>
    internal Vector2 TakeGoal()
    {
        if (Damping > 0f)
            Velocity /= 1f + Damping * Time.Step;
        var goal = _target ?? (_isGliding ? Position + _stride : Position + Velocity * Time.Step);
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
        Rest = null;
        _world = PhysicsWorld.Current;
        _world.Bodies.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Bodies.Remove(this);
        _world = null;
        (_target, Travel, Rest) = (null, Vector2.Zero, null);
        StopGliding();
    }
}
