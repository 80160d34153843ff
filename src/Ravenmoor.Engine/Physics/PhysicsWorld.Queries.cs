namespace Ravenmoor.Engine.Physics;

/// <summary>Where a cast first met a collider.</summary>
/// <param name="Point">The ray's tip, or the swept circle's centre, at that moment.</param>
public readonly record struct CastHit(Collider Collider, Vector2 Point, float Distance);

// Queries see the world as it is at the call, with all that was made or moved this frame and without what is about to
// be destroyed. The lists they give are pooled: take them with "using".
public sealed partial class PhysicsWorld
{
    /// <summary>Gives a point some size, so that one on the seam of two tiles is inside them.</summary>
    internal const float PointRadius = 0.0001f;

    private const float LongestCast = 4096f;

    // A cast longer than this looks only along its way, rather than in the whole rectangle around it.
    private const float CastLeg = 4f;

    // Looks a little wider than the cast, so that rounding loses nothing that it meets.
    private const float CastMargin = 0.001f;

    private readonly List<Collider> _candidates = new(capacity: 256);

    public bool AnyInCircle(Vector2 center, float radius, ColliderFilter filter)
    {
        var circle = Outline.Circle(center, MathF.Max(radius, PointRadius));
        foreach (var collider in Nearby(circle, Vector2.Zero, filter))
        {
            if (filter.Accepts(collider) && collider.Overlaps(circle))
                return true;
        }
        return false;
    }

    /// <summary>The colliders that a circle overlaps; with a radius of 0, those under a point.</summary>
    public PooledList<Collider> InCircle(Vector2 center, float radius, ColliderFilter filter)
    {
        var circle = Outline.Circle(center, MathF.Max(radius, PointRadius));
        var found = PooledList<Collider>.Rent();
        foreach (var collider in Nearby(circle, Vector2.Zero, filter))
        {
            if (filter.Accepts(collider) && collider.Overlaps(circle))
                found.Add(collider);
        }
        return found;
    }

    /// <summary>The first of <see cref="CastAll"/>, or null when the way is clear.</summary>
    public CastHit? Cast(Vector2 from, Vector2 to, ColliderFilter filter, float radius = 0f)
    {
        // The least by the order that CastAll sorts in, without gathering the rest.
        var (circle, travel) = (Outline.Circle(from, radius), (to - from).LimitedTo(LongestCast));
        CastHit? first = null;
        if (IsShort(travel))
        {
            foreach (var collider in Nearby(circle, travel, filter))
                KeepFirst(ref first, collider, from, circle, travel, filter);
        }
        else
        {
            foreach (var collider in CastCandidates(circle, travel, filter))
                KeepFirst(ref first, collider, from, circle, travel, filter);
        }
        return first;
    }

    /// <summary>
    /// What a ray meets between two points or, given a radius, a circle swept along it: nearest first, each collider
    /// once. One that it starts in is met at distance 0.
    /// </summary>
    public PooledList<CastHit> CastAll(Vector2 from, Vector2 to, ColliderFilter filter, float radius = 0f)
    {
        var (circle, travel) = (Outline.Circle(from, radius), (to - from).LimitedTo(LongestCast));
        var hits = PooledList<CastHit>.Rent();
        foreach (var collider in CastCandidates(circle, travel, filter))
        {
            if (filter.Accepts(collider) && collider.SweptBy(circle, travel) is { } share)
                hits.Add(new CastHit(collider, from + travel * share, travel.Length() * share));
        }
        hits.Sort(static (a, b) => (a.Distance, a.Collider.Life).CompareTo((b.Distance, b.Collider.Life)));
        return hits;
    }

    /// <summary>
    /// Whether <see cref="CastAll"/> would meet any collider that <paramref name="picks"/> accepts. The test comes before
    /// the geometry, and no hits are gathered or sorted.
    /// </summary>
    public bool AnyCast(Vector2 from, Vector2 to, ColliderFilter filter, Func<Collider, bool> picks, float radius = 0f)
    {
        var (circle, travel) = (Outline.Circle(from, radius), (to - from).LimitedTo(LongestCast));
        foreach (var collider in CastCandidates(circle, travel, filter))
        {
            if (filter.Accepts(collider) && picks(collider) && collider.SweptBy(circle, travel) is not null)
                return true;
        }
        return false;
    }

    private static void KeepFirst(
        ref CastHit? first,
        Collider collider,
        Vector2 from,
        in Outline circle,
        Vector2 travel,
        ColliderFilter filter
    )
    {
        if (!filter.Accepts(collider) || collider.SweptBy(circle, travel) is not { } share)
            return;
        var hit = new CastHit(collider, from + travel * share, travel.Length() * share);
        if (
            first is not { } best
            || (hit.Distance, hit.Collider.Life).CompareTo((best.Distance, best.Collider.Life)) < 0
        )
            first = hit;
    }

    /// <summary>Whether a cast looks in the one rectangle around it, rather than leg by leg.</summary>
    private static bool IsShort(Vector2 travel) => Maths.CeilToInt(travel.Length() / CastLeg) <= 1;

    // The hits are sorted afterwards, so the order in which they are found does not matter. A long cast looks only at
    // what lies along its way, which is far less than the rectangle around it.
    private List<Collider> CastCandidates(in Outline circle, Vector2 travel, ColliderFilter filter)
    {
        if (IsShort(travel))
            return Candidates(circle, travel, filter);
        Refresh();
        CollectNear(Vector2.Zero, Vector2.Zero, filter.Layers, filter.SeesTriggers, _candidates, withShapes: false);
        BroadPhase.CollectAlong(
            circle.Center,
            travel,
            circle.Radius + CastMargin,
            filter.Layers,
            filter.SeesTriggers,
            _candidates
        );
        return _candidates;
    }

    private List<Collider> Candidates(in Outline outline, Vector2 travel, ColliderFilter filter)
    {
        Refresh();
        var (min, max) = outline.Span(travel);
        CollectNear(min, max, filter.Layers, filter.SeesTriggers, _candidates);
        return _candidates;
    }

    /// <summary>
    /// The same colliders as <see cref="CollectNear"/> finds, in the same order, walked where they lie rather than
    /// copied into a list first.
    /// </summary>
    private Nearness Nearby(in Outline outline, Vector2 travel, ColliderFilter filter)
    {
        Refresh();
        var (min, max) = outline.Span(travel);
        return new Nearness(
            Tilemaps,
            filter.Layers,
            filter.SeesTriggers,
            BroadPhase.Near(min, max, filter.Layers, withSolids: true, filter.SeesTriggers)
        );
    }

    private ref struct Nearness(
        List<TilemapCollider> tilemaps,
        LayerMask layers,
        bool withTriggers,
        BroadPhase.Search shapes
    )
    {
        private int _tilemap;
        private BroadPhase.Search _shapes = shapes;

        public Collider Current { get; private set; } = null!;

        public readonly Nearness GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_tilemap < tilemaps.Count)
            {
                var tilemap = tilemaps[_tilemap++];
                if (layers.Contains(tilemap.Node.Layer) && (withTriggers || !tilemap.IsTrigger))
                {
                    Current = tilemap;
                    return true;
                }
            }
            if (!_shapes.MoveNext())
                return false;
            Current = _shapes.Current;
            return true;
        }
    }
}
