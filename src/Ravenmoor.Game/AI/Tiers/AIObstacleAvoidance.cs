/*
 * Each update adds a unit vector towards the target to the push from AvoidObstacles and moves
 * along the normalized sum, so obstacles bend the course without changing the speed. Nothing plans
 * a route: where pull and push cancel out, the node stands still.
 */
namespace Ravenmoor.AI;

/// <summary>Walks its node straight at a target, pushed off by obstacles that four short feelers touch.</summary>
public sealed class AIObstacleAvoidance : Component
{
    [Authored]
    private Node? target;

    [Authored]
    private float speed = 3f;

    [Authored]
    private float detectionDistance = 1f;

    [Authored]
    private float avoidanceStrength = 2f;

    public Vector2 AvoidObstacles()
    {
        var avoidance = Vector2.Zero;
        // Up, left, right and down.
        foreach (var feeler in (ReadOnlySpan<Vector2>)[Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX, -Vector2.UnitY])
        {
            var hit = PhysicsWorld.Current.Cast(
                Node.Position,
                Node.Position + feeler * detectionDistance,
                ColliderFilter.Solids.Except(Node)
            );
            // The push is the full strength at whatever distance the feeler touches: with the
            // default 2, an obstacle above gives (0, -2), which outweighs the pull of length 1.
            if (hit?.Collider.Node.Tag == "Obstacle")
                avoidance -= feeler * avoidanceStrength;
        }
        return avoidance;
    }

    protected override void OnUpdate()
    {
        if (target is null)
            return;
        var offset = target.Position - Node.Position;
        var direction = offset.Length() < 0.00001f ? Vector2.Zero : offset.Normalized;
        var heading = direction + AvoidObstacles();
        if (heading.Length() > 0f)
            Node.Position += heading.Normalized * speed * Time.Delta;
    }
}
