namespace Ravenmoor.Flow;

// Lines of sight, and walls: colliders whose node is tagged as one by a TagContainer.
public static partial class RavenmoorUtility
{
    private const float SightRange = 20f;

    /// <param name="useHearRange">A creature within earshot counts as seen, even through a wall.</param>
    public static bool IsCreatureVisibleInSight(
        Character character,
        Vector2 origin,
        Creature creature,
        bool useHearRange
    )
    {
        var offset = creature.Position - origin;
        if (useHearRange && offset.Length() <= character.Sense.SenseData.HearRange)
            return true;

        var obstacles = GameplaySettings.Instance.ObstacleLayerMask;
        var filter = ColliderFilter.Solids.On(obstacles.With(creature.Node.Layer)).Except(character.Node);

        // Only the first obstacle or part of the creature decides; the crowd between is never looked at.
        return PhysicsWorld.Current.MeetsFirst(
            origin,
            origin + offset.LimitedTo(SightRange),
            filter,
            obstacles,
            creature.Node
        );
    }

    /// <summary>Whether the first solid thing on the way is a wall. The asker's own body, around A, does not count.</summary>
    public static bool IsColliderBetweenPoinst(Vector2 pointA, Vector2 pointB)
    {
        using var hits = PhysicsWorld.Current.CastAll(pointA, pointB, ColliderFilter.Solids);
        foreach (var hit in hits)
        {
            if (IsWall(hit.Collider))
                return true;
            if (hit.Distance > 0f)
                return false;
        }
        return false;
    }

    public static bool IsObstacleAtPosition(Vector2 position, float range)
    {
        using var colliders = PhysicsWorld.Current.InCircle(position, range, ColliderFilter.SolidsAndTriggers);
        return colliders.Exists(IsWall);
    }

    public static bool IsObstacleInDirection(Vector2 position, Vector2 direction, float range, float checkRadius)
    {
        var end = position + direction.Normalized * range;
        return PhysicsWorld.Current.AnyCast(position, end, ColliderFilter.SolidsAndTriggers, IsWall, checkRadius);
    }

    public static bool IsInLayerMask(Node node, LayerMask mask) => mask.Contains(node.Layer);

    /// <summary>A node is not its own child.</summary>
    public static bool IsChildOfParent(Node child, Node parent) => child.Parent?.IsWithin(parent) ?? false;

    private static bool IsWall(Collider collider) => collider.Get<TagContainer>()?.HasTag(TagType.Wall) ?? false;
}
