using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

// Most kinematic bodies are shots, a thousand in a crowded fight, each a few scattered objects: a body, its node, its
// collider, and the node of its picture. An arrival reads them all, one after another, so the pass mostly waits on
// memory. Each body is fetched some bodies ahead of its arrival, and what it leads to a stage later, once what leads
// there is at hand: so the waits for several bodies overlap. Nothing here changes anything.
public sealed partial class PhysicsWorld
{
    // How many bodies ahead of the arrival each stage looks; the waits of one stage are over by the next.
    private const int FetchBodiesAt = 12;
    private const int FetchNodesAt = 9;
    private const int FetchChildrenAt = 6;
    private const int FetchCollidersAt = 3;
    private const int FetchEntriesAt = 1;

    /// <summary>Fetches, for the bodies some places after this one, the next part of what their arrivals read.</summary>
    private static void FetchArrivalsAhead(ReadOnlySpan<PhysicsBody> bodies, int at)
    {
        if (at + FetchBodiesAt < bodies.Length)
            Ahead.Fetch(bodies[at + FetchBodiesAt], lines: 3);
        if (at + FetchNodesAt < bodies.Length && bodies[at + FetchNodesAt] is { Kind: BodyKind.Kinematic } first)
        {
            first.Node.FetchPoseAhead();
            Ahead.Fetch(first.Colliders, lines: 1);
        }
        if (at + FetchChildrenAt < bodies.Length && bodies[at + FetchChildrenAt] is { Kind: BodyKind.Kinematic } next)
        {
            next.Node.FirstChildAhead?.FetchPoseAhead();
            if (next.Colliders.Count > 0)
                Ahead.Fetch(ref CollectionsMarshal.AsSpan(next.Colliders)[0], lines: 1);
        }
        if (at + FetchCollidersAt < bodies.Length && bodies[at + FetchCollidersAt] is { Kind: BodyKind.Kinematic } last)
        {
            if (last.Colliders.Count > 0)
                Ahead.Fetch(last.Colliders[0], lines: 3);
            Ahead.Fetch(last.Node.FirstChildAhead?.WatcherAhead, lines: 2);
        }
        if (
            at + FetchEntriesAt < bodies.Length
            && bodies[at + FetchEntriesAt] is { Kind: BodyKind.Kinematic, Colliders: [var collider, ..] } body
        )
        {
            collider.FetchEntryAhead();
            (body.Node.FirstChildAhead?.WatcherAhead as Visual)?.FetchCardAhead();
        }
    }
}
