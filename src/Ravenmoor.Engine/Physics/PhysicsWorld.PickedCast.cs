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
}
