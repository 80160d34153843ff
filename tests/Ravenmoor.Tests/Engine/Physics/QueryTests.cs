/*
 * Checks circle queries, casts and collider bounds on small scenes whose answers are worked out by
 * hand or by a slower look at the colliders. Each test opens its own peer, lays out colliders and
 * asks PhysicsWorld.Current, mostly with no step in between, so a query has to take in changes by
 * itself. The later tests strain the lookup: things that share grid squares, long rows of tiles,
 * and a map that changes between reads.
 */
using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

public sealed class QueryTests
{
    private static readonly ColliderFilter Everything = ColliderFilter.SolidsAndTriggers;

    [Fact]
    public void Queries_see_what_was_made_moved_resized_or_destroyed_in_this_frame()
    {
        using var peer = Open();
        var (world, far) = (PhysicsWorld.Current, new Vector2(100000, 100000));
        // The circle sits on a child node, so that moving or excluding the parent must carry over
        // to it.
        var zone = Node.Create("Zone", At(Vector2.Zero)).Circle(1f, isTrigger: true);
        // Radius 0 asks about a single point.
        Assert.True(world.AnyInCircle(Vector2.Zero, 0f, Everything));
        Assert.False(world.AnyInCircle(Vector2.Zero, 1f, ColliderFilter.Solids));
        Assert.False(world.AnyInCircle(Vector2.Zero, 1f, Everything.Except(zone.Node.Parent!)));

        zone.Node.Parent!.Position = far;
        zone.Radius = 50f;
        Assert.False(world.AnyInCircle(Vector2.Zero, 1f, Everything));
        // The query's centre is 50.5 away and the radii now add up to 51, so it hits. With the
        // zone's old radius of 1 they would reach only 2.
        Assert.True(world.AnyInCircle(far + new Vector2(50.5f, 0), 1f, Everything));

        zone.Node.Layer = Layers.Named("Zone");
        Assert.True(world.AnyInCircle(far, 1f, Everything.On(LayerMask.Of("Zone"))));
        zone.Node.Destroy();
        // No step runs after Destroy, yet the zone must be gone already.
        Assert.False(world.AnyInCircle(far, 1f, Everything));
    }

    [Fact]
    public void A_box_follows_rotation_uneven_scale_and_mirroring_even_while_switched_off()
    {
        using var peer = Open();
        // The offset puts the box's near end on the node. Scaled by 8 and 0.2 it runs 8 long and
        // 0.1 to each side of its middle line.
        var beam = At(new Vector2(10, 0)).Add(new BoxCollider { Offset = new Vector2(0.5f, 0) });
        (beam.Node.LocalScale, beam.Node.LocalRotation) = (new Vector2(8, 0.2f), 45f);
        // At 45 degrees this point is on the middle line, about 7.07 along. The next one is about
        // 0.21 off that line, beyond the half thickness of 0.1.
        Assert.True(beam.Contains(new Vector2(15, 5)));
        Assert.False(beam.Contains(new Vector2(15, 4.7f)));

        // Turned by a yaw of 180 the beam points left, from x = 10 back to 2. Its bounds must
        // follow although the collider is disabled.
        beam.Enabled = false;
        (beam.Node.LocalRotation, beam.Node.LocalYaw) = (0f, 180f);
        AssertNear(new Vector2(2, -0.1f), beam.Bounds.Min);
        AssertNear(new Vector2(10, 0.1f), beam.Bounds.Max);
    }

    [Fact]
    public void A_cast_lists_its_hits_nearest_first_and_cannot_slip_between_tiles()
    {
        using var peer = Open();
        // The tiles fill x from 8 to 10 in two rows, and the casts run along y = 1, exactly on the
        // seam between these rows.
        Walls("........##\n........##");
        At(new Vector2(5, 1), name: "Crate").Add<BoxCollider>();
        At(new Vector2(3, 1.9f), name: "Post").Circle(0.5f);
        At(new Vector2(0, 1), name: "Self").Circle(0.5f);
        var (from, to) = (new Vector2(0, 1), new Vector2(20, 1));

        using var ray = PhysicsWorld.Current.CastAll(from, to, ColliderFilter.Solids);
        using var swept = PhysicsWorld.Current.CastAll(from, to, ColliderFilter.Solids, radius: 0.5f);

        // The ray starts inside Self, so that distance is 0. It passes 0.4 below the Post, whose
        // lowest point is at y = 1.4.
        Assert.Equal(["Self 0.0", "Crate 4.5", "Walls 8.0"], ray.Select(Describe));
        // With radius 0.5 the Post is met where the centres are 1 apart: 0.9 up leaves about 0.44
        // along, so 3 - 0.44 rounds to 2.6. Crate and Walls each come 0.5 sooner.
        Assert.Equal(["Self 0.0", "Post 2.6", "Crate 4.0", "Walls 7.5"], swept.Select(Describe));
        // Ends at 7.9, just short of the tiles at 8.
        Assert.Null(PhysicsWorld.Current.Cast(from, new Vector2(7.9f, 1), Everything.On(LayerMask.Of("Wall"))));
        Assert.True(PhysicsWorld.Current.AnyCast(from, to, ColliderFilter.Solids, Named("Crate")));
        Assert.False(PhysicsWorld.Current.AnyCast(from, to, ColliderFilter.Solids, Named("Post")));
        Assert.True(PhysicsWorld.Current.AnyCast(from, to, ColliderFilter.Solids, Named("Post"), radius: 0.5f));
        Assert.False(PhysicsWorld.Current.AnyCast(from, new Vector2(7.9f, 1), ColliderFilter.Solids, Named("Walls")));

        static Func<Collider, bool> Named(string name) => collider => collider.Name == name;

        static string Describe(CastHit hit) => $"{hit.Collider.Name} {hit.Distance:F1}";
    }

    [Fact]
    public void A_long_cast_meets_everything_along_its_way_once_and_nothing_off_it()
    {
        using var peer = Open();
        // The way is 100 long in direction (0.8, 0.6), so the 19 posts stand at 5, 10 and on to
        // 95.
        var (from, to) = (new Vector2(-40, -30), new Vector2(40, 30));
        var way = Vector2.Normalize(to - from);
        for (var i = 1; i < 20; i++)
            At(from + way * (5f * i), name: $"Post{i}").Circle(0.2f);
        // Inside the rectangle around the whole way, but 8 off the line: a search by that
        // rectangle alone would take it in.
        At(new Vector2(0, 10), name: "Aside").Circle(0.2f);
        // Lies square across the way at its middle, 30 long, so it can turn up in the search of
        // several stretches and must still be listed once.
        var beam = At(Vector2.Zero, name: "Beam").Add<BoxCollider>();
        (beam.Node.LocalScale, beam.Node.LocalRotation) = (
            new Vector2(30, 0.5f),
            90f + MathF.Atan2(way.Y, way.X) * 57.29578f
        );

        using var hits = PhysicsWorld.Current.CastAll(from, to, ColliderFilter.Solids, radius: 0.1f);

        var names = hits.Select(hit => hit.Collider.Name).ToList();
        Assert.Equal(20, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain("Aside", names);
        // Nine posts come first. The beam is met at 50 - 0.25 - 0.1 = 49.65, just ahead of the
        // tenth post at 50 - 0.2 - 0.1 = 49.7.
        Assert.Equal("Beam", names[9]);
        Assert.True(hits.Zip(hits.Skip(1)).All(pair => pair.First.Distance <= pair.Second.Distance));
    }

    [Fact]
    public void A_picking_cast_finds_the_first_of_all_hits_that_it_picks_short_or_long()
    {
        using var peer = Open();
        var world = PhysicsWorld.Current;
        Walls("#..#..##\n........\n..#....#\n........\n#...##..");
        for (var i = 0; i < 60; i++)
        {
            var node = At(Rng.InUnitCircle() * 25f, name: $"Thing{i}");
            node.LocalScale = new Vector2(Rng.Range(0.2f, 3f), 1f);
            _ = i % 2 == 0 ? node.Add<BoxCollider>() : (Collider)node.Circle(0.4f);
        }

        for (var i = 0; i < 300; i++)
        {
            // Every third thing counts, and the walls; the rest are looked through.
            var (from, to, radius) = (Rng.InUnitCircle() * 30f, Rng.InUnitCircle() * 30f, i % 3 * 0.3f);
            // The 3 reaches the predicate as an argument, so the lambda can be static and capture
            // nothing.
            var picked = world.Cast(
                from,
                to,
                Everything,
                3,
                static (collider, every) => IsPicked(collider, every),
                radius
            );
            using var all = world.CastAll(from, to, Everything, radius);

            // The cast to a nullable makes FirstOrDefault give null when nothing is picked, rather
            // than a default hit that would look like a real one.
            var expected = all.Where(hit => IsPicked(hit.Collider, 3)).Select(hit => (CastHit?)hit).FirstOrDefault();
            Assert.Equal(expected?.Collider, picked?.Collider);
            Assert.Equal(expected?.Distance, picked?.Distance);
        }

        // Tile walls are tested first, since their name carries no number for int.Parse to read.
        static bool IsPicked(Collider collider, int every) =>
            collider is TilemapCollider || int.Parse(collider.Name.AsSpan("Thing".Length)) % every == 0;
    }

    [Fact]
    public void Casts_and_overlaps_agree_with_feeling_along_point_by_point()
    {
        using var peer = Open();
        var world = PhysicsWorld.Current;
        // Holds every collider of the scene, as the expected sets are drawn from it.
        List<Collider> all = [Walls("#..#..##\n........\n..#....#\n........\n#...##..").Require<Collider>()];
        for (var i = 0; i < 40; i++)
        {
            var node = At(Rng.InUnitCircle() * 25f);
            (node.LocalRotation, node.LocalScale) = (Rng.Range(0f, 360f), new Vector2(Rng.Range(0.2f, i / 4f), 1f));
            all.Add(i % 2 == 0 ? node.Add<BoxCollider>() : node.Circle(0.4f));
        }

        for (var i = 0; i < 300; i++)
        {
            var (from, to, radius) = (Rng.InUnitCircle() * 15f, Rng.InUnitCircle() * 15f, i % 3 * 0.4f);
            using (var under = world.InCircle(from, 0f, Everything))
                Assert.Equal(all.Where(collider => collider.Contains(from)).ToHashSet(), [.. under]);

            var hit = world.Cast(from, to, Everything, radius);
            // Walks the way in steps of 0.05, up to 0.01 before the hit or the end. A circle
            // slightly smaller than the cast's must meet nothing there, or the cast has missed
            // something earlier.
            for (var walked = 0f; walked < (hit?.Distance ?? from.DistanceTo(to)) - 0.01f; walked += 0.05f)
                Assert.False(world.AnyInCircle(from.MovedTowards(to, walked), radius - 0.002f, Everything));
            // The other half of the check: at the hit itself, a slightly larger circle must meet
            // something. The 0.002 allows for rounding.
            Assert.True(hit is null || world.AnyInCircle(hit.Value.Point, radius + 0.002f, Everything));
        }
    }

    [Fact]
    public void Things_that_leave_a_square_empty_and_come_back_are_found_where_they_are()
    {
        using var peer = Open();
        var world = PhysicsWorld.Current;
        var rng = new Random(11);
        // Far apart by whole turns of the grid, so that many share the same squares.
        var things = Enumerable
            .Range(0, 60)
            .Select(i => At(Spot(), name: $"Thing{i}").Circle(i % 3 == 0 ? 1.5f : 0.3f, isTrigger: i % 4 == 0))
            .ToList();
        for (var round = 0; round < 200; round++)
        {
            var thing = things[rng.Next(things.Count)];
            switch (rng.Next(4))
            {
                case 0:
                    thing.Enabled = !thing.Enabled;
                    break;
                // Stops destroying at 20 things; from then on this draw falls through to the
                // default case and moves the thing instead.
                case 1 when things.Count > 20:
                    thing.Node.Destroy();
                    things.Remove(thing);
                    peer.Step();
                    break;
                default:
                    thing.Node.Position = Spot();
                    break;
            }
            for (var look = 0; look < 8; look++)
            {
                // Even rounds look where a thing is, so that there is often something to find; odd
                // rounds look at a fresh spot, which may be empty.
                var point = round % 2 == 0 ? things[rng.Next(things.Count)].Node.Position : Spot();
                using var found = world.InCircle(point, 0f, Everything);
                // Enabled is asked separately because Contains is about shape alone and can hold
                // for a collider that is switched off.
                var expected = things.Where(other => other.Enabled && other.Contains(point)).ToHashSet<Collider>();
                Assert.Equal(expected, found.ToHashSet());
            }
        }

        // Fifteen clusters, 128 apart in x and y, each within a patch of 6 by 3. Taken modulo 128,
        // they all fall on the same patch.
        Vector2 Spot() =>
            new(rng.Next(-2, 3) * 128f + rng.NextSingle() * 6f, rng.Next(-1, 2) * 128f + rng.NextSingle() * 3f);
    }

    [Fact]
    public void Walls_are_found_wherever_their_row_crosses_a_word_of_the_bit_grid()
    {
        using var peer = Open();
        // 63, 128 and 191 lie right beside multiples of 64, at the last or first bit of a 64-bit
        // word; 2 and 253 lie near the ends of the row.
        var (world, width, stones) = (PhysicsWorld.Current, 256, new[] { 2, 63, 128, 191, 253 });
        // Repeat hands out the same array seven times, so each row is cloned; otherwise a tile set
        // in one row would appear in all.
        var rows = Enumerable
            .Repeat(new string('.', width).ToCharArray(), 7)
            .Select(row => (char[])row.Clone())
            .ToArray();
        (rows[0][width - 1], rows[6][0]) = ('#', '#');
        // The two tiles just set in opposite corners stretch the map over its full width and
        // height. Row 3 is the middle of seven, so it stays row 3 whichever way up the text is
        // read.
        foreach (var x in stones)
            rows[3][x] = '#';
        Walls(string.Join('\n', rows.Select(row => new string(row))));

        for (var x = 0; x < width; x++)
        {
            var middle = new Cell(x, 3).Center;
            Assert.Equal(stones.Contains(x), world.AnyInCircle(middle, 0.2f, ColliderFilter.Solids));
            var near = stones.Any(stone => Math.Abs(stone - x) <= 1);
            // Radius 1.2 reaches 0.7 into the cell on either side, so a stone one cell away counts
            // and one two cells away does not.
            Assert.Equal(near, world.AnyInCircle(middle, 1.2f, ColliderFilter.Solids));
            // From inside a wall, a cast meets it at once.
            var reach = stones.Where(stone => stone >= x).DefaultIfEmpty(int.MaxValue / 2).Min() - x;
            var hit = world.Cast(middle, middle + new Vector2(30, 0), ColliderFilter.Solids);
            // From the middle of cell 60 the stone at 63 is 3 cells on and its face is 2.5 away. A
            // reach of 30 is met at 29.5, while 31 would need 30.5 and is missed. Past the last
            // stone, reach is huge and no hit is expected.
            Assert.Equal(reach <= 30 ? MathF.Max(0f, reach - 0.5f) : null, hit?.Distance);
        }
    }

    [Theory]
    [InlineData(1)] // a wall broken now and then, mended cell by cell
    [InlineData(70)] // more changes between two reads than the map remembers
    public void Walls_broken_and_laid_between_reads_are_seen_as_a_fresh_map_sees_them(int changesBetweenReads)
    {
        using var peer = Open();
        var world = PhysicsWorld.Current;
        var rows = Enumerable.Range(0, 9).Select(y => new string(y % 2 == 0 ? '#' : '.', 80)).ToArray();
        var map = Walls(string.Join('\n', rows));
        // Keeps the tile of a corner that the loop never touches, to lay it again wherever a wall
        // is mended.
        var (stone, rng) = (map[new Cell(0, 0)], new Random(5));
        for (var change = 0; change < 300; change++)
        {
            // Inside the walls only, so that the map keeps its bounds; its corners stay.
            var cell = new Cell(rng.Next(1, 79), rng.Next(1, 8));
            map[cell] = map[cell] is null ? stone : null;
            // With 1 each change is followed by a read. With 70 the reads come after changes 0,
            // 70, 140, 210 and 280, so whole batches must be taken in at once.
            if (change % changesBetweenReads != 0)
                continue;
            // A random cell is read besides the changed one, to catch an update that spoils its
            // surroundings or misses an earlier change.
            var probe = new Cell(rng.Next(1, 79), rng.Next(1, 8));
            foreach (var look in new[] { cell, probe })
                Assert.Equal(map[look] is not null, world.AnyInCircle(look.Center, 0.2f, ColliderFilter.Solids));
        }
        for (var x = 0; x < 80; x++)
        {
            for (var y = 0; y < 9; y++)
            {
                var cell = new Cell(x, y);
                // Reads the whole map at the end, which also covers the changes made since the
                // last read in the loop: 19 of them in the case of 70.
                Assert.Equal(map[cell] is not null, world.AnyInCircle(cell.Center, 0.2f, ColliderFilter.Solids));
            }
        }

        // Cleared and laid again, and grown past its old bounds.
        map.Clear();
        // One tile laid after the clearing: it must be found, and the corner that stood all along
        // must be gone.
        map[new Cell(3, 3)] = stone;
        Assert.True(world.AnyInCircle(new Cell(3, 3).Center, 0.2f, ColliderFilter.Solids));
        Assert.False(world.AnyInCircle(new Cell(0, 0).Center, 0.2f, ColliderFilter.Solids));
        // Column 120 lies beyond the first width of 80, so the lookup has to grow with the map.
        map[new Cell(120, 3)] = stone;
        Assert.True(world.AnyInCircle(new Cell(120, 3).Center, 0.2f, ColliderFilter.Solids));
    }
}
