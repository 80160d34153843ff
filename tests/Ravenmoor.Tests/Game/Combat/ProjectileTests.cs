/*
 * Tries out shots in a single game: how they are encoded, fly, hit, pierce, burst, warn, return to
 * their pools and use memory. Foes are posted at offsets from Armoury.Field, shots fly along the
 * positive x axis, and Lost tells how much health a post has lost, a Pebble's hit being 100. Game
 * time moves only when a test steps or runs the game, so the order of firing, running and looking
 * matters. FlightOf and FlightOfSword record whole flights, so that two runs can be compared step
 * by step.
 */
namespace Ravenmoor.Tests;

public sealed class ProjectileTests
{
    [Fact]
    public void A_shot_s_numbers_travel_in_tenths_and_zeroes_stay_home()
    {
        // The range of 7.35 travels as 73 and is read back as 7.3, and the blast size of -1 comes
        // back as if none had been given.
        var plain = Wire.Encode(new ProjectileStatisticsWrapper(range: 7.35f, explosionSize: -1f));
        var full = new ProjectileStatisticsWrapper(4f, 3, 1.5f, ProjectileFlags.DestroyWalls, 12.34f);

        Assert.Equal([2, 73, 0], plain);
        Assert.Equal(new(range: 7.3f), Wire.Decode<ProjectileStatisticsWrapper>(plain));
        Assert.Equal(full, Wire.Decode<ProjectileStatisticsWrapper>(Wire.Encode(full)));
        // The wrapper has already cut 12.34 to 12.3 when it is built, before any encoding, which
        // is why the round trip above can be exact.
        Assert.Equal(12.3f, full.Speed);
        // Pierce wraps round at 256: 300 - 256 = 44.
        Assert.Equal(
            44,
            new CharacterProjectileData { PierceAmount = 300 }
                .GetProjectileWrapper()
                .Pierce
        );
    }

    /// <summary>
    /// The numbers are the greatest x, the greatest height and the x of the end, for a range of 4.
    /// A Pebble ends where it got farthest, at 4.5, while the boomerang and the flail reach out and
    /// end back at 0. The falling star starts 6 up and comes down at 0.5.
    /// </summary>
    [Theory]
    [InlineData("Pebble", 4.5f, 0f, 4.5f)]
    [InlineData("StarShot", 4.5f, 0f, 4.5f)]
    [InlineData("Wave", 4.3f, 1f, 4.3f)]
    [InlineData("BoomerangShot", 4.6f, 0f, 0f)]
    [InlineData("FlailSwing", 4.5f, 0.8f, 0f)]
    [InlineData("FlaskShot", 4.5f, 1.2f, 4.5f)]
    [InlineData("FallingStarShot", 0.5f, 6f, 0.5f)]
    [InlineData("StormOrbShot", 4.4f, 0f, 4.4f)]
    public void Each_kind_of_shot_keeps_its_path_and_ends(string template, float farthest, float highest, float endsAt)
    {
        using var game = Armoury.Solo();

        game.Fire(template, new(range: 4f));
        var path = game.Trace();

        Assert.Equal(farthest, path.Max(point => point.X), 0.3f);
        Assert.Equal(highest, path.Max(point => point.Y), 0.05f);
        Assert.InRange(path[^1].DistanceTo(new Vector2(endsAt, 0f)), 0f, 0.4f);
    }

    [Theory]
    [InlineData("Pebble", 4f)]
    [InlineData("HostileOrb", 7.35f)]
    [InlineData("StormOrbShot", 1f)]
    public void A_straight_shot_that_glides_goes_the_same_way_and_ends_in_the_same_step_as_one_woken_every_step(
        string template,
        float range
    )
    {
        using var game = Armoury.Solo();
        var shooter = game.Post(0f, 20f);

        var glided = FlightOf(game, template, range, shooter, wakeEveryFrame: false);
        var stepped = FlightOf(game, template, range, shooter, wakeEveryFrame: true);

        // The lists hold positions and step numbers, so they are equal only if both flights also
        // end in the same physics step. The count below rules out two flights that match because
        // hardly anything was recorded.
        Assert.Equal(stepped, glided);
        Assert.True(glided.Count > 2);
    }

    // Where the shot is after each frame, and in which physics step, from where it was first seen.
    private static List<(Vector2, int)> FlightOf(
        Peer game,
        string template,
        float range,
        Creature shooter,
        bool wakeEveryFrame
    )
    {
        var clock = game.Focus().Runtime.Clock;
        // Both flights must begin at the same point of the six-frame rhythm between frames and
        // physics steps, or their step numbers could differ though the shots flew alike.
        game.RunUntil(() => clock.Frame % 6 == 0);
        game.Fire(template, new(range: range), attacker: shooter);
        // A creature's shot need not be in the air as soon as it is fired, so wait until it is.
        // Single then throws if another shot is still running, which means an earlier flight has
        // to be over.
        game.RunUntil(() => game.Shots.Any(shot => shot.IsRunning));
        var shot = game.Shots.Single(shot => shot.IsRunning);
        var (start, firstStep) = (shot.Position, clock.PhysicsSteps);
        List<(Vector2, int)> path = [];
        game.RunUntil(() =>
        {
            // Recorded before the check for the end, so the frame in which the shot stops is in
            // the path too.
            path.Add((shot.Position - start, clock.PhysicsSteps - firstStep));
            // Lengthening a shot's range by nothing brings its hook back for the next step.
            if (wakeEveryFrame)
                shot.AddRange(0f);
            return !shot.IsRunning;
        });
        return path;
    }

    [Fact]
    public void A_shot_that_speeds_up_keeps_its_own_time_whatever_else_flies_and_a_pooled_copy_starts_afresh()
    {
        using var game = Armoury.Solo();
        var shooter = game.Post(0f, 20f);

        var alone = FlightOfSword(game, shooter, companions: 0);
        var crowded = FlightOfSword(game, shooter, companions: 40);

        Assert.Equal(alone, crowded);
        // Ten steps at the start cover at most 0.5 and the last ten at least 1.5, which shows that
        // the sword does speed up. Without this, equal paths could come from a shot of constant
        // speed.
        Assert.InRange(alone[10] - alone[0], 0.1f, 0.5f);
        Assert.InRange(alone[^1] - alone[^11], 1.5f, 2.5f);
        // Flown once more after the others, so a pooled sword that kept its earlier speed or time
        // would give another path.
        Assert.Equal(alone, FlightOfSword(game, shooter, companions: 0));
    }

    // Where a sword is after each physics step, as others come and go: some fired before it, some after, some ending.
    private static List<float> FlightOfSword(Peer game, Character shooter, int companions)
    {
        // Frames and physics steps fall together again every sixth frame.
        var clock = game.Focus().Runtime.Clock;
        game.RunUntil(() => clock.Frame % 6 == 0);
        // With 40 companions, 20 are fired before the sword and 20 after it, with ranges from 0.2
        // to 2.1, so that they end at different moments. With none, both loops do nothing.
        for (var i = 0; i < companions / 2; i++)
            game.Fire("Pebble", new(range: 0.2f + 0.1f * i), attacker: shooter);
        game.Fire("HostileSword", new(range: 6f));
        game.RunFor(0.1f);
        for (var i = 0; i < companions / 2; i++)
            game.Fire("Pebble", new(range: 0.2f + 0.1f * i), attacker: shooter);
        var sword = game.Shots.Single(shot => shot.Node.Name.StartsWith("HostileSword"));
        List<float> path = [];
        game.RunUntil(() =>
        {
            // Several frames can pass between two physics steps. Only a changed position is
            // recorded, so frames in which the sword did not move add nothing.
            if (path is [] || path[^1] != sword.Position.X)
                path.Add(sword.Position.X);
            return !sword.IsRunning;
        });
        // Leaves time for what still flies to end, so that the next flight does not start among
        // leftovers.
        game.RunFor(1f);
        return path;
    }

    [Fact]
    public void A_guided_shot_finds_a_foe_off_its_line()
    {
        using var game = Armoury.Solo();
        var post = game.Post(5f, 2f);

        game.Fire("WispShot", new(range: 9f));
        game.RunFor(1f);

        Assert.Equal(100, post.Lost);
    }

    [Fact]
    public void Pierce_counts_foes_and_not_allies()
    {
        using var game = Armoury.Solo();
        Character[] row =
        [
            game.Post(2f, template: "FriendlyPost"),
            game.Post(3f),
            game.Post(4f),
            game.Post(5f),
            game.Post(6f),
        ];

        game.Fire("Pebble", new(range: 9f, pierceAmount: 2));
        game.RunFor(1f);

        // A pierce of 2 means three foes are hurt: the shot passes through two and ends at the
        // third. The friendly post in front is neither hurt nor counted, and the foe at 6 is never
        // reached.
        Assert.Equal([0, 100, 100, 100, 0], row.Select(post => post.Lost));
    }

    // A foe pushed along a piercing shot's path meets it again at once; it is hurt again only once the guard is over.
    [Fact]
    public void A_shot_that_meets_a_foe_again_hurts_it_again_only_after_a_moment()
    {
        using var game = Armoury.Solo();
        var post = game.Post(2f);
        // The pierce amount leaves the shot alive through the repeated meetings; without it the
        // first hit would end the flight.
        game.Fire("Pebble", new(range: 9f, pierceAmount: 3));
        game.RunUntil(() => post.Lost > 0);
        var shot = game.Shots.Single();

        MeetAgain();
        Assert.Equal(100, post.Lost);

        game.RunFor(Projectile.HasDamagedIFramesTime);
        MeetAgain();
        Assert.Equal(200, post.Lost);

        // Out of the shot, a little ahead of it, and passed through again.
        void MeetAgain()
        {
            // Putting the post one unit ahead makes the shot leave it and enter it anew. The wait
            // ends only when the shot is half a unit past it, so the meeting is over before the
            // caller looks.
            post.Position = shot.Position + new Vector2(1f, 0f);
            game.RunUntil(() => shot.Position.X > post.Position.X + 0.5f, withinSeconds: 1f);
        }
    }

    [Theory]
    [InlineData("Pebble", 0)]
    [InlineData("SlashSwing", 0)]
    [InlineData("ReapSwing", 100)]
    public void A_wall_stops_what_does_not_ignore_it(string template, int damageBehind)
    {
        using var game = Armoury.Solo();
        var post = game.Post(4f);
        game.Wall(2f);

        game.Fire(template, new(range: 6f));
        game.RunFor(1.5f);

        Assert.Equal(damageBehind, post.Lost);
    }

    [Fact]
    public void A_broad_swing_can_be_made_along_a_wall()
    {
        using var game = Armoury.Solo();
        var post = game.Post(2f);
        // Turned by 90 degrees, the wall runs beside the swing instead of across it.
        game.Wall(0f, 1f, rotation: 90f);

        game.Fire("CleaveSwing", new(range: 1.5f));
        game.RunFor(0.5f);

        Assert.Equal(100, post.Lost);
    }

    [Fact]
    public void A_blast_hits_bystanders_but_not_allies_nor_twice_whom_the_shot_hit()
    {
        using var game = Armoury.Solo();
        Character[] crowd =
        [
            game.Post(4f),
            game.Post(4f, 1.2f),
            game.Post(4f, -1.2f, "FriendlyPost"),
            game.Post(4f, 4f),
        ];

        game.Fire("Pebble", new(range: 9f, explosionSize: 2f));
        game.RunUntil(() => game.Shots is []);

        // The first post is hit by the shot and stands in its blast, yet loses 100 and not 200.
        // The second, 1.2 aside, is hurt by the blast alone, the ally at the same distance is
        // spared, and the last stands 4 away, outside the size of 2.
        Assert.Equal([100, 100, 0, 0], crowd.Select(post => post.Lost));
        Assert.Single(game.All<ExplosionPointer>());
        game.RunFor(0.25f);
        Assert.Empty(game.All<ExplosionPointer>());
    }

    [Fact]
    public void A_blast_that_weakens_does_so_for_each_victim_afresh()
    {
        using var game = Armoury.Solo();
        Character[] crowd = [game.Post(10f), game.Post(12f), game.Post(8f), game.Post(10f, 3.99f)];

        var center = Armoury.Field + new Vector2(10f, 0f);
        game.Game.ProjectileManager.CreateExplosion(4f, center, Dummies.Hit(null, 100), rangeReducesDamage: true);

        // The loss shrinks with distance from the centre: 100 at 0, 70 at 2 and 40 at 3.99, close
        // to the edge of 4. The two posts at distance 2 must lose the same; if the weakened damage
        // were passed on from one victim to the next, one of them would lose less.
        Assert.Equal([100, 70, 70, 40], crowd.Select(post => post.Lost));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(5f, true)]
    public void A_creature_s_shell_is_announced_and_needs_time_to_arm(float range, bool hurts)
    {
        using var game = Armoury.Solo();
        var health = game.Player.HealthSystem.Health;

        // The shooter's distance grows with the range, 1.5 for 1 and 5.5 for 5, so the cases
        // differ in how long the shell is under way.
        game.Fire("Pebble", new(range, explosionSize: 2f), attacker: game.Post(-range - 0.5f, 1f));
        Assert.Empty(game.Shots);
        game.RunUntil(() => game.Shots is [_]);
        Assert.Single(game.All<WarningPointer>());
        game.RunFor(1.1f);

        Assert.Equal(hurts, game.Player.HealthSystem.Health < health);
        Assert.Empty(game.All<WarningPointer>());
    }

    [Fact]
    public void A_copy_that_was_faded_for_a_warning_comes_back_opaque()
    {
        using var game = Armoury.Solo();
        game.Fire("Pebble", new(range: 2f, explosionSize: 1f), attacker: game.Post(5f));
        game.RunUntil(() => game.Shots is [_]);
        var sprite = game.Shots[0].GetInChildren<SpriteRenderer>()!;
        Assert.Equal(0.5f, sprite.Alpha);
        game.RunFor(1f);

        game.Fire("Pebble", new(range: 2f));

        // Shows that the second shot took the very copy whose sprite was kept, without which the
        // opacity below would be that of an idle one.
        Assert.True(sprite.IsRunning);
        Assert.Equal(1f, sprite.Alpha);
    }

    [Fact]
    public void Markers_go_back_to_their_own_pools_and_an_untimed_one_stays()
    {
        using var game = Armoury.Solo();
        RavenmoorNetwork.Instance.SpawnXWarningPointerOnMap(Armoury.Field, 1f, 0.5f);
        var cross = Assert.Single(game.All<WarningPointer>());
        game.RunFor(0.6f);

        for (var i = 0; i < 8; i++)
            RavenmoorNetwork.Instance.SpawnWarningPointerOnMap(Armoury.Field, 1f, 0f);
        game.RunFor(3f);

        Assert.Equal(8, game.All<WarningPointer>().Count);
        // Had the round markers drawn from the same pool as the cross, one of the eight could have
        // brought this copy back to life. Their duration of 0 means no time limit, so all eight
        // are still there after three seconds.
        Assert.False(cross.IsRunning);
    }

    [Fact]
    public void Firing_flying_and_ending_shots_makes_no_garbage()
    {
        using var game = Armoury.Solo();
        var (manager, shooter) = (game.Game.ProjectileManager, game.Post(0f, 30f));
        var id = game.Asset<ProjectileObjectData>("PebbleData").ID;
        var shot = new ProjectileSpawnData(id, new() { AttackerCreature = shooter, IsSimpleDamage = true }, new(10f));

        // The first two rounds fill the pools and let lists grow and code be compiled, so that
        // only the third is measured.
        GarbageOf(shotsPerFrame: 17);
        GarbageOf(shotsPerFrame: 17);
        var busy = GarbageOf(shotsPerFrame: 17);
        // Makes sure the measured round was a busy one: at 17 shots a frame, about 1020 in the air
        // means that each lives some 60 frames.
        Assert.InRange(game.Shots.Count, 950, 1100);
        game.RunFor(2f);

        // An idle round is taken off, so what a step allocates anyway does not count. Only the
        // upper limit of 200 bytes a frame matters, and a negative difference passes.
        Assert.InRange(busy - GarbageOf(shotsPerFrame: 0), long.MinValue, 200);

        long GarbageOf(int shotsPerFrame)
        {
            const int Frames = 120;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < Frames; frame++)
            {
                for (var i = 0; i < shotsPerFrame; i++)
                    manager.SpawnProjectile(shooter.Position, Rng.Direction(), shot);
                game.Step();
            }
            return (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        }
    }
}
