/*
 * Checks how physics bodies move, collide, get pushed out of walls and come to rest. Each test
 * opens a yard with the helpers of Yard, draws walls as text with one character per cell, places
 * balls or boxes and advances the physics step by step. A step lasts 0.02 seconds, from which the
 * expected distances follow. Many tests compare with positions worked out by hand, while the one
 * on resting plays the same random game twice and compares the two runs.
 */
using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

public sealed class BodyTests
{
    [Fact]
    public void An_impulse_acts_at_once_by_mass_and_a_move_replaces_the_velocity_for_one_step()
    {
        using var peer = Open();
        var body = Ball(Vector2.Zero, mass: 2f);

        body.Push(new Vector2(12, 0));
        // 12 / 2 = 6, visible before any step has run.
        Assert.Equal(new Vector2(6, 0), body.Velocity);
        body.MoveTo(new Vector2(0, 0.7f));
        peer.StepPhysics();
        // The move takes the place of the velocity for this step, so X stays 0. The velocity
        // itself is kept, and 25 steps of 0.02 s at 6 then cover 3 units.
        Assert.Equal(new Vector2(0, 0.7f), body.Position);
        peer.StepPhysics(25);
        AssertNear(new Vector2(3, 0.7f), body.Position);

        body.Damping = 1f;
        peer.StepPhysics(50);
        // Damping of 1 over 50 steps, one second, leaves 1/e of the speed, about 2.21; the
        // tolerance allows for the finite steps.
        Assert.Equal(6f / MathF.E, body.Velocity.X, tolerance: 0.05f);
    }

    [Fact]
    public void A_body_knows_its_first_collider_as_colliders_come_go_and_change_bodies()
    {
        using var peer = Open();
        var (body, other) = (Ball(Vector2.Zero), Ball(new Vector2(5f, 0f)));
        var own = body.Get<CircleCollider>()!;
        var child = At(Vector2.Zero, name: "Child");
        child.SetParent(body.Node);
        var second = child.Circle(0.1f);

        // The order matters: after the first two changes the body has no collider at all, so the
        // empty case is checked as well, and the last change gives it one again.
        List<Action> changes =
        [
            own.Destroy,
            () => child.SetParent(other.Node),
            () => child.SetParent(body.Node),
            () => second.Enabled = false,
            () => body.Node.Circle(0.2f),
        ];
        foreach (var change in changes)
        {
            change();
            // Lets changes such as a destruction take effect before the two ways of asking are
            // compared.
            peer.Step(2);
            foreach (var holder in new[] { body, other })
                Assert.Same(holder.Colliders.FirstOrDefault(), holder.FirstCollider);
        }
        // Without this, a FirstCollider and a list that both stayed empty would pass.
        Assert.NotNull(body.FirstCollider);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 100000f)]
    public void A_body_pressed_against_a_wall_slides_over_every_seam(bool isBox, float far)
    {
        using var peer = Open();
        var origin = new Vector2(far);
        Walls(new string('#', 30), origin);
        // The floor's top is at height 1 and both shapes reach 0.25 down, so the body starts by
        // just touching it.
        var node = At(origin + new Vector2(1, 1.25f));
        node.Add<Collider>(
            isBox ? new BoxCollider { Size = new Vector2(0.5f) } : new CircleCollider { Radius = 0.25f }
        );
        var body = node.Add<PhysicsBody>();

        for (var i = 0; i < 200; i++)
        {
            // Each move presses as far down as it goes sideways; the floor must take the first and
            // leave the second whole, 200 × 0.09375 = 18.75 from X = 1. The step is 3/32, which a
            // float still adds exactly near 100000, where neighbouring values are 1/128 apart.
            body.MoveTo(body.Position + new Vector2(0.09375f, -0.09375f));
            peer.StepPhysics();
        }

        AssertNear(origin + new Vector2(19.75f, 1.25f), body.Position, within: 0.05f);
    }

    [Fact]
    public void No_speed_or_crush_gets_a_body_out_of_a_closed_room()
    {
        using var peer = Open();
        Walls("#######\n#\n#\n#\n#\n#######");
        // Closes the open right side with a wall only 0.01 thick. At speed 2000 a body would cover
        // 40 units in one step, so looking only at where it ends up would miss the wall.
        At(new Vector2(6, 3), "Obstacle").Add(new BoxCollider { Size = new Vector2(0.01f, 6f) });
        // All twenty start on the same spot, with radii from 0.1 to 0.48 and masses from 1 to 362,
        // so that heavy ones crush light ones against the walls.
        var bodies = Enumerable.Range(0, 20).Select(i => Ball(new Vector2(3, 3), 0.1f + i * 0.02f, 1 + i * i)).ToList();

        for (var i = 0; i < 300; i++)
        {
            bodies[i % bodies.Count].Velocity = Rng.Direction() * Rng.Range(1f, 2000f);
            peer.StepPhysics();
            // Checked after each step, since a body could slip out and come back in before the
            // end.
            Assert.All(bodies, body => Assert.True(new Rect(1, 1, 5, 4).Contains(body.Position), $"{body.Position}"));
        }
    }

    [Fact]
    public void Bodies_shove_each_other_by_mass_unless_ignored_or_on_layers_that_do_not_meet()
    {
        using var peer = Open();
        var (light, heavy) = (Ball(new Vector2(0, 0), 0.5f), Ball(new Vector2(0.8f, 0), 0.5f, mass: 3f));
        light.Require<Collider>().Ignore(heavy.Require<Collider>());
        var debris = Ball(new Vector2(0.4f, 0));
        debris.Node.Layer = Layers.Named("Debris");
        peer.StepPhysics(5);
        Assert.Equal(Vector2.Zero, light.Position);

        heavy.Require<Collider>().Ignore(light.Require<Collider>(), ignore: false);
        peer.StepPhysics(5);

        // The radii add up to 1 and the centres are 0.8 apart, so 0.2 must be parted: the light
        // ball yields 3/4 of it, 0.15, and the one of mass 3 yields 0.05.
        AssertNear(new Vector2(-0.15f, 0), light.Position);
        AssertNear(new Vector2(0.85f, 0), heavy.Position);
        Assert.Equal(new Vector2(0.4f, 0), debris.Position);
    }

    [Fact]
    public void A_child_collider_stops_its_body_until_the_tile_is_broken()
    {
        using var peer = Open();
        var walls = Walls("...#");
        var giant = At(new Vector2(0, 0.5f), "Creature").Circle(2f).Node.Add<PhysicsBody>();
        Node.Create("Feet", giant.Node).Circle(0.25f).Node.Layer = Layers.Named("WallCollider");

        giant.Velocity = new Vector2(10, 0);
        peer.RunFor(1f);
        // The small feet touch the tile's left side at X = 3, hence 3 - 0.25. The big circle of
        // radius 2 passes through walls, or the giant would have stopped at 1.
        AssertNear(new Vector2(2.75f, 0.5f), giant.Position);
        Assert.Equal(Vector2.Zero, giant.Velocity);

        walls[new Cell(3, 0)] = null;
        giant.Velocity = new Vector2(10, 0);
        peer.RunFor(1f);
        Assert.True(giant.Position.X > 10f);
    }

    [Theory]
    [InlineData("a tile")]
    [InlineData("a fixture")]
    [InlineData("its own growth")]
    [InlineData("the walls moving")]
    public void A_body_at_rest_is_pressed_out_by(string change)
    {
        using var peer = Open();
        var walls = Walls("......\n.....#\n......");
        // Debris meets no debris, so that nothing but its own change tells of its own growth.
        var ball = Ball(new Vector2(3.75f, 1.5f));
        ball.Node.Layer = Layers.Named("Debris");
        peer.StepPhysics(3);
        // The body must be at rest before the change, or the test would not show that the change
        // wakes it.
        Assert.NotNull(ball.Rest);

        switch (change)
        {
            case "a tile":
                walls[new Cell(4, 1)] = new Tile();
                break;
            case "a fixture":
                At(new Vector2(4.5f, 1.5f), "Obstacle").Circle(0.8f);
                break;
            case "its own growth":
                ball.Require<CircleCollider>().Radius = 1.5f;
                break;
            case "the walls moving":
                walls.Node.Position = new Vector2(-1.2f, 0f);
                break;
        }
        peer.StepPhysics(3);

        // Each change comes from the right and level with the ball, so it must move left and keep
        // its height. Grown to radius 1.5, for example, it has to back away from the tile at X = 5
        // to 3.5.
        Assert.True(ball.Position.X < 3.72f, $"{ball.Position}");
        Assert.Equal(1.5f, ball.Position.Y, 3);
    }

    [Fact]
    public void Bodies_that_rest_end_exactly_where_bodies_that_always_look_around_do()
    {
        var (resting, looking) = (Play(lets: true), Play(lets: false));
        // Proves that bodies did rest, out of 400 × 40 = 16,000 chances; otherwise both runs would
        // be alike for no reason.
        Assert.True(resting.Rested > 1000, $"{resting.Rested}");
        // Compared without tolerance: resting may save work but must not change a single position
        // or velocity.
        Assert.Equal(looking.Poses, resting.Poses);

        static (List<(Vector2, Vector2)> Poses, int Rested) Play(bool lets)
        {
            using var peer = Open();
            PhysicsWorld.Current.LetsBodiesRest = lets;
            // The same seed gives both runs the same events, as no draw depends on where the
            // bodies are. Keep it so, or the runs drift apart.
            var random = new Random(5);
            var walls = Walls(
                "################\n#..............#\n#..#.......#...#\n#..............#\n################"
            );
            List<PhysicsBody> bodies = [];
            for (var i = 0; i < 40; i++)
            {
                bodies.Add(Ball(new Vector2(1.5f + random.Next(14), 1.5f + random.Next(3)), 0.1f + 0.05f * (i % 4)));
                bodies[^1].Node.Layer = Layers.Named(i % 2 == 0 ? "Default" : "Debris");
            }
            var post = At(new Vector2(8f, 2.5f), "Obstacle").Circle(0.3f).Node;
            var (poses, rested) = (new List<(Vector2, Vector2)>(), 0);
            for (var step = 0; step < 400; step++)
            {
                var body = bodies[random.Next(bodies.Count)];
                // Only 6 of 40 outcomes change anything, which leaves bodies quiet stretches in
                // which to rest.
                switch (random.Next(40))
                {
                    case 0 or 1 or 2:
                        body.Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 8f;
                        break;
                    case 3:
                        // Stays within the inner cells, so the outer walls are never opened.
                        var cell = new Cell(1 + random.Next(14), 1 + random.Next(3));
                        walls[cell] = walls[cell] is null ? new Tile() : null;
                        break;
                    case 4:
                        post.Position = new Vector2(1.5f + random.Next(14), 1.5f + random.Next(3));
                        break;
                    case 5:
                        body.Require<CircleCollider>().Radius = 0.1f + 0.1f * random.Next(4);
                        break;
                }
                peer.StepPhysics();
                rested += bodies.Count(body => body.Rest is not null);
                poses.AddRange(bodies.Select(body => (body.Position, body.Velocity)));
            }
            return (poses, rested);
        }
    }

    [Fact]
    public void A_body_put_inside_the_walls_comes_out_at_the_nearest_opening()
    {
        using var peer = Open();
        Walls("#######\n#######\n#######\n####.##\n#######\n#######\n#######");
        var body = Ball(new Vector2(3.2f, 3.5f));

        peer.StepPhysics(3);

        // The ball starts in cell (3, 3), 0.8 from the gap at (4, 3) but 3.2 from the outer edge
        // of the block, so it must go right.
        Assert.Equal(new Cell(4, 3), Cell.At(body.Position));
    }
}
