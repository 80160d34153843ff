using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

// A dynamic body's move reads its node, its colliders and the tree beneath the node, scattered like a shot's, and a
// creature's tree is a dozen nodes: so each body is fetched some moves ahead, in stages, as the arrivals are.
public sealed partial class PhysicsWorld
{
    private const int FetchMovedNodesAt = 6;
    private const int FetchMovedListsAt = 4;
    private const int FetchMovedCollidersAt = 2;

    /// <summary>Fetches, for the bodies some places after this one, the next part of what their moves read.</summary>
    private static void FetchMovesAhead(ReadOnlySpan<PhysicsBody> bodies, int at)
    {
        if (at + FetchMovedNodesAt < bodies.Length)
        {
            var body = bodies[at + FetchMovedNodesAt];
            body.Node.FetchPoseAhead();
            Ahead.Fetch(body.Colliders, lines: 1);
        }
        if (at + FetchMovedListsAt < bodies.Length && bodies[at + FetchMovedListsAt] is var next)
        {
            next.Node.FetchRunAhead();
            if (next.Colliders.Count > 0)
                Ahead.Fetch(ref CollectionsMarshal.AsSpan(next.Colliders)[0], lines: 1);
        }
        if (at + FetchMovedCollidersAt < bodies.Length && bodies[at + FetchMovedCollidersAt] is var last)
        {
            last.Node.FetchRunNodesAhead();
            foreach (var collider in last.Colliders)
                Ahead.Fetch(collider, lines: 3);
        }
    }
}
