using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>A solid shape in a body's way: a collider, or one tile of it.</summary>
internal record struct Barrier(Collider Collider, Outline Outline)
{
    /// <summary>The moving body's own collider that this one blocks, and its outline at the start of the move.</summary>
    public ShapeCollider Blocked { get; set; } = null!;
    public Outline BlockedOutline { get; set; }

    /// <summary>The body behind it, if that gives way.</summary>
    public PhysicsBody? Yielding { get; set; }
}

/// <summary>
/// Moves one dynamic body at a time. It advances in strides shorter than half its own radius, so that nothing is thin
/// enough to be jumped, and after each stride backs out of what it has sunk into. All is measured from where the body
/// began, which keeps it precise far from the origin.
/// </summary>
internal sealed class BodyMover(PhysicsWorld world)
{
    private const float StrideShare = 0.45f;
    private const float ShortestStride = 0.01f;
    private const int MostStrides = 512;

    // Enough to come to rest in a corner.
    private const int MostCorrections = 4;

    // Shallower overlaps are left alone, so that a body at rest stays exactly where it is.
    private const float Tolerance = 0.0005f;

    // Of two overlaps that are equally deep, this makes the nearer shape's count as the deeper.
    private const float TieBreak = 0.001f;

    // Solids this close count as touching, so that a contact does not flicker.
    private const float ContactGap = 0.02f;

    private readonly List<Barrier> _barriers = new(capacity: 64);
    private readonly List<PhysicsBody> _shoved = [];
    private readonly List<(TilemapCollider, int, Vector2, int, bool)> _wallsSeen = [];
    private PhysicsBody _body = null!;

    // Counts the changes of the walls that the last step saw.
    private int _walls;

    // Whether the gathering of the move at hand came near anything that could ever stop it, whoever it heeds.
    private bool _cameNear;

    /// <summary>Begins a step, in which no wall changes.</summary>
    public void LookAtWalls()
    {
        var isSame = _wallsSeen.Count == world.Tilemaps.Count;
        for (var i = 0; isSame && i < _wallsSeen.Count; i++)
            isSame = _wallsSeen[i] == world.Tilemaps[i].Look;
        if (isSame)
            return;
        _walls++;
        _wallsSeen.Clear();
        foreach (var walls in world.Tilemaps)
            _wallsSeen.Add(walls.Look);
    }

    /// <summary>The bodies that others have shoved go where they were shoved, heeding only what never gives way.</summary>
    public void MoveShoved()
    {
        _shoved.RemoveAll(static body => body.Shove == Vector2.Zero);
        _shoved.Sort(static (a, b) => ((IRostered)a).RosterSlot.CompareTo(((IRostered)b).RosterSlot));
        var kept = 0;
        for (var i = 0; i < _shoved.Count; i++)
        {
            if (kept == 0 || _shoved[kept - 1] != _shoved[i])
                _shoved[kept++] = _shoved[i];
        }
        _shoved.RemoveRange(kept, _shoved.Count - kept);

        // Nothing is shoved in this pass, so the list holds still.
        foreach (var body in _shoved)
            Move(body, body.Position, shovesOthers: false);
        _shoved.Clear();
    }

    /// <param name="shovesOthers">False to heed only what never gives way.</param>
    public void Move(PhysicsBody body, Vector2 goal, bool shovesOthers)
    {
        _body = body;
        (goal, body.Shove) = (goal + body.Shove, Vector2.Zero);
        world.Refresh();
        if (body.Rest is var (placings, layers, walls) && world.LetsBodiesRest)
        {
            // A coin that lies on open ground, far from anything it could meet, stays there without a look around.
            if (walls == _walls && goal == body.Position && world.BroadPhase.NoSolidPlacedSince(placings, layers))
                return;
            body.Rest = null;
        }
        if (FindStride() is not { } stride)
        {
            body.Arrive(goal);
            return;
        }
        if (WayOutOfWalls() is var rescue && rescue != Vector2.Zero)
        {
            body.Position += rescue;
            return;
        }

        var wanted = goal - body.Position;
        var travel = wanted.LimitedTo(stride * MostStrides);
        var strides = Math.Max(1, Maths.CeilToInt(travel.Length() / stride));
        var (offset, isHindered) = (Vector2.Zero, travel != wanted);
        _cameNear = false;
        for (var i = 0; i < strides; i++)
        {
            var ahead = offset + travel / strides;
            GatherBarriers(ahead, stride, shovesOthers);
            offset = BackOutOfFixtures(ahead + ShareOverlapsWithBodies(ahead).LimitedTo(stride));
            isHindered |= offset != ahead;
            NoteContacts(offset);
        }
        body.Arrive(isHindered ? body.Position + offset : goal);
        if (wanted == Vector2.Zero && !_cameNear)
            body.Rest = (world.BroadPhase.SolidPlacings, MetBySolids(), _walls);
    }

    private LayerMask MetBySolids()
    {
        var layers = 0;
        foreach (var own in _body.Colliders)
        {
            if (!own.IsTrigger)
                layers |= world.MetBy(own).Bits;
        }
        return new LayerMask(layers);
    }

    /// <summary>Null for a body with no solid collider.</summary>
    private float? FindStride()
    {
        var thinnest = float.PositiveInfinity;
        foreach (var own in _body.Colliders)
        {
            if (!own.IsTrigger)
                thinnest = MathF.Min(thinnest, own.Outline.InnerRadius);
        }
        return float.IsFinite(thinnest) ? MathF.Max(thinnest * StrideShare, ShortestStride) : null;
    }

    // Among tiles that surround it, a body would be handed from one to the next for ever.
    private Vector2 WayOutOfWalls()
    {
        foreach (var walls in world.Tilemaps)
        {
            foreach (var own in _body.Colliders)
            {
                if (world.MetBy(own).Contains(walls.Node.Layer) && Blocks(walls, own))
                    return walls.WayOut(own.Outline.Center);
            }
        }
        return Vector2.Zero;
    }

    private static bool Blocks(Collider other, ShapeCollider own) =>
        !own.IsTrigger && !other.IsTrigger && own.CanMeet(other);

    private void GatherBarriers(Vector2 offset, float stride, bool includeBodies)
    {
        _barriers.Clear();
        var margin = new Vector2(2f * stride + ContactGap);
        foreach (var own in _body.Colliders)
        {
            if (own.IsTrigger)
                continue;
            var (min, max) = own.Outline.Moved(offset).Span();
            (min, max) = (min - margin, max + margin);
            var layers = world.MetBy(own);
            foreach (var walls in world.Tilemaps)
            {
                if (layers.Contains(walls.Node.Layer) && !walls.IsTrigger)
                    GatherBarriers(own, walls, min, max, includeBodies);
            }
            foreach (var other in world.BroadPhase.Near(min, max, layers, withSolids: true, withTriggers: false))
                GatherBarriers(own, other, min, max, includeBodies);
        }
    }

    private void GatherBarriers(ShapeCollider own, Collider other, Vector2 min, Vector2 max, bool includeBodies)
    {
        var yielding = other.Carrier is { IsDynamic: true } carrier ? carrier : null;
        // Its own colliders never stop it, while they are its own.
        var isWalls = other is TilemapCollider;
        _cameNear |= !isWalls && other.Carrier != _body;
        if ((yielding is not null && !includeBodies) || !Blocks(other, own))
        {
            _cameNear |= isWalls;
            return;
        }
        var (first, origin) = (_barriers.Count, _body.Position);
        other.AddBarriers(min, max, origin, _barriers);
        _cameNear |= _barriers.Count > first;
        foreach (ref var barrier in CollectionsMarshal.AsSpan(_barriers)[first..])
            (barrier.Blocked, barrier.BlockedOutline, barrier.Yielding) = (own, own.Outline.Moved(-origin), yielding);
    }

    private static float GapTo(in Barrier barrier, Vector2 offset, out Vector2 away) =>
        barrier
            .BlockedOutline.Moved(offset - (barrier.Yielding?.Shove ?? Vector2.Zero))
            .GapTo(barrier.Outline, out away);

    /// <summary>Splits each overlap by mass, and gives this body's part of them all.</summary>
    private Vector2 ShareOverlapsWithBodies(Vector2 offset)
    {
        var retreat = Vector2.Zero;
        foreach (ref var barrier in CollectionsMarshal.AsSpan(_barriers))
        {
            if (barrier.Yielding is not { } other)
                continue;
            var depth = -GapTo(barrier, offset + retreat, out var away);
            if (depth <= Tolerance)
                continue;
            var share = other.Mass / (other.Mass + _body.Mass);
            retreat += away * (depth * share);
            if (other.Shove == Vector2.Zero)
                _shoved.Add(other);
            other.Shove -= away * (depth * (1f - share));

            var closing = MathF.Max(0f, Vector2.Dot(other.Velocity - _body.Velocity, away));
            _body.Velocity += away * (closing * share);
            other.Velocity -= away * (closing * (1f - share));
        }
        return retreat;
    }

    // The deepest overlap goes first. Along a wall that is the face of a tile, and leaving it also clears the corner
    // of the next tile, which is why nothing catches on the seams.
    private Vector2 BackOutOfFixtures(Vector2 offset)
    {
        for (var i = 0; i < MostCorrections; i++)
        {
            var (highestRank, deepest, way) = (float.NegativeInfinity, 0f, Vector2.Zero);
            foreach (ref var barrier in CollectionsMarshal.AsSpan(_barriers))
            {
                if (barrier.Yielding is not null)
                    continue;
                var depth = -GapTo(barrier, offset, out var away);
                if (depth <= Tolerance)
                    continue;
                var rank = depth - TieBreak * barrier.Outline.Center.DistanceTo(barrier.BlockedOutline.Center + offset);
                if (rank > highestRank)
                    (highestRank, deepest, way) = (rank, depth, away);
            }
            if (way == Vector2.Zero)
                break;
            offset += way * deepest;
            _body.Velocity -= way * MathF.Min(0f, Vector2.Dot(_body.Velocity, way));
        }
        return offset;
    }

    private void NoteContacts(Vector2 offset)
    {
        foreach (ref var barrier in CollectionsMarshal.AsSpan(_barriers))
        {
            var (own, others) = (barrier.Blocked.Listener, (barrier.Collider as ShapeCollider)?.Listener);
            if ((own ?? others) is null || GapTo(barrier, offset, out _) > ContactGap)
                continue;
            own?.NoteContact(barrier.Collider);
            others?.NoteContact(barrier.Blocked);
        }
    }
}
