/*
 * Tests that the world pose of a node, and the place where physics finds its colliders, stay right
 * however the tree above them changes. One test makes seeded random changes and compares each pose
 * with Fresh, which works it out again from local parts up to the root. The other two make chosen
 * changes one at a time, then move a node and look for its colliders with a tiny circle. Colliders
 * catch up only in a physics step, so the peer must be stepped between a move and the search.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class PoseTests
{
    /// <summary>
    /// Yaw draws from the first two alone, so it is either plain or mirrored. Pitch draws from all
    /// four: 90 flattens an axis to nothing and 45 shortens it.
    /// </summary>
    private static readonly float[] Turns = [0f, 180f, 90f, 45f];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_poses_match_fresh_ones_through_random_moves_reparenting_destruction_and_watchers(int seed)
    {
        using var peer = new Peer();
        // A seed replays the same run, so a failure can be repeated. Adding or dropping a draw
        // anywhere shifts all that follow.
        var random = new Random(seed);
        List<Node> nodes = [];
        List<CircleCollider> colliders = [];
        // A parent is drawn from the last three nodes made, and about one node in eight becomes a
        // root.
        for (var i = 0; i < 60; i++)
        {
            // Mostly deep chains, with some branching and some trees of their own.
            var parent =
                nodes.Count == 0 || random.Next(8) == 0 ? null : nodes[Math.Max(0, nodes.Count - 1 - random.Next(3))];
            nodes.Add(Node.Create($"N{i}", parent, Point(random)));
        }

        for (var round = 0; round < 40; round++)
        {
            for (var op = 0; op < 200; op++)
            {
                var node = nodes[random.Next(nodes.Count)];
                // A guarded case whose condition fails falls through to the check in default, so 8
                // and 10 end there at times, along with 11 and 12.
                switch (random.Next(13))
                {
                    case 0 or 1 or 2:
                        node.LocalPosition = Point(random);
                        break;
                    case 3:
                        // A zero height now and then makes the matrix impossible to invert, which
                        // everything beneath then inherits.
                        node.LocalScale = new Vector2(0.5f + random.NextSingle() * 2f, random.Next(6) == 0 ? 0f : 1.5f);
                        break;
                    case 4:
                        node.LocalRotation = random.NextSingle() * 720f - 360f;
                        break;
                    case 5:
                        (node.LocalYaw, node.LocalPitch) = (Turns[random.Next(2)], Turns[random.Next(4)]);
                        break;
                    case 6:
                        var parent = nodes[random.Next(nodes.Count)];
                        // A parent inside the moved node would close a loop, so such a pick makes
                        // the node a root instead.
                        node.SetParent(
                            parent.IsWithin(node) || random.Next(6) == 0 ? null : parent,
                            random.Next(2) == 0
                        );
                        break;
                    case 7:
                        node.SiblingIndex = random.Next(3);
                        break;
                    case 8 when random.Next(2) == 0:
                        var collider = node.Add(new CircleCollider { Radius = 0.25f, IsTrigger = true });
                        colliders.Add(collider);
                        break;
                    case 8 when colliders.Count > 0:
                        var gone = colliders[random.Next(colliders.Count)];
                        colliders.Remove(gone);
                        gone.Destroy();
                        break;
                    case 9:
                        node.Position = Point(random);
                        break;
                    case 10 when random.Next(4) == 0:
                        // A tree goes at the end of the frame, and a new node takes its place beneath another.
                        node.Destroy();
                        // The tree is still linked until the frame ends, so IsWithin can find all
                        // that will go. Both lists must drop it now, or later rounds would act on
                        // dying nodes.
                        nodes.RemoveAll(other => other.IsWithin(node));
                        colliders.RemoveAll(collider => collider.Node.IsWithin(node));
                        // The removal may have emptied the list. The node added next keeps it from
                        // being empty when the next operation picks from it.
                        var above = nodes.Count == 0 ? null : nodes[random.Next(nodes.Count)];
                        nodes.Add(Node.Create($"M{round}.{op}", above, Point(random)));
                        break;
                    default:
                        // Reading a pose between changes matters: some nodes have been read since
                        // their last move and others have not when the next change comes.
                        Assert.Equal(Fresh(node), node.ToWorld);
                        break;
                }
            }
            // Two frames hold at least one physics step, which catches the colliders up.
            peer.Step(2);

            foreach (var node in nodes)
                Assert.Equal(Fresh(node), node.ToWorld);

            // Every collider has heard of every move above it, and is found where it now is.
            foreach (var collider in colliders.Where(collider => collider.Exists()))
            {
                var center = collider.Node.Position;
                // Deep chains of scales carry some nodes so far out that a point cannot be found for rounding.
                var scale = collider.Node.Scale;
                // Written as a negated comparison so that a NaN length is skipped too. A zero
                // scale leaves the collider no area to be found in.
                if (!(center.Length() < 1000f) || scale.X == 0f || scale.Y == 0f)
                    continue;
                // The colliders are triggers, so the filter has to let triggers through. The
                // circle is far smaller than their radius of 0.25, so a stale position is missed.
                using var found = PhysicsWorld.Current.InCircle(center, 0.01f, ColliderFilter.SolidsAndTriggers);
                Assert.Contains(collider, found);
            }
        }
    }

    [Fact]
    public void A_moved_tree_tells_colliders_that_came_beneath_it_after_its_last_move()
    {
        using var peer = new Peer();
        var root = Node.Create("Root");
        var chain = root;
        for (var i = 0; i < 7; i++)
            chain = Node.Create($"N{i}", chain, new Vector2(0.5f, 0f));
        var world = PhysicsWorld.Current;
        List<CircleCollider> colliders = [];
        // The triggers have no offset, so each is looked for at the position of its node.
        CircleCollider Collider(Node node) => node.Add(new CircleCollider { Radius = 0.25f, IsTrigger = true });

        // Each change comes alone after the tree has been walked, and every collider must follow the next moves: the
        // first of them finds a new collider where it is anyway.
        List<Action> changes =
        [
            () => colliders.Add(Collider(chain.Parent!)),
            () => colliders.Add(Collider(Node.Create("Branch", root.Children[0], new Vector2(0f, 1f)))),
            () => Node.Create("Before", root.Children[0]).SiblingIndex = 0,
            () => colliders.Add(Collider(root.Children[0].Children[0])),
            () => chain.SetParent(root),
        ];
        // Changes follow the even moves and each is checked by the next two: the first comes after
        // move 0 and is checked in moves 1 and 2, the last comes after move 8 and is checked in 9
        // and 10. Their order counts, as the fourth puts its collider on the node that the third
        // made the first child.
        for (var move = 0; move <= 2 * changes.Count; move++)
        {
            // Each move is much longer than a collider is wide, so one left behind cannot be found
            // by chance.
            root.Position = new Vector2(20f * move, 5f * move);
            peer.Step(2);
            foreach (var collider in colliders)
            {
                using var found = world.InCircle(collider.Node.Position, 0.01f, ColliderFilter.SolidsAndTriggers);
                Assert.Contains(collider, found);
            }
            if (move % 2 == 0 && move < 2 * changes.Count)
                changes[move / 2]();
        }
    }

    [Fact]
    public void Every_collider_on_a_node_follows_its_moves_as_others_come_and_go()
    {
        using var peer = new Peer();
        var node = Node.Create("Holder");
        List<CircleCollider> colliders = [];
        void Add() => colliders.Add(node.Add(new CircleCollider { Radius = 0.25f, IsTrigger = true }));
        void Remove(int at)
        {
            colliders[at].Destroy();
            colliders.RemoveAt(at);
        }

        // The first collider to follow a node is kept apart from the rest, so these shift colliders between the two.
        List<Action> changes = [Add, Add, Add, () => Remove(0), () => Remove(1), Add, () => Remove(0), () => Remove(0)];
        // The number of colliders runs 1, 2, 3, 2, 1, 2, 1, 0, so the last pass has none to look
        // for and only shows that moving a bare node does no harm.
        for (var move = 0; move < changes.Count; move++)
        {
            changes[move]();
            // Lets the added or destroyed collider take effect before the move, since destruction
            // waits for the end of the frame.
            peer.Step(2);
            node.Position = new Vector2(10f * (move + 1), 3f);
            peer.Step(2);
            foreach (var collider in colliders)
            {
                using var found = PhysicsWorld.Current.InCircle(node.Position, 0.01f, ColliderFilter.SolidsAndTriggers);
                Assert.Contains(collider, found);
            }
        }
    }

    /// <summary>
    /// Gives quarter steps from -10 to 10 on each axis, all of which a float holds exactly.
    /// </summary>
    private static Vector2 Point(Random random) => new(random.Next(-40, 41) / 4f, random.Next(-40, 41) / 4f);

    // Worked out from the local parts alone, in the order that a node works it out.
    private static Matrix3x2 Fresh(Node node)
    {
        // The result is compared for exact equality, so the order of the multiplications here
        // matters as much as their meaning: another order may round differently.
        var turn = Vector2.FromAngle(node.LocalRotation);
        var flat =
            node.LocalYaw == 0f && node.LocalPitch == 0f
                ? Vector2.One
                : new Vector2(float.CosPi(node.LocalYaw / 180f), float.CosPi(node.LocalPitch / 180f));
        flat *= 1f;
        // The factors in flat apply to the parts of the turned axis, so mirroring comes after
        // rotation. A turn of 30 with a yaw of 180 points the axis at 150.
        var x = turn * flat * node.LocalScale.X;
        var y = turn.Perpendicular * flat * node.LocalScale.Y;
        var shape = new Matrix3x2(x.X, x.Y, y.X, y.Y, 0f, 0f) { Translation = Vector2.Zero + node.LocalPosition };
        // The local matrix stands on the left because row vectors pass through it first and
        // through the parents after.
        return node.Parent is null ? shape : shape * Fresh(node.Parent);
    }
}
