using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>One runtime's colliders and bodies. The same calls in the same order always give the same results.</summary>
public sealed partial class PhysicsWorld
{
    // More than this, and they mostly wait for each other.

    private readonly List<ShapeCollider> _moved = [];
    private readonly List<PhysicsBody> _dynamic = [];
    private readonly BodyMover _mover;
    private int _lastLife;

    internal PhysicsWorld()
    {
        _mover = new BodyMover(this);
        Touches = new TouchTracker(this);
    }

    public static PhysicsWorld Current => Runtime.Current.Physics;

    /// <summary>Whether a body that lay still with nothing near may stay so without a look around; only tests turn it off.</summary>
    internal bool LetsBodiesRest { get; set; } = SpeedDevices.IsOn(SpeedDevice.RestingBodies);

    /// <summary>Whether a straight shot may glide through the steps it can see ahead; off only to weigh it.</summary>
    public bool LetsShotsGlide { get; } = SpeedDevices.IsOn(SpeedDevice.GlidingShots);

    internal BroadPhase BroadPhase { get; } = new();
    internal List<TilemapCollider> Tilemaps { get; } = [];
    internal Roster<PhysicsBody> Bodies { get; } = new();
    internal TouchTracker Touches { get; }

    private CollisionTable Table => field ??= Runtime.Current.Content.Catalog<CollisionTable>();

    internal void Step()
    {
        // Kinematic bodies go first, so that dynamic ones make way for them within the same step.
        _dynamic.Clear();
        _mover.LookAtWalls();
        var bodies = Bodies.Members;
        for (var i = 0; i < bodies.Length; i++)
        {
            FetchArrivalsAhead(bodies, i);
            var body = bodies[i];
            body.Travel = Vector2.Zero;
            if (body.Kind == BodyKind.Kinematic)
            {
                // While what it carries is still at hand.
                body.Arrive(body.TakeGoal());
                Refresh();
            }
            else if (body.Kind == BodyKind.Dynamic)
                _dynamic.Add(body);
        }
        var moving = CollectionsMarshal.AsSpan(_dynamic);
        for (var i = 0; i < moving.Length; i++)
        {
            FetchMovesAhead(moving, i);
            _mover.Move(moving[i], moving[i].TakeGoal(), shovesOthers: true);
        }
        _mover.MoveShoved();
        Refresh();
        Touches.Step();
    }

    internal int NextLife() => ++_lastLife;

    internal LayerMask MetBy(Collider collider) => Table.MetBy(collider.Node.Layer);

    internal void QueueRefresh(ShapeCollider collider) => _moved.Add(collider);

    /// <summary>Catches up with every collider that was made, moved or resized.</summary>
    internal void Refresh()
    {
        foreach (var collider in _moved)
            collider.Refresh();
        _moved.Clear();
    }

    /// <summary>Fills a list with the colliders that may reach into the rectangle between two corners.</summary>
    internal void CollectNear(
        Vector2 min,
        Vector2 max,
        LayerMask layers,
        bool withTriggers,
        List<Collider> found,
        bool withShapes = true
    )
    {
        found.Clear();
        foreach (var tilemap in Tilemaps)
        {
            if (layers.Contains(tilemap.Node.Layer) && (withTriggers || !tilemap.IsTrigger))
                found.Add(tilemap);
        }
        if (withShapes)
            BroadPhase.Collect(min, max, layers, withTriggers, found);
    }
}
