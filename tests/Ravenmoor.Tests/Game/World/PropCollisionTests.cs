/*
 * Walks a hero against props, walls, portals and fires, and checks that it slides past, stops
 * where it should, or gets out again. Lawn prepares a cleared stage, the tests place one obstacle
 * at a time near the exhibit cell, and Push holds a key while it measures how long the hero stood
 * still. The loops over props collect failures in a list and assert once at the end, so a run
 * names every prop that holds a hero. The test of gaps needs no movement, as it measures the
 * templates' own colliders.
 */
namespace Ravenmoor.Tests.Game;

public sealed class PropCollisionTests
{
    private const float HeroRadius = 0.3f;
    /// <summary>
    /// The body's circle lies 0.15 below the hero's position, so the tests subtract this value to
    /// bring the body, and not the position, to a given height.
    /// </summary>
    private const float HeroWaist = -0.15f;

    [Fact]
    public void A_hero_slides_round_every_prop_that_it_walks_into_off_the_middle_and_gets_out_of_one_it_stands_in()
    {
        using var game = Lawn();
        var spot = Peer.ExhibitCell.Center;
        List<string> held = [];
        var tried = 0;
        foreach (var template in Props(game))
        {
            var prop = template.Instantiate(spot);
            game.Step();
            var outline = SolidBounds(prop);
            foreach (var side in new[] { 1f, -1f })
            {
                // The body's centre runs 0.15 outside the prop's edge, so with a radius of 0.3 it
                // still catches the prop by 0.15. For a prop 1 high centred on Y 10, the upper
                // lane is 10.65 and the hero is put at 10.8.
                var lane = outline.Center.Y + side * (outline.Size.Y / 2f + HeroRadius / 2f);
                game.Player.TeleportPlayer(new Vector2(outline.Min.X - 1f, lane - HeroWaist));
                game.Step();
                // Wider props get more time, a third of a second for each unit of width.
                var (longest, end) = Push(game, Key.D, seconds: 1.5f + outline.Size.X / 3f);
                // Passing takes both: the body must be wholly beyond the far edge, and the hero
                // may not have stood still for more than half a second on the way.
                if (end.X < outline.Max.X + HeroRadius || longest > 0.5f)
                    held.Add($"{template.Name} ({(side > 0 ? "above" : "below")}): held {longest:F2} s, at {end:F2}");
            }
            foreach (var solid in prop.GetAllInChildren<Collider>().Where(collider => !collider.IsTrigger))
            {
                // Slightly off the centre, as at the exact centre no way out is nearer than
                // another.
                var inside = solid.Bounds.Center + new Vector2(0.05f, 0.05f);
                game.Player.TeleportPlayer(inside - new Vector2(0f, HeroWaist));
                game.Step();
                Push(game, Key.D, seconds: 0.5f);
                var body = game.Player.Get<CircleCollider>()!;
                using var overlaps = PhysicsWorld.Current.InCircle(
                    body.Bounds.Center,
                    body.Radius - 0.02f,
                    ColliderFilter.Solids
                );
                // Only colliders of this prop count, so bumping into something else on the way out
                // is no failure.
                if (overlaps.Any(thing => thing.Node.IsWithin(prop)))
                    held.Add($"{template.Name} (inside {solid.Node.Name}): still in it at {game.Player.Position:F2}");
            }
            tried++;
            prop.Destroy();
            game.Step();
        }
        // Were the filter in Props to match next to nothing, the loop would find no fault, so the
        // number of props tried is checked too.
        Assert.InRange(tried, 100, 1000);
        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    [Fact]
    public void A_hero_in_an_inner_corner_of_walls_slides_out_along_either_wall()
    {
        using var game = Lawn();
        var map = game.Game.MapManager.OpenWorldMapManager;
        var corner = Peer.ExhibitCell + new Cell(-4, 4);
        for (var i = 0; i < 10; i++)
        {
            // One wall runs right from the corner and the other down from it, ten cells each. The
            // first round sets the corner cell twice, with the same result.
            foreach (var (x, y) in new[] { (corner.X + i, corner.Y), (corner.X, corner.Y - i) })
            {
                map.SetTile(x, y, map.WallTile);
                map.UpdateTile(x, y);
            }
        }
        game.Step();
        // The corner cell spans one unit, so its lower right point is where the two inner wall
        // faces meet. The hero then starts half a unit right of it and half a unit below.
        var inside = new Vector2(corner.X + 1f, corner.Y);
        List<string> held = [];
        foreach (
            var (keys, way) in new[] { ((Key.A, Key.S), new Vector2(0f, -1f)), ((Key.W, Key.D), new Vector2(1f, 0f)) }
        )
        {
            // Pressed into the corner first, as a player who has run into it.
            game.Player.TeleportPlayer(inside + new Vector2(0.5f, -0.5f));
            game.Hold(Key.W);
            game.Hold(Key.A);
            game.RunFor(seconds: 0.5f);
            game.Release(Key.W);
            game.Release(Key.A);
            var start = game.Player.Position;
            game.Hold(keys.Item1);
            // One key keeps pressing into a wall while the other pulls along it: A with S slides
            // down the left wall, W with D slides right under the upper one.
            var (longest, end) = Push(game, keys.Item2, seconds: 0.8f);
            game.Release(keys.Item1);
            // The dot product keeps only the movement along the wall, so being pushed away from it
            // does not count as progress.
            var along = Vector2.Dot(end - start, way);
            if (along < 1.5f || longest > 0.25f)
                held.Add($"{keys}: {along:F2} along the wall in 0.8 s, still for {longest:F2} s");
        }
        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.D, 1f)]
    public void A_hero_in_a_portal_s_arch_is_stopped_by_its_posts(Key key, float side)
    {
        using var game = Lawn();
        var gate = game.Runtime.Content.Template("GreatPortalGate").Instantiate(Peer.ExhibitCell.Center);
        game.Step();
        game.Player.TeleportPlayer(gate.Position + new Vector2(0f, 0.6f));
        game.Step();

        Push(game, key, seconds: 1f);

        // Multiplying by side folds both directions into one range: a hero stopped 0.5 to the left
        // gives -1 * -0.5 = 0.5.
        Assert.InRange(side * (game.Player.Position.X - gate.Position.X), 0.4f, 0.6f);
    }

    [Theory]
    [InlineData("CampFire")]
    [InlineData("FirePit")]
    public void A_hero_who_walks_straight_at_a_fire_stops_at_its_stones(string fire)
    {
        using var game = Lawn();
        var pit = game.Runtime.Content.Template(fire).Instantiate(Peer.ExhibitCell.Center);
        game.Step();
        var stones = SolidBounds(pit);
        // The ring stops a hero where its stones are drawn, not within them.
        var drawn = pit.Require<SpriteRenderer>().Sprite!.Region.Width / Sprite.PixelsPerUnit;
        // The solid ring may be narrower than the drawn sprite by two pixels in all.
        Assert.True(stones.Width >= drawn - 2f / Sprite.PixelsPerUnit, $"{stones.Width} across for {drawn} drawn");
        game.Player.TeleportPlayer(new Vector2(stones.Min.X - 1.5f, stones.Center.Y - HeroWaist));
        game.Step();

        var (_, end) = Push(game, Key.D, seconds: 1.5f);

        // A hero meeting the stones head-on stops with its centre a radius before them. The range
        // allows 0.1 more distance, and up to the ring's edge on the other side.
        Assert.InRange(end.X, stones.Min.X - HeroRadius - 0.1f, stones.Min.X);
    }

    [Fact]
    public void Between_the_props_of_a_group_a_hero_either_passes_or_finds_no_gap_to_wedge_in()
    {
        using var game = Peer.Solo();
        List<string> notches = [];
        foreach (var template in game.Runtime.Content.Templates)
        {
            var posts = template
                .Prototype.GetAllInChildren<CircleCollider>()
                .Where(post =>
                    !post.IsTrigger && post.Node != template.Prototype && post.Node.Layer == Layers.Named("Obstacle")
                )
                .ToList();
            // Pairing each post only with later ones gives every pair once: three posts make three
            // pairs.
            foreach (var (one, other) in posts.SelectMany((one, i) => posts.Skip(i + 1).Select(other => (one, other))))
            {
                // The gap runs from rim to rim. Centres 1.1 apart with radii of 0.35 leave 0.4,
                // which lies between 0.3 and 0.6 and is reported.
                var gap = one.Bounds.Center.DistanceTo(other.Bounds.Center) - one.Radius - other.Radius;
                // Narrower than a hero, but so wide that one sinks halfway in and is held there.
                if (gap > HeroRadius && gap < 2f * HeroRadius)
                    notches.Add($"{template.Name}: {one.Node.Name} and {other.Node.Name}, {gap:F2} apart");
            }
        }
        Assert.True(notches.Count == 0, string.Join("\n", notches));
    }

    private static Peer Lawn()
    {
        var game = Peer.OnStage(0);
        game.ClearToLawn();
        game.Player.IsCheatInvicible = true;
        return game;
    }

    /// <summary>
    /// Templates with a NetObject are left out, and at least one solid collider is required, which
    /// SolidBounds relies on.
    /// </summary>
    private static IEnumerable<Template> Props(Peer game) =>
        game.Runtime.Content.Templates.Where(template =>
            template.Prototype.Layer == Layers.Named("Obstacle")
            && !template.Has<NetObject>()
            && template.Prototype.GetAllInChildren<Collider>().Any(collider => !collider.IsTrigger)
        );

    private static Rect SolidBounds(Node prop) =>
        prop.GetAllInChildren<Collider>()
            .Where(collider => !collider.IsTrigger)
            .Select(collider => collider.Bounds)
            .Aggregate((a, b) => a.Union(b));

    /// <summary>Holds a key, and tells the longest time that the hero stood still meanwhile, and where it ended.</summary>
    private static (float Longest, Vector2 End) Push(Peer game, Key key, float seconds)
    {
        var (longest, still, last) = (0f, 0f, game.Player.Position);
        game.Hold(key);
        for (var time = 0f; time < seconds; time += Peer.FrameSeconds)
        {
            game.Step();
            var moved = game.Player.Position.DistanceTo(last);
            last = game.Player.Position;
            // Slower than 1 unit a second counts as standing still, about 0.017 units in a frame
            // of a sixtieth. One faster frame sets the count back to zero, so only unbroken stops
            // add up.
            still = moved < 0.2f * 5f * Peer.FrameSeconds ? still + Peer.FrameSeconds : 0f;
            longest = MathF.Max(longest, still);
        }
        game.Release(key);
        return (longest, last);
    }
}
