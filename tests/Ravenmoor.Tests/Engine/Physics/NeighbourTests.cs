/*
 * Checks the neighbour search for what it finds and for the order in which it yields it. In the
 * first test, Make builds circles that each carry a Feeler, whose set follows the begin and end
 * events; after every step that set must equal what Touches finds. A circle query is checked in
 * the same rounds. The second test fills known grid cells and predicts the walk of the broad phase
 * by size, layer, row and column.
 */
using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

/// <summary>Whatever the search for neighbours finds must be what a look at every pair would find.</summary>
public sealed class NeighbourTests
{
    private static readonly string[] LayerNames =
    [
        "Default",
        "Creature",
        "WallCollider",
        "Projectile",
        "Zone",
        "Player",
    ];

    [Theory]
    // Spread, from the origin; largest radius; step by which they all jump, which crosses the wrap of the grids.
    [InlineData(6f, 0f, 0.45f, 0f)]
    [InlineData(12f, 0f, 1.6f, 0f)]
    [InlineData(30f, -100000f, 12f, 0f)]
    [InlineData(300f, 0f, 400f, 0f)]
    [InlineData(8f, 50f, 0.8f, 128f)]
    [InlineData(8f, 0f, 3f, 64f)]
    public void Overlaps_and_circle_queries_match_a_look_at_every_pair(
        float spread,
        float origin,
        float largest,
        float leap
    )
    {
        using var peer = Open();
        var table = peer.Runtime.Content.Catalog<CollisionTable>();
        var things = Enumerable.Range(0, 120).Select(i => Make(i, spread, origin, largest)).ToList();

        for (var round = 0; round < 25; round++)
        {
            // About four in ten things move each round. The leap is taken -2 to 2 times, so with
            // 128 a thing lands up to 256 to either side of its new place.
            foreach (var thing in things.Where(_ => Rng.Value < 0.4f))
                thing.Position = Somewhere(spread, origin) + new Vector2(leap * Rng.Range(-2, 3), 0f);
            foreach (var thing in things.Where(_ => Rng.Value < 0.1f))
            {
                thing.Node.Layer = Layers.Named(LayerNames[Rng.Range(0, LayerNames.Length)]);
                thing.Collider.Radius = Rng.Range(0.05f, largest);
            }
            foreach (var thing in things.Where(_ => Rng.Value < 0.05f))
                thing.Collider.Enabled = !thing.Collider.Enabled;
            // The overlap events come with the step, so the sets are compared only after it has
            // taken in all the changes of the round.
            peer.StepPhysics();

            foreach (var thing in things)
            {
                // A thing that is switched off touches nothing here, so its Feeler must have been
                // told the end of every overlap it had.
                var expected = things.Where(other => Touches(thing, other, table)).Select(other => other.Name);
                // Each name holds the thing's index and is unique, so the sorted names compare as
                // sets.
                Assert.Equal(expected.Order(), thing.Touching.Select(other => other.Name).Order());
            }

            var (center, radius) = (Somewhere(spread, origin), Rng.Range(0f, largest * 2f));
            var layers = LayerMask.Of("Creature", "Projectile", "Zone");
            var filter = ColliderFilter.SolidsAndTriggers.On(layers);
            using var found = PhysicsWorld.Current.InCircle(center, radius, filter);
            // The reference gives the query a radius of at least 0.0001, so zero still means a
            // tiny circle. The strict comparison leaves out circles that merely touch.
            var near = things.Where(thing =>
                thing.Collider.Enabled
                && layers.Contains(thing.Node.Layer)
                && thing.Position.DistanceTo(center) < thing.Collider.Radius + MathF.Max(radius, 0.0001f)
            );
            Assert.Equal(near.Select(thing => thing.Name).Order(), found.Select(collider => collider.Name).Order());
        }
    }

    [Theory]
    // Where the field lies, in squares of the finest grid: across a word of a row's bits, and across the wrap.
    [InlineData(50)]
    [InlineData(-12)]
    [InlineData(116)]
    public void A_search_meets_its_squares_row_by_row_from_the_first_corner(int column)
    {
        using var peer = Open();
        var random = new Random(column);
        var things = new List<(CircleCollider Collider, int Size, Cell Cell)>();
        // Radius 0.3 goes with squares of side 1 and radius 0.8 with squares of side 2, so each
        // circle fits inside its own square.
        foreach (var (size, side, radius) in new[] { (0, 1, 0.3f), (1, 2, 0.8f) })
        {
            foreach (var layer in new[] { "Creature", "Player" })
            {
                // A block of 36 by 36 squares with about three in ten filled; its rows run from
                // -10 to 25, so they cross zero.
                var cells = Enumerable
                    .Range(0, 36 * 36)
                    .Select(i => new Cell(column / side + i % 36, i / 36 - 10))
                    .Where(_ => random.NextSingle() < 0.3f);
                foreach (var cell in cells)
                {
                    // The centre of the square: cell (50, -10) of side 1 gives (50.5, -9.5), and
                    // of side 2 gives (101, -19).
                    var center = (new Vector2(cell.X, cell.Y) + new Vector2(0.5f)) * side;
                    things.Add((At(center, layer, $"Thing {things.Count}").Circle(radius), size, cell));
                    // A stranger whose square is the same, a lap of the grid away: the search must pass it over.
                    At(center + new Vector2(0f, 128f * side), layer, "Stranger").Circle(radius);
                }
            }
        }
        peer.StepPhysics();

        var layers = LayerMask.Of("Creature", "Player");
        for (var round = 0; round < 200; round++)
        {
            // Corners off the edges of every circle, and now and then a stretch wider than a row's word.
            var min = new Vector2(column + random.Next(-4, 30), random.Next(-14, 20)) + new Vector2(0.25f);
            var reach = new Vector2(round % 10 == 0 ? 130 : random.Next(0, 24), random.Next(0, 24)) + new Vector2(0.5f);
            // The low corner ends in .25 and the high one in .75, while the circles' edges end in
            // .2 and .8. Rounding therefore cannot decide whether a circle is met.
            var max = min + reach;
            var expected = things
                .Where(thing => thing.Collider.Bounds.Overlaps(Rect.Between(min, max)))
                .OrderBy(thing =>
                {
                    var side = thing.Size == 0 ? 1f : 2f;
                    var first = Cell.At(min / side - new Vector2(0.5f));
                    // Sorts by the true cell, not the wrapped square, so the expected order runs
                    // straight on where the grid wraps.
                    return (thing.Size, thing.Collider.Node.Layer, thing.Cell.Y - first.Y, thing.Cell.X - first.X);
                })
                .Select(thing => thing.Collider.Name);
            var found = new List<string>();
            foreach (var collider in PhysicsWorld.Current.BroadPhase.Near(min, max, layers, true, false))
                found.Add(collider.Name);
            // Compares the order as well as the content; a stranger let through would show up as
            // an extra name.
            Assert.Equal(expected, found);
        }
    }

    /// <summary>
    /// At least one of the two must be a trigger: a pair of solids reports no overlap. A distance
    /// equal to the sum of the radii does not count.
    /// </summary>
    private static bool Touches(Feeler one, Feeler other, CollisionTable table) =>
        one != other
        && one.Collider.Enabled
        && other.Collider.Enabled
        && (one.Collider.IsTrigger || other.Collider.IsTrigger)
        && table.MetBy(one.Node.Layer).Contains(other.Node.Layer)
        && one.Position.DistanceTo(other.Position) < one.Collider.Radius + other.Collider.Radius;

    private static Vector2 Somewhere(float spread, float origin) =>
        new Vector2(origin) + new Vector2(Rng.Range(-spread, spread), Rng.Range(-spread, spread));

    private static Feeler Make(int index, float spread, float origin, float largest)
    {
        var node = At(Somewhere(spread, origin), LayerNames[index % LayerNames.Length], $"Thing {index}");
        // Every third circle is solid. With six layers dealt in turn, Default and Projectile start
        // out solid and the rest as triggers, until the rounds shuffle the layers.
        node.Circle(Rng.Range(0.05f, largest), isTrigger: index % 3 != 0);
        return node.Add<Feeler>();
    }

    private sealed class Feeler : Component
    {
        public HashSet<Collider> Touching { get; } = [];

        public CircleCollider Collider => Require<CircleCollider>();

        /// <summary>
        /// Add returns false for a collider already in the set, so a second begin without an end
        /// fails at once; the same goes for an end without a begin below.
        /// </summary>
        protected override void OnOverlapBegin(Collider other) => Assert.True(Touching.Add(other));

        protected override void OnOverlapEnd(Collider other) => Assert.True(Touching.Remove(other));
    }
}
