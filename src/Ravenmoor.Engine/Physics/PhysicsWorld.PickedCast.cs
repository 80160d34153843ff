namespace Ravenmoor.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The first of <see cref="CastAll"/> among the colliders that <paramref name="picks"/> accepts. The test comes before
    /// the geometry, so that a crowd of colliders that do not matter costs no sweeps, and nothing is gathered or sorted.
    /// </summary>
    public CastHit? Cast<TState>(
        Vector2 from,
        Vector2 to,
        ColliderFilter filter,
        TState state,
        Func<Collider, TState, bool> picks,
        float radius = 0f
    )
    {
        var (circle, travel) = (Outline.Circle(from, radius), (to - from).LimitedTo(LongestCast));
        CastHit? first = null;
        if (IsShort(travel))
        {
            foreach (var collider in Nearby(circle, travel, filter))
            {
                if (picks(collider, state))
                    KeepFirst(ref first, collider, from, circle, travel, filter);
            }
        }
        else
        {
            foreach (var collider in CastCandidates(circle, travel, filter))
            {
                if (picks(collider, state))
                    KeepFirst(ref first, collider, from, circle, travel, filter);
            }
        }
        return first;
    }

    /// <summary>
    /// What <see cref="AnyCast"/> would answer where nothing but the colliders of these nodes can be picked: their own
    /// colliders are swept, and nothing else along the way is looked at.
    /// </summary>
    public bool AnyCastOn(
        IReadOnlyList<Node> nodes,
        Vector2 from,
        Vector2 to,
        ColliderFilter filter,
        Func<Collider, bool> picks
    )
    {
        var (circle, travel) = (Outline.Circle(from, 0f), (to - from).LimitedTo(LongestCast));
        Refresh();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (!filter.Layers.Contains(nodes[i].Layer))
                continue;
            foreach (var component in nodes[i].Components)
            {
                if (
                    component is Collider { Life: not 0 } collider
                    && (filter.SeesTriggers || !collider.IsTrigger)
                    && filter.Accepts(collider)
                    && picks(collider)
                    && collider.SweptBy(circle, travel) is not null
                )
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether a ray meets one of a node's own colliders before any collider on the layers that hide it: what a
    /// <see cref="Cast{TState}"/> that picks both would answer, asked whether its first is the node's. The others in
    /// the way, such as a crowd between, are never looked at, nor are the node's own children.
    /// </summary>
    public bool MeetsFirst(Vector2 from, Vector2 to, ColliderFilter filter, LayerMask hiders, Node target)
    {
        if (hiders.Contains(target.Layer) || !filter.Layers.Contains(target.Layer))
            return false;
        var (circle, travel) = (Outline.Circle(from, 0f), (to - from).LimitedTo(LongestCast));
        Refresh();
        CastHit? own = null;
        foreach (var component in target.Components)
        {
            if (component is Collider { Life: not 0 } collider && (filter.SeesTriggers || !collider.IsTrigger))
                KeepFirst(ref own, collider, from, circle, travel, filter);
        }
        if (own is not { } met)
            return false;
        return Cast(from, to, filter.On(new LayerMask(filter.Layers.Bits & hiders.Bits))) is not { } hidden
            || (met.Distance, met.Collider.Life).CompareTo((hidden.Distance, hidden.Collider.Life)) < 0;
    }
}
