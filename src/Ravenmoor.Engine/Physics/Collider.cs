using System.Runtime.CompilerServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>Takes up room in the world. Its node's layer decides what it meets: see content/layers.yaml.</summary>
public abstract class Collider : Component
{
    private HashSet<Collider>? _ignored;

    // One bit of 64 for each collider, and in the sketch the bits of all that it ignores: a pair whose bit is missing
    // needs no look in the set.
    private readonly ulong _sketchBit;
    private ulong _ignoredSketch;

    private protected Collider() => _sketchBit = 1UL << RuntimeHelpers.GetHashCode(this);

    /// <summary>A trigger blocks nothing; it only reports overlaps.</summary>
    [Authored]
    public bool IsTrigger
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    }

    /// <summary>The upright rectangle around it in the world, also while it is switched off.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>The nearest body on its node or above, which carries it. Without one it is a fixture of the world.</summary>
    internal PhysicsBody? Carrier { get; private protected set; }

    /// <summary>How far its body carried it in this physics step.</summary>
    internal Vector2 Travel => Carrier?.Travel ?? Vector2.Zero;

    /// <summary>New each time it is switched on and 0 while off, so that a pooled object comes back as a stranger.</summary>
    internal int Life { get; private set; }

    private protected PhysicsWorld World { get; private set; } = null!;

    /// <summary>Whether a point of the world, such as the one under the mouse pointer, lies inside it.</summary>
    public bool Contains(Vector2 point) => Overlaps(Outline.Circle(point, PhysicsWorld.PointRadius));

    /// <summary>Lets two colliders pass through each other unnoticed. This outlasts switching either off and on.</summary>
    public void Ignore(Collider other, bool ignore = true)
    {
        if (ignore)
        {
            Remember(other);
            other.Remember(this);
        }
        else
        {
            Forget(other);
            other.Forget(this);
        }
    }

    public bool Ignores(Collider other) => _ignored?.Contains(other) ?? false;

    /// <summary>Whether the two may touch, their layers aside. The parts of one object never do.</summary>
    internal bool CanMeet(Collider other) =>
        other.Node != Node && (Carrier is null || other.Carrier != Carrier) && !other.IsDoomed && !IsIgnoring(other);

    // A collider that is not in the sketch is surely not ignored, and most colliders ignore nothing at all.
    private bool IsIgnoring(Collider other) => (_ignoredSketch & other._sketchBit) != 0 && IsIgnoringSurely(other);

    // Both sides hold every pair while neither is destroyed, so the shorter list answers as well and sooner.
    private bool IsIgnoringSurely(Collider other)
    {
        if (_ignored is not { Count: > 0 } own)
            return false;
        if (IsDoomed)
            return own.Contains(other);
        if (other._ignored is not { Count: > 0 } theirs)
            return false;
        return own.Count <= theirs.Count ? own.Contains(other) : theirs.Contains(this);
    }

    internal abstract bool Overlaps(in Outline outline);

    /// <inheritdoc cref="Outline.Sweep"/>
    internal abstract float? SweptBy(in Outline outline, Vector2 travel);

    /// <summary>Adds the pieces of it that lie between two corners, measured from <paramref name="origin"/>.</summary>
    internal abstract void AddBarriers(Vector2 min, Vector2 max, Vector2 origin, List<Barrier> barriers);

    protected override void OnEnable()
    {
        World = PhysicsWorld.Current;
        Life = World.NextLife();
    }

    protected override void OnDisable() => Life = 0;

    protected override void OnDestroy()
    {
        if (_ignored is null)
            return;
        foreach (var other in _ignored)
            other.Forget(this);
    }

    private void Remember(Collider other)
    {
        (_ignored ??= []).Add(other);
        _ignoredSketch |= other._sketchBit;
    }

    private void Forget(Collider other)
    {
        if (_ignored?.Remove(other) != true)
            return;
        _ignoredSketch = 0;
        foreach (var left in _ignored)
            _ignoredSketch |= left._sketchBit;
    }
}
