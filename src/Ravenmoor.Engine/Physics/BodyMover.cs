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
/// <remarks>
/// A move is first worked out, which only reads, and then carried out. In a crowd the working out is shared over the
/// cores, all moves at once from the world as the step found it; then they are carried out one by one in the roster's
/// order. A move whose ground was changed by one carried out before it, or whose body was pushed meanwhile, is worked
/// out again there and then, so the outcome is the same to the bit as when each is worked out in its turn.
/// </remarks>
internal sealed class BodyMover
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

    // Fewer bodies than this, and handing out the work costs more than it saves.
    private const int FewestToShare = 32;
    private const int BodiesAPiece = 8;

    private readonly PhysicsWorld _world;
    private readonly Workspace _here = new();
    private readonly List<PhysicsBody> _shoved = [];
    private readonly ChangedGround _changed = new();
    private readonly Action<int> _planPiece;
    private Workspace[] _pieces = [];
    private Plan[] _plans = [];
    private List<PhysicsBody> _planned = [];

    public BodyMover(PhysicsWorld world)
    {
        _world = world;
        _planPiece = PlanPiece;
    }

    private enum Outcome : byte
    {
        Arrives,
        Jumps,
    }

    /// <summary>Moves each body in turn towards where it is headed, shoving the others that are in its way.</summary>
    public void MoveAll(List<PhysicsBody> bodies)
    {
        if (bodies.Count < FewestToShare || _world.Crew.Helpers == 0)
        {
            foreach (var body in bodies)
                Move(body, body.TakeGoal(), shovesOthers: true);
            return;
        }
        PlanAll(bodies);

        // Each body's turn begins by catching up with what moved in the last one, and the ground that changed then
        // is noted, so that a plan that looked at any of it is seen to be stale.
        _changed.Clear();
        _world.Refresh();
        _world.OnRefresh = _changed;
        try
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                _world.Refresh();
                ref var plan = ref _plans[i];
                var work = _pieces[i / BodiesAPiece];
                if (plan.IsReady && IsStillGood(body, plan))
                    body.ForgetTarget();
                else
                {
                    _here.Clear();
                    var (goal, velocity) = (body.TakeGoal(), body.Velocity);
                    plan = Work(_here, body, body.Position, goal + body.Shove, velocity, shovesOthers: true);
                    work = _here;
                }
                var velocityBefore = body.Velocity;
                CarryOut(work, plan, body);
                NoteChanges(work, plan, body, velocityBefore);
            }
        }
        finally
        {
            _world.OnRefresh = null;
        }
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
    private void Move(PhysicsBody body, Vector2 goal, bool shovesOthers)
    {
        _world.Refresh();
        _here.Clear();
        var plan = Work(_here, body, body.Position, goal + body.Shove, body.Velocity, shovesOthers);
        CarryOut(_here, plan, body);
    }

    /// <summary>Works out every body's move at once, on as many cores as will help.</summary>
    private void PlanAll(List<PhysicsBody> bodies)
    {
        _world.Refresh();
        if (_plans.Length < bodies.Count)
            Array.Resize(ref _plans, Math.Max(bodies.Count, 2 * _plans.Length));
        var pieces = (bodies.Count + BodiesAPiece - 1) / BodiesAPiece;
        if (_pieces.Length < pieces)
        {
            var (old, grown) = (_pieces.Length, Math.Max(pieces, 2 * _pieces.Length));
            Array.Resize(ref _pieces, grown);
            for (var i = old; i < grown; i++)
                _pieces[i] = new Workspace();
        }

        // Whatever the helpers would otherwise work out on first use, and all that reads the runtime of this thread.
        _world.PrepareToShare();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var (goal, velocity) = body.NextGoal(Time.Step);
            _plans[i] = new Plan
            {
                Start = body.Position,
                Goal = goal + body.Shove,
                Velocity = velocity,
                StartVelocity = body.Velocity,
                IsReady = body.Shove == Vector2.Zero,
            };
        }
        _planned = bodies;
        _world.Crew.Run(pieces, _planPiece);
    }

    private void PlanPiece(int piece)
    {
        var work = _pieces[piece];
        work.Clear();
        var end = Math.Min(_planned.Count, (piece + 1) * BodiesAPiece);
        for (var i = piece * BodiesAPiece; i < end; i++)
        {
            ref var plan = ref _plans[i];
            if (plan.IsReady)
                plan = Work(work, _planned[i], plan.Start, plan.Goal, plan.Velocity, shovesOthers: true) with
                {
                    StartVelocity = plan.StartVelocity,
                    IsReady = true,
                };
        }
    }

    // Nothing that the plan read has changed: the body is where it was, and no body was moved or pushed near where
    // the plan looked.
    private bool IsStillGood(PhysicsBody body, in Plan plan) =>
        body.Shove == Vector2.Zero
        && body.Position.Equals(plan.Start)
        && body.Velocity.Equals(plan.StartVelocity)
        && !_changed.Meets(plan.LookedMin, plan.LookedMax, plan.LookedLayers);

    private void CarryOut(Workspace work, in Plan plan, PhysicsBody body)
    {
        (body.Shove, body.Velocity) = (Vector2.Zero, plan.Velocity);
        foreach (var push in CollectionsMarshal.AsSpan(work.Pushes).Slice(plan.Pushes.From, plan.Pushes.Count))
        {
            if (push.IsNew)
                _shoved.Add(push.Body);
            (push.Body.Shove, push.Body.Velocity) = (push.Shove, push.Velocity);
        }
        foreach (
            var (listener, other) in CollectionsMarshal
                .AsSpan(work.Contacts)
                .Slice(plan.Contacts.From, plan.Contacts.Count)
        )
            listener.NoteContact(other);
        if (plan.Outcome == Outcome.Jumps)
            body.Position += plan.End;
        else
            body.Arrive(plan.End);
    }

    // Where it stands if its velocity changed, and where the bodies stand that it pushed: others that push them read
    // those. Where it went is noted as its colliders catch up.
    private void NoteChanges(Workspace work, in Plan plan, PhysicsBody body, Vector2 velocityBefore)
    {
        if (!body.Velocity.Equals(velocityBefore))
            _changed.Mark(body);
        foreach (var push in CollectionsMarshal.AsSpan(work.Pushes).Slice(plan.Pushes.From, plan.Pushes.Count))
            _changed.Mark(push.Body);
    }

    /// <summary>Works out one move from the world as it stands, without changing anything.</summary>
    private Plan Work(
        Workspace work,
        PhysicsBody body,
        Vector2 start,
        Vector2 goal,
        Vector2 velocity,
        bool shovesOthers
    )
    {
        work.Begin(body, start, velocity);
        var plan = new Plan
        {
            Start = start,
            Goal = goal,
            Velocity = velocity,
            StartVelocity = velocity,
            LookedMin = new Vector2(float.PositiveInfinity),
            LookedMax = new Vector2(float.NegativeInfinity),
            Pushes = (work.Pushes.Count, 0),
            Contacts = (work.Contacts.Count, 0),
        };
        if (FindStride(body) is not { } stride)
            return plan with { End = goal };
        if (WayOutOfWalls(body) is var rescue && rescue != Vector2.Zero)
            return plan with { Outcome = Outcome.Jumps, End = rescue };

        var wanted = goal - start;
        var travel = wanted.LimitedTo(stride * MostStrides);
        var strides = Math.Max(1, Maths.CeilToInt(travel.Length() / stride));
        var (offset, isHindered) = (Vector2.Zero, travel != wanted);
        for (var i = 0; i < strides; i++)
        {
            var ahead = offset + travel / strides;
            GatherBarriers(work, ahead, stride, shovesOthers, ref plan);
            offset = BackOutOfFixtures(work, ahead + ShareOverlapsWithBodies(work, ahead).LimitedTo(stride));
            isHindered |= offset != ahead;
            NoteContacts(work, offset);
        }
        return plan with
        {
            End = isHindered ? start + offset : goal,
            Velocity = work.Velocity,
            Pushes = (plan.Pushes.From, work.Pushes.Count - plan.Pushes.From),
            Contacts = (plan.Contacts.From, work.Contacts.Count - plan.Contacts.From),
        };
    }

    /// <summary>Null for a body with no solid collider.</summary>
    private static float? FindStride(PhysicsBody body)
    {
        var thinnest = float.PositiveInfinity;
        foreach (var own in body.Colliders)
        {
            if (!own.IsTrigger)
                thinnest = MathF.Min(thinnest, own.Outline.InnerRadius);
        }
        return float.IsFinite(thinnest) ? MathF.Max(thinnest * StrideShare, ShortestStride) : null;
    }

    // Among tiles that surround it, a body would be handed from one to the next for ever.
    private Vector2 WayOutOfWalls(PhysicsBody body)
    {
        foreach (var walls in _world.Tilemaps)
        {
            foreach (var own in body.Colliders)
            {
                if (_world.MetBy(own).Contains(walls.Node.Layer) && Blocks(walls, own))
                    return walls.WayOut(own.Outline.Center);
            }
        }
        return Vector2.Zero;
    }

    private static bool Blocks(Collider other, ShapeCollider own) =>
        !own.IsTrigger && !other.IsTrigger && own.CanMeet(other);

    private void GatherBarriers(Workspace work, Vector2 offset, float stride, bool includeBodies, ref Plan plan)
    {
        work.Barriers.Clear();
        var margin = new Vector2(2f * stride + ContactGap);
        foreach (var own in work.Body.Colliders)
        {
            if (own.IsTrigger)
                continue;
            var (min, max) = own.Outline.Moved(offset).Span();
            (min, max) = (min - margin, max + margin);
            plan.LookedMin = Vector2.MinNative(plan.LookedMin, min);
            plan.LookedMax = Vector2.MaxNative(plan.LookedMax, max);
            var layers = _world.MetBy(own);
            plan.LookedLayers |= layers;
            foreach (var walls in _world.Tilemaps)
            {
                if (layers.Contains(walls.Node.Layer) && !walls.IsTrigger)
                    GatherBarriers(work, own, walls, min, max, includeBodies);
            }
            foreach (var other in _world.BroadPhase.Near(min, max, layers, withSolids: true, withTriggers: false))
                GatherBarriers(work, own, other, min, max, includeBodies);
        }
    }

    private static void GatherBarriers(
        Workspace work,
        ShapeCollider own,
        Collider other,
        Vector2 min,
        Vector2 max,
        bool includeBodies
    )
    {
        var yielding = other.Carrier is { IsDynamic: true } carrier ? carrier : null;
        if ((yielding is not null && !includeBodies) || !Blocks(other, own))
            return;
        var (first, origin) = (work.Barriers.Count, work.Start);
        other.AddBarriers(min, max, origin, work.Barriers);
        foreach (ref var barrier in CollectionsMarshal.AsSpan(work.Barriers)[first..])
            (barrier.Blocked, barrier.BlockedOutline, barrier.Yielding) = (own, own.Outline.Moved(-origin), yielding);
    }

    private static float GapTo(Workspace work, in Barrier barrier, Vector2 offset, out Vector2 away) =>
        barrier
            .BlockedOutline.Moved(offset - (barrier.Yielding is { } other ? work.ShoveOf(other) : Vector2.Zero))
            .GapTo(barrier.Outline, out away);

    /// <summary>Splits each overlap by mass, and gives this body's part of them all.</summary>
    private static Vector2 ShareOverlapsWithBodies(Workspace work, Vector2 offset)
    {
        var (retreat, body) = (Vector2.Zero, work.Body);
        foreach (ref var barrier in CollectionsMarshal.AsSpan(work.Barriers))
        {
            if (barrier.Yielding is not { } other)
                continue;
            var depth = -GapTo(work, barrier, offset + retreat, out var away);
            if (depth <= Tolerance)
                continue;
            var share = other.Mass / (other.Mass + body.Mass);
            retreat += away * (depth * share);
            ref var push = ref work.PushOn(other);
            if (push.Shove == Vector2.Zero)
                push.IsNew = true;
            push.Shove -= away * (depth * (1f - share));

            var closing = MathF.Max(0f, Vector2.Dot(push.Velocity - work.Velocity, away));
            work.Velocity += away * (closing * share);
            push.Velocity -= away * (closing * (1f - share));
        }
        return retreat;
    }

    // The deepest overlap goes first. Along a wall that is the face of a tile, and leaving it also clears the corner
    // of the next tile, which is why nothing catches on the seams.
    private static Vector2 BackOutOfFixtures(Workspace work, Vector2 offset)
    {
        for (var i = 0; i < MostCorrections; i++)
        {
            var (highestRank, deepest, way) = (float.NegativeInfinity, 0f, Vector2.Zero);
            foreach (ref var barrier in CollectionsMarshal.AsSpan(work.Barriers))
            {
                if (barrier.Yielding is not null)
                    continue;
                var depth = -GapTo(work, barrier, offset, out var away);
                if (depth <= Tolerance)
                    continue;
                var rank = depth - TieBreak * barrier.Outline.Center.DistanceTo(barrier.BlockedOutline.Center + offset);
                if (rank > highestRank)
                    (highestRank, deepest, way) = (rank, depth, away);
            }
            if (way == Vector2.Zero)
                break;
            offset += way * deepest;
            work.Velocity -= way * MathF.Min(0f, Vector2.Dot(work.Velocity, way));
        }
        return offset;
    }

    private static void NoteContacts(Workspace work, Vector2 offset)
    {
        foreach (ref var barrier in CollectionsMarshal.AsSpan(work.Barriers))
        {
            var (own, others) = (barrier.Blocked.Listener, (barrier.Collider as ShapeCollider)?.Listener);
            if ((own ?? others) is null || GapTo(work, barrier, offset, out _) > ContactGap)
                continue;
            if (own is not null)
                work.Contacts.Add((own, barrier.Collider));
            if (others is not null)
                work.Contacts.Add((others, barrier.Blocked));
        }
    }

    /// <summary>A move worked out and not yet carried out.</summary>
    private record struct Plan
    {
        public Vector2 Start;
        public Vector2 Goal;
        public Vector2 StartVelocity;

        /// <summary>Its own velocity once it has moved.</summary>
        public Vector2 Velocity;

        public bool IsReady;
        public Outcome Outcome;

        /// <summary>Where it arrives, or how far it jumps.</summary>
        public Vector2 End;

        /// <summary>The rectangle around all that it looked at, and the layers that it looked on.</summary>
        public Vector2 LookedMin;
        public Vector2 LookedMax;
        public LayerMask LookedLayers;

        /// <summary>Where in its workspace lie the pushes that it gave and the contacts that it made.</summary>
        public (int From, int Count) Pushes;
        public (int From, int Count) Contacts;
    }

    /// <summary>What a body gives another that is in its way.</summary>
    private record struct Push(PhysicsBody Body, Vector2 Shove, Vector2 Velocity)
    {
        /// <summary>Whether it was still unshoved when first pushed, so that it joins the list of the shoved.</summary>
        public bool IsNew;
    }

    /// <summary>
    /// Scratch space for working out moves: one for the runtime's own thread, and one for each piece of a shared
    /// plan. It holds what each move would change, for it changes nothing until it is carried out.
    /// </summary>
    private sealed class Workspace
    {
        public List<Barrier> Barriers { get; } = new(capacity: 64);
        public List<Push> Pushes { get; } = new(capacity: 16);
        public List<(TouchListener Listener, Collider Other)> Contacts { get; } = new(capacity: 64);

        public PhysicsBody Body { get; private set; } = null!;
        public Vector2 Start { get; private set; }

        /// <summary>The moving body's velocity as the move changes it.</summary>
        public Vector2 Velocity { get; set; }

        private int _firstPush;

        public void Clear()
        {
            Pushes.Clear();
            Contacts.Clear();
        }

        public void Begin(PhysicsBody body, Vector2 start, Vector2 velocity)
        {
            (Body, Start, Velocity, _firstPush) = (body, start, velocity, Pushes.Count);
        }

        /// <summary>How far another body stands shoved, this move's pushes included.</summary>
        public Vector2 ShoveOf(PhysicsBody other)
        {
            foreach (ref var push in CollectionsMarshal.AsSpan(Pushes)[_firstPush..])
            {
                if (push.Body == other)
                    return push.Shove;
            }
            return other.Shove;
        }

        /// <summary>This move's push on another body, which begins from where that body stands.</summary>
        public ref Push PushOn(PhysicsBody other)
        {
            var pushes = CollectionsMarshal.AsSpan(Pushes);
            for (var i = _firstPush; i < pushes.Length; i++)
            {
                if (pushes[i].Body == other)
                    return ref pushes[i];
            }
            Pushes.Add(new Push(other, other.Shove, other.Velocity));
            return ref CollectionsMarshal.AsSpan(Pushes)[^1];
        }
    }
}
