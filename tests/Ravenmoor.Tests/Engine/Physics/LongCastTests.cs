/*
 * Compares the casts of the physics world with slower or broader answers to the same question,
 * over thousands of seeded lines through a running fight. BusyStage sets up the fight, and
 * Anywhere and Seamed draw many of the lines. LegByLeg, with CellByCell for tile walls, works out
 * the reference hit list that the first test compares exactly; the other two tests set one call of
 * the world against another. Each test also bounds how often something was met, so that it cannot
 * pass on lines that meet nothing.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class LongCastTests
{
    /// <summary>
    /// Longest stretch that LegByLeg searches at once: a way of 10 is cut into 3 legs of about
    /// 3.33.
    /// </summary>
    private const float Leg = 4f;
    /// <summary>
    /// Widens each leg's rectangle on every side, so that rounding at the seams cannot drop a
    /// collider. It only adds candidates; the sweep still decides what is hit.
    /// </summary>
    private const float LegMargin = 0.001f;

    /// <summary>The desert stage two and a half seconds into a fight of 48 creatures among 240 shots.</summary>
    private static FightBench BusyStage()
    {
        var bench = new FightBench(creatures: 48, shots: 240);
        for (var i = 0; i < 150; i++)
        {
            bench.TopUp();
            bench.Peer.Step();
        }
        // Handed over open: the caller disposes the bench, since its stage is what the casts run
        // over.
        return bench;
    }

    [Fact]
    public void A_long_cast_over_a_real_stage_meets_what_a_search_leg_by_leg_met_to_the_last_bit()
    {
        using var bench = BusyStage();
        var peer = bench.Peer;
        var world = PhysicsWorld.Current;
        var area = peer.Game.MapManager.OpenWorldMapManager.PlayableArea;
        // Taken once, as the stage is not stepped again while the casts run.
        var standing = EntityManager.Instance.GetCharacters().FindAll(character => !character.IsDoomed);
        var obstacles = GameplaySettings.Instance.ObstacleLayerMask;
        // Five filters, against three kinds of line and a thick cast every fourth turn: the
        // periods 3, 4 and 5 share no factor, so 60 turns go through every combination.
        ColliderFilter[] filters =
        [
            ColliderFilter.Solids,
            ColliderFilter.SolidsAndTriggers,
            ColliderFilter.Solids.On(obstacles),
            ColliderFilter.Solids.On(obstacles.With(Layers.Named("Creature"))),
            ColliderFilter.SolidsAndTriggers.On(LayerMask.Of("Projectile", "Player")),
        ];
        var random = new Random(11);
        var (walls, hits) = (0, 0);
        for (var i = 0; i < 6000; i++)
        {
            var (from, to) = (i % 3) switch
            {
                // A sight line from one creature to another.
                0 => (
                    random.GetItems(standing.ToArray(), 1)[0].Position,
                    random.GetItems(standing.ToArray(), 1)[0].Position
                ),
                // Along the seams and through the corners of the cells.
                1 => Seamed(random, area),
                _ => (Anywhere(random, area), Anywhere(random, area)),
            };
            // Shortens the line to less than 40, so that casts of a single leg occur too. The same
            // i % 5 picks the filter, so these lines go with the first one.
            if (i % 5 == 0)
                to = from + (to - from).LimitedTo(random.NextSingle() * 40f);
            var (filter, radius) = (filters[i % filters.Length], i % 4 == 0 ? 0.05f + random.NextSingle() * 0.5f : 0f);

            var expected = LegByLeg(world, from, to, filter, radius);
            using var all = world.CastAll(from, to, filter, radius);
            // No tolerance is given: the hits must be equal and in the same order.
            Assert.Equal(expected, [.. all]);
            Assert.Equal(expected.Count > 0 ? expected[0] : null, world.Cast(from, to, filter, radius));
            // Index of the first wall-like hit, or -1 where the way has none. Hits before it must
            // be looked through by the two picking casts below.
            var walled = expected.FindIndex(hit => hit.Collider is TilemapCollider || hit.Collider.Node.Layer == 6);
            Assert.Equal(walled >= 0, world.AnyCast(from, to, filter, IsWallLike, radius));
            Assert.Equal(
                walled >= 0 ? expected[walled] : null,
                world.Cast(from, to, filter, 0, static (collider, _) => IsWallLike(collider), radius)
            );
            (walls, hits) = (walls + (walled >= 0 ? 1 : 0), hits + expected.Count);
        }
        // The stage gives the casts walls and crowds enough to mean something.
        Assert.InRange(walls, 1000, 5000);
        // The 6000 casts must average more than one hit each, so that the order of several hits is
        // put to the test.
        Assert.True(hits > 6000, $"{hits} hits");

        static bool IsWallLike(Collider collider) => collider is TilemapCollider || collider.Node.Layer == 6;
    }

    [Fact]
    public void A_creature_is_seen_first_exactly_when_a_cast_through_the_crowd_meets_it_first()
    {
        using var bench = BusyStage();
        var peer = bench.Peer;
        var world = PhysicsWorld.Current;
        var obstacles = GameplaySettings.Instance.ObstacleLayerMask;
        var standing = EntityManager.Instance.GetCharacters().FindAll(character => !character.IsDoomed).ToArray();
        Creature[] sought = [.. standing, .. peer.Game.Players];
        var random = new Random(5);
        var seen = 0;
        for (var i = 0; i < 6000; i++)
        {
            var (looker, target) = (random.GetItems(standing, 1)[0], random.GetItems(sought, 1)[0]);
            // Every fourth line starts within 6 of the target, in a direction that turns with i;
            // the others start at the looker.
            var from = i % 4 == 0 ? target.Position + random.NextSingle() * 6f * Vector2.FromAngle(i) : looker.Position;
            // A target 50 away is reached under the limit of 60, but under 20 the line ends 30
            // short of its position. This yields lines on which the target is not seen.
            var to = from + (target.Position - from).LimitedTo(i % 3 == 0 ? 60f : 20f);
            // The looker is left out because a line from its own position would meet it at once.
            // If both draws give the same creature, it is left out as well and the expected answer
            // is false.
            var filter = ColliderFilter.Solids.On(obstacles.With(target.Node.Layer)).Except(looker.Node);

            // Passes over bystanders on the target's layer and stops at an obstacle or at the
            // target, whichever comes first.
            var first = world.Cast(
                from,
                to,
                filter,
                target.Node,
                (collider, node) => obstacles.Contains(collider.Node.Layer) || collider.Node == node
            );
            var expected =
                first is { Collider.Node: var node } && !obstacles.Contains(node.Layer) && node == target.Node;
            // MeetsFirst must give in one call what the picking cast and the check of its hit give
            // together.
            Assert.Equal(expected, world.MeetsFirst(from, to, filter, obstacles, target.Node));
            seen += expected ? 1 : 0;
        }
        // Between a tenth and nine tenths of the lines must see their target, so a constant answer
        // would fail.
        Assert.InRange(seen, 600, 5400);
    }

    [Fact]
    public void A_look_for_walls_among_the_walls_alone_answers_as_a_look_through_everything_along_the_way()
    {
        using var bench = BusyStage();
        var world = PhysicsWorld.Current;
        var area = bench.Peer.Game.MapManager.OpenWorldMapManager.PlayableArea;
        var standing = EntityManager.Instance.GetCharacters().FindAll(character => !character.IsDoomed).ToArray();
        // Walls that are no tiles: one that stands, one switched off, one a trigger, one on a layer the look leaves out.
        var pillars = new Vector2[4];
        for (var i = 0; i < pillars.Length; i++)
        {
            var pillar = Node.Create("Pillar", localPosition: standing[i].Position + new Vector2(1.5f, 0f));
            (pillar.Layer, pillar.Active) = (Layers.Named(i == 3 ? "Creature" : "Wall"), false);
            // The pillar is inactive while its box and tag are put on, so that it becomes active
            // with its layer, trigger flag and tag already in place.
            var box = pillar.Add<BoxCollider>();
            box.IsTrigger = i == 2;
            pillar.Add<TagContainer>().AddTag(TagType.Wall);
            pillar.Active = true;
            // Set after the pillar is active, so the second one has its box switched off within a
            // live node.
            box.Enabled = i != 1;
            // Keeps the creature's position, not the pillar's: the casts start here and run 3 to
            // the right, past the pillar at 1.5.
            pillars[i] = standing[i].Position;
        }
        var filter = ColliderFilter.Solids.On(GameplaySettings.Instance.ObstacleLayerMask);
        var random = new Random(3);
        var walled = 0;
        for (var i = 0; i < 4000; i++)
        {
            var (from, to) = (i % 3) switch
            {
                0 => (random.GetItems(standing, 1)[0].Position, random.GetItems(standing, 1)[0].Position),
                1 => Seamed(random, area),
                _ => (
                    pillars[i % pillars.Length],
                    pillars[i % pillars.Length] + new Vector2(3f, random.NextSingle() - 0.5f)
                ),
            };
            var expected = world.AnyCast(from, to, filter, IsWall);
            // Searching only Walls.All must not change the answer, as the predicate refuses
            // whatever carries no wall tag.
            Assert.Equal(expected, world.AnyCastOn(Walls.All, from, to, filter, IsWall));
            walled += expected ? 1 : 0;
        }
        Assert.InRange(walled, 400, 3600);
        // The one pillar that stands hides what lies behind it.
        Assert.True(world.AnyCastOn(Walls.All, pillars[0], pillars[0] + new Vector2(3f, 0f), filter, IsWall));

        // A collider without a TagContainer gives null here and counts as no wall.
        static bool IsWall(Collider collider) => collider.Get<TagContainer>()?.HasTag(TagType.Wall) == true;
    }

    private static Vector2 Anywhere(Random random, CellRect area) =>
        new(
            area.Min.X + random.NextSingle() * (area.Max.X - area.Min.X),
            area.Min.Y + random.NextSingle() * (area.Max.Y - area.Min.Y)
        );

    private static (Vector2, Vector2) Seamed(Random random, CellRect area)
    {
        // Starts on a corner, the middle of an edge or the centre of a cell. From (3.5, 2) a level
        // way of 10 runs along the seam y = 2 to (13.5, 2), where rounding could favour either
        // row.
        var from = Cell.At(Anywhere(random, area)).Corner + new Vector2(random.Next(3) * 0.5f, random.Next(3) * 0.5f);
        var length = random.Next(5, 40);
        var way = random.Next(4) switch
        {
            0 => new Vector2(length, 0),
            1 => new Vector2(0, -length),
            2 => new Vector2(length, length),
            _ => new Vector2(-length, random.Next(-length, length)),
        };
        return (from, from + way);
    }

    // How a sweep used to look through the walls: at every cell in the rectangle around each stretch of its way.
    private static float? CellByCell(TilemapCollider walls, in Outline outline, Vector2 travel)
    {
        // Works in the map's own space, where each cell is a unit square. Only the map's position
        // is taken off, so the travel stays as it is.
        var map = walls.Require<Tilemap>();
        var local = outline.Moved(-map.Position);
        if (!AnyIn(Under(local.Span(travel))))
            return null;
        // Stretches of at most 2, and at least one of them, so that a cast that goes nowhere still
        // checks its cells and nothing is divided by zero.
        var legs = Math.Max(1, Maths.CeilToInt(travel.Length() / 2f));
        var first = float.PositiveInfinity;
        // Stops once the best hit lies no later than the start of the next stretch. With 5
        // stretches, a hit at share 0.35 ends the loop before stretch 2, which starts at 0.4.
        for (var leg = 0; leg < legs && first > (float)leg / legs; leg++)
        {
            var cells = Under(local.Moved(travel * leg / legs).Span(travel / legs));
            foreach (var cell in cells)
            {
                // Sweeps the whole travel, not just this stretch, so the share has the same
                // meaning in every stretch, and a cell seen twice does no harm.
                if (map[cell] is not null && local.Sweep(travel, Outline.UnitSquare(cell.Center)) is { } share)
                    first = MathF.Min(first, share);
            }
        }
        return first <= 1f ? first : null;

        CellRect Under((Vector2 Min, Vector2 Max) span) =>
            CellRect.Covering(span.Min, span.Max).Intersection(map.Bounds);

        bool AnyIn(CellRect block)
        {
            foreach (var cell in block)
            {
                if (map[cell] is not null)
                    return true;
            }
            return false;
        }
    }

    // How a long cast used to look for what it meets: in the rectangle around each stretch of its way in turn.
    private static List<CastHit> LegByLeg(
        PhysicsWorld world,
        Vector2 from,
        Vector2 to,
        ColliderFilter filter,
        float radius
    )
    {
        var (circle, travel) = (Outline.Circle(from, radius), (to - from).LimitedTo(4096f));
        var candidates = new List<Collider>();
        // A cast of no length gives 0 legs and takes the short branch, which keeps the division by
        // legs below away from zero.
        var legs = Maths.CeilToInt(travel.Length() / Leg);
        if (legs <= 1)
        {
            var (min, max) = circle.Span(travel);
            world.CollectNear(min, max, filter.Layers, filter.SeesTriggers, candidates);
        }
        else
        {
            // Shapes are left out here because the legs below gather them from the broad phase.
            world.CollectNear(
                Vector2.Zero,
                Vector2.Zero,
                filter.Layers,
                filter.SeesTriggers,
                candidates,
                withShapes: false
            );
            // One marking spans all legs: a collider that lies across several of them is new only
            // to the first, so it enters the list, and later the hits, once.
            world.BroadPhase.BeginMarking();
            var leg = travel / legs;
            for (var i = 0; i < legs; i++)
            {
                var (min, max) = circle.Moved(travel * i / legs).Span(leg);
                var margin = new Vector2(LegMargin);
                var near = world.BroadPhase.Near(min - margin, max + margin, filter.Layers, true, filter.SeesTriggers);
                // Stepped by hand because MarkFirst needs the enumerator's Entry, which a foreach
                // would not hand out.
                while (near.MoveNext())
                {
                    if (world.BroadPhase.MarkFirst(near.Entry))
                        candidates.Add(near.Current);
                }
            }
        }
        var hits = new List<CastHit>();
        foreach (var collider in candidates)
        {
            var met = collider is TilemapCollider walls
                ? CellByCell(walls, circle, travel)
                : collider.SweptBy(circle, travel);
            // Candidates were gathered by layer and trigger alone, so the full filter is asked
            // here, before a hit counts.
            if (filter.Accepts(collider) && met is { } share)
                hits.Add(new CastHit(collider, from + travel * share, travel.Length() * share));
        }
        // Sort is not stable, and several hits can share distance 0 when the cast starts inside
        // them, so Life settles ties and gives a single order to compare.
        hits.Sort(static (a, b) => (a.Distance, a.Collider.Life).CompareTo((b.Distance, b.Collider.Life)));
        return hits;
    }
}
