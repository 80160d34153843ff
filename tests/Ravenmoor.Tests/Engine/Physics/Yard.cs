/*
 * Helpers for building and stepping small physics scenes. Open comes first, as nodes are made in
 * the current scene without naming it; the caller disposes the peer.
 */
namespace Ravenmoor.Tests.Engine;

/// <summary>Builds the little worlds that the physics and path-finding tests play in.</summary>
internal static class Yard
{
    public static Peer Open() => new(TestContent.Only());

    public static Node At(Vector2 position, string layer = "Default", string name = "Thing")
    {
        var node = Node.Create(name, localPosition: position);
        node.Layer = Layers.Named(layer);
        return node;
    }

    /// <summary>Walls where the picture has a '#'; its bottom left is cell (0, 0) of the map.</summary>
    public static Tilemap Walls(string picture, Vector2 origin = default)
    {
        var (map, stone) = (At(origin, "Wall", "Walls").Add<Tilemap>(), new Tile());
        // The picture is read top row first, so the rows are turned round: in "#.\n.." the '#'
        // becomes cell (0, 1). AsEnumerable keeps to LINQ's Reverse, which returns a sequence.
        foreach (var (y, row) in picture.Split('\n').AsEnumerable().Reverse().Index())
        {
            foreach (var (x, mark) in row.Index())
                map[new Cell(x, y)] = mark == '#' ? stone : null;
        }
        map.Node.Add<TilemapCollider>();
        return map;
    }

    public static CircleCollider Circle(this Node node, float radius, bool isTrigger = false) =>
        node.Add(new CircleCollider { Radius = radius, IsTrigger = isTrigger });

    public static PhysicsBody Ball(Vector2 position, float radius = 0.3f, float mass = 1f) =>
        At(position).Circle(radius).Node.Add(new PhysicsBody { Mass = mass });

    public static void StepPhysics(this Peer peer, int steps = 1)
    {
        // Counts physics steps by the clock and not by calls, since a frame need not hold exactly
        // one. The clock must be running, or the loop doesn't end.
        for (var last = peer.Runtime.Clock.PhysicsSteps + steps; peer.Runtime.Clock.PhysicsSteps < last; )
            peer.Step();
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float within = 0.01f) =>
        Assert.True(expected.DistanceTo(actual) <= within, $"Expected {expected} but found {actual}.");
}
