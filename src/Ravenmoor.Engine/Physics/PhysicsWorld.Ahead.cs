using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

// Most kinematic bodies are shots, a thousand in a crowded fight, each a few scattered objects: a body, its node, its
// collider, and the node of its picture. An arrival reads them all, one after another, so the pass mostly waits on
// memory. Each body is fetched some bodies ahead of its arrival, and what it leads to a stage later, once what leads
// there is at hand: so the waits for several bodies overlap. The moves of dynamic bodies are fetched ahead the same
// way: a creature's node, its colliders and the dozen nodes of its tree. Nothing here changes anything.
public sealed partial class PhysicsWorld
{
    // How many bodies ahead of the arrival each stage looks; the waits of one stage are over by the next.
    private const int FetchBodiesAt = 12;
    private const int FetchNodesAt = 9;
    private const int FetchChildrenAt = 6;
    private const int FetchPicturesAt = 3;
    private const int FetchEntriesAt = 1;

    // A move takes longer than an arrival, so fewer of them cover the same wait.
    private const int FetchMovedNodesAt = 6;
    private const int FetchMovedListsAt = 4;
    private const int FetchMovedCollidersAt = 2;

    /// <summary>
    /// Fetches, for the bodies some places after this one, the next part of what their arrivals read. The collider is
    /// reached from the body, not through its list, which would be two more waits on memory on the way.
    /// </summary>
    private static void FetchArrivalsAhead(ReadOnlySpan<PhysicsBody> bodies, int at)
    {
        if (at + FetchBodiesAt < bodies.Length)
            Ahead.Fetch(bodies[at + FetchBodiesAt], lines: 3);
        if (at + FetchNodesAt < bodies.Length && bodies[at + FetchNodesAt] is { Kind: BodyKind.Kinematic } first)
        {
            first.Node.FetchPoseAhead();
            Ahead.Fetch(first.FirstCollider, lines: 3);
        }
        if (at + FetchChildrenAt < bodies.Length && bodies[at + FetchChildrenAt] is { Kind: BodyKind.Kinematic } next)
            next.Node.FirstChildAhead?.FetchPoseAhead();
        if (at + FetchPicturesAt < bodies.Length && bodies[at + FetchPicturesAt] is { Kind: BodyKind.Kinematic } last)
            Ahead.Fetch(last.Node.FirstChildAhead?.WatcherAhead, lines: 2);
        if (at + FetchEntriesAt < bodies.Length && bodies[at + FetchEntriesAt] is { Kind: BodyKind.Kinematic } body)
        {
            body.FirstCollider?.FetchEntryAhead();
            (body.Node.FirstChildAhead?.WatcherAhead as Visual)?.FetchCardAhead();
        }
    }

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
