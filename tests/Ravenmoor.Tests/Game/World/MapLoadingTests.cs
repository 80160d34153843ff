/*
 * Plays stage loading from start to finish and checks the map that comes out of it: its timing and
 * progress, its sameness on host and client, its walls, decorations and landing spots. Most tests
 * enter a stage with a fixed world seed, wrap each peer in a MapProbe and compare what the probes
 * read. Walls change through the map's damage calls or a fired shot, and the party has to settle
 * or run on before the client is looked at. Several tests deliberately damage the stage data or
 * its cached pool first, and then expect both the reported errors and a usable game.
 */
namespace Ravenmoor.Tests;

public sealed class MapLoadingTests
{
    [Fact]
    public void A_client_gets_the_hosts_map_in_good_time_and_sees_its_walls_fall()
    {
        using var party = Party.Online();
        var (host, client) = (new MapProbe(party.Host), new MapProbe(party.Client));
        List<float> progress = [];
        // Both handlers are attached before the stage is entered, or the first progress value
        // would be missed.
        party.Client.Game.MapManager.OnMapLoadingProgress += progress.Add;
        var (started, finished) = (party.Host.Runtime.Clock.RealNow, 0.0);
        party.Host.Game.MapManager.OnMapLoadingFinished += () => finished = party.Host.Runtime.Clock.RealNow;

        party.EnterStage(0, worldSeed: 3);

        // Without a finish event, finished would still be 0 and the difference negative, so a load
        // that never ends fails here too.
        Assert.InRange(finished - started, 0, 8);
        // Sorting changes nothing only if progress never steps back; equal values in a row are
        // allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal((0f, 1f), (progress[0], progress[^1]));
        Assert.Equal(host.Tiles, client.Tiles);
        Assert.NotEmpty(host.Decorations);
        Assert.Equal(host.Decorations, client.Decorations);
        Assert.All(party.Peers, peer => Assert.False(peer.All<LobbyManager>()[0].Node.Find("Village")!.Active));

        var wall = MapProbe.Cells(host.Map.PlayableArea).First(cell => host.Wall(cell) == host.Map.WallTile);
        List<TileChangeData> heard = [];
        party.Everyone(peer =>
            peer.Game.WorldEventManager.OnTileChangeEvent += (_, data) => heard.Add(data.TileChangeData)
        );
        // The first blow leaves the wall one point of health and the second takes exactly that, so
        // the wall has to stand after one and fall after the other.
        host.Map.TryDamageTile(wall.X, wall.Y, host.Map.WallTile.Health - 1, party.Host.Player);
        party.Settle();
        Assert.True(client.IsSolid(wall));

        host.Map.TryDamageTile(wall.X, wall.Y, 1, party.Host.Player);
        party.Settle();
        Assert.False(host.IsSolid(wall) || client.IsSolid(wall));
        // Both peers add to the same list, so two entries mean one event on each for the fall and
        // none for the blow that only damaged the wall. Of the two, only the first names a
        // creature as the cause.
        Assert.Equal([true, false], heard.Select(change => change.IsDestroyedByCreature));
        // The fallen wall must also open the host's navigation graph, or creatures would go on
        // walking round an empty cell.
        Assert.True(party.Host.Runtime.Navigation.GraphAt(wall.Center)!.IsWalkable(wall));

        party.Host.Game.InitializeLobby();
        party.Settle();
        Assert.All([host, client], probe => Assert.Empty(probe.Decorations));
        // Back in the lobby neither ground nor wall may be left on any cell that the probe reads,
        // on either peer.
        Assert.All([host, client], probe => Assert.All(probe.Tiles, tile => Assert.Equal((null, null), tile)));
    }

    [Fact]
    public void The_party_sits_at_the_loading_screens_fire_in_its_own_classes()
    {
        using var game = Peer.SplitScreen(players: 2);
        // The second player gets another class, so that figures which all showed the first
        // player's class would fail the comparison.
        game.Game.Players[1].SetPlayerClass(game.Asset<PlayerClass>("Hunter"), playEffect: false);
        var loading = game.Game.UIManager.LoadingScreen;

        game.Game.ToggleLoadingScreenServerRpc(true);
        game.RunFor(seconds: 0.5f);

        var campers = loading.GetAllInChildren<PlayerCharacterImageUI>().Where(camper => camper.Node.IsActiveInScene);
        // Comparing the two sequences fixes the number and order of the active figures as well as
        // their heads.
        Assert.Equal(
            game.Game.Players.Select(player => player.CurrentClass.Skin.HeadSprite),
            campers.Select(camper => camper.Node.Find("Head")!.Require<Image>().Sprite)
        );
        Assert.False(loading.Node.Find("Content/Moor/Scenery/Hero")!.Require<Image>().Enabled);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, -1)]
    public void A_stage_that_the_road_does_not_have_puts_the_marker_at_its_nearer_end(int stage, int box)
    {
        using var game = Peer.Solo();
        // The road is looked up before the loading screen is shown, hence includeInactive.
        var road = game.Game.UIManager.LoadingScreen.GetInChildren<PlayerStageMoveUI>(includeInactive: true)!;

        game.Game.ToggleLoadingScreenClientRpc(true, stage, GameState.Gameplay);
        game.RunFor(seconds: 0.5f);

        var boxes = road.GetAllInChildren<PlayerStageBoxUI>();
        // A negative box counts from the end, so -1 with ten boxes is index 9. The extreme stages
        // in the data catch arithmetic that would wrap round, such as adding one to int.MaxValue.
        Assert.NotNull(boxes[box < 0 ? boxes.Count + box : box].Node.Find("Marker"));
    }

    // As a boss's exit portal does it: the screen goes up, darkness for half a second, then the next stage. The village
    // gate's way onto stage 0 is timed by the death scenario.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(8, 2)]
    public void A_later_stage_loads_within_eight_seconds_at_sixty_frames_and_counts_up_to_the_hero_landing(
        int stage,
        int worldSeed
    )
    {
        // The peer begins one stage early because StartNextStage moves on by one: for stage 3 it
        // stands on stage 2 first.
        using var peer = Peer.OnStage(stage - 1, worldSeed);
        var loading = peer.Game.UIManager.LoadingScreen;
        var percent = loading.GetInChildren<ProgressBar>()!.GetInChildren<Label>()!;

        // The clock is read before the screen goes up, so the half second of darkness counts
        // towards the eight seconds.
        var started = peer.Runtime.Clock.RealNow;
        peer.Game.ToggleLoadingScreenServerRpc(true);
        peer.RunFor(seconds: 0.5f);
        peer.Stages.StartNextStage();
        List<int> counted = [];
        // Play normally ends the loop. The limit of 1000 readings ends it when the loading screen
        // stays up, and the checks below then fail instead of the test hanging.
        for (; !peer.IsInPlay && counted.Count < 1000; peer.Step())
        {
            if (loading.IsVisible)
                counted.Add(int.Parse(percent.Text.TrimEnd('%')));
        }

        Assert.Equal(stage, peer.Stages.CurrentStageIndex);
        Assert.InRange(peer.Runtime.Clock.RealNow - started, 0, 8);
        Assert.Equal(counted.Order(), counted);
        // The last reading taken while the screen was visible must be 100, so the screen may not
        // vanish at 99.
        Assert.Equal(100, counted[^1]);
    }

    [Fact]
    public void A_creature_s_shot_breaks_a_wall_on_a_client_only_where_it_broke_it_on_the_host()
    {
        using var party = Party.Online(clients: 1, Armoury.Setup).EnterStage(0, worldSeed: 3);
        // Only the post shoots here.
        party.Host.All<Character>().ForEach(creature => creature.ToggleAI(false));
        var (host, client) = (new MapProbe(party.Host), new MapProbe(party.Client));
        // Looks at the three rows that end just left of the cell. With west at 8 that is 8 columns
        // by 3 rows, 24 cells, none of which may hold a wall that could stop the shot early.
        bool IsOpen(Cell cell, int west) =>
            MapProbe
                .Cells(new CellRect(cell - new Cell(west, 1), cell + new Cell(-1, 1)))
                .TrueForAll(open => host.Wall(open) is null);
        // The wall must fall to a single pebble later on, so only destructible ones with at most
        // 400 health are considered.
        var wall = MapProbe
            .Cells(host.Map.PlayableArea)
            .First(cell => host.Wall(cell) is { IsDestructable: true, Health: <= 400 } && IsOpen(cell, west: 8));
        var archer = party.Host.Post(0f, template: "Post");
        // Six units to the left keeps the wall within the shot's range of 8, and the heroes wait
        // two units lower, out of the line of fire.
        archer.Position = wall.Center - new Vector2(6f, 0f);
        party.Everyone(peer => peer.Player.TeleportPlayer(wall.Center - new Vector2(6f, 2f)));
        party.Settle();

        // The host's copy of the shot strikes something that the client's copy misses.
        var screen = party.Host.Runtime.Content.Template("Test Wall").Instantiate(wall.Center - new Vector2(3f, 0f));
        party.Host.Fire("Pebble", new(range: 8f), archer);
        party.RunFor(1.5f);
        Assert.Empty(party.Client.Shots);
        // The client's wall is read with ?. so that one broken by mistake shows up as a failed
        // comparison and not as a null reference.
        Assert.Equal(host.Wall(wall)!.AssetName, client.Wall(wall)?.AssetName);

        screen.Destroy();
        party.Host.Fire("Pebble", new(range: 8f), archer);
        party.RunFor(1.5f);
        // With the screen gone, the same shot from the same place breaks the wall on both peers,
        // which shows that only the host's hit made the difference before.
        Assert.Equal((null, null), (host.Wall(wall), client.Wall(wall)));
    }

    [Fact]
    public void A_wall_that_a_client_s_own_burst_breaks_falls_only_at_the_host_s_word()
    {
        using var party = Party.Online(clients: 1).EnterStage(0, worldSeed: 3);
        var (host, client) = (new MapProbe(party.Host), new MapProbe(party.Client));
        var wall = MapProbe.Cells(host.Map.PlayableArea).First(cell => host.Wall(cell) == host.Map.WallTile);

        // The client's copy of its hero's shot bursts here; the host's copy flew on and burst elsewhere.
        party.Client.Focus();
        // DestroyWalls is static and gets no peer, so the Focus call before it decides whose map
        // it works on.
        WorldUtility.DestroyWalls(wall.Center, 1f, party.Client.Player);
        // Damage far above the wall's health is also dealt straight to the client's map, so
        // neither way in may fell the wall there.
        client.Map.TryDamageTile(wall.X, wall.Y, 10000, party.Client.Player);
        party.Settle();
        Assert.True(client.IsSolid(wall));
        Assert.Equal(host.Tiles, client.Tiles);

        party.Host.Focus();
        // PlayerOf gives the host's own copy of the client's hero. The burst is the same as
        // before, and only the peer that carries it out has changed.
        WorldUtility.DestroyWalls(wall.Center, 1f, party.Host.PlayerOf(party.Client));
        party.Settle();
        Assert.False(client.IsSolid(wall));
        Assert.Equal(host.Tiles, client.Tiles);
    }

    [Fact]
    public void Walls_that_fall_one_after_another_are_open_at_once_and_share_one_copy_of_their_debris()
    {
        using var peer = Peer.OnStage(0, worldSeed: 3);
        // Only these walls fall: no creature breaks one of its own meanwhile.
        peer.All<Character>().ForEach(creature => creature.ToggleAI(false));
        var probe = new MapProbe(peer);
        var walls = MapProbe
            .Cells(probe.Map.PlayableArea)
            .Where(cell => probe.Wall(cell) == probe.Map.WallTile)
            .Take(3)
            .ToList();
        var kind = probe.Map.WallTile.DestroyParticles!.Name;
        // Played-out particles are listed too, so this counts the copies that exist and not just
        // those in motion.
        List<Particles> Debris() => [.. peer.All<Particles>().Where(each => each.Node.Name == kind)];

        foreach (var wall in walls)
        {
            Assert.True(probe.IsSolid(wall));
            probe.Map.TryDestroyTile(wall.X, wall.Y, peer.Player);
            // No step is run between the order and this check, so the collider has to be gone
            // within the same call.
            Assert.False(probe.IsSolid(wall));
            // A second lets the debris play out, which frees its copy for the next wall.
            peer.RunFor(1f);
        }
        var debris = Assert.Single(Debris());
        // A single copy at the last wall's centre means that it was moved there each time and not
        // made anew.
        Assert.Equal(walls[^1].Center, debris.Position);

        // Two at once get two.
        walls =
        [
            .. MapProbe.Cells(probe.Map.PlayableArea).Where(cell => probe.Wall(cell) == probe.Map.WallTile).Take(2),
        ];
        // Both walls fall in the same frame, while the first one's debris is still playing, so one
        // copy cannot serve them both.
        walls.ForEach(wall => probe.Map.TryDestroyTile(wall.X, wall.Y, peer.Player));
        peer.RunFor(0.1f);
        Assert.Equal(2, Debris().Count(each => each.IsAlive));
    }

    [Fact]
    public void A_seed_gives_one_layout_whatever_was_played_before()
    {
        using var first = Peer.OnStage(1, worldSeed: 11);
        // The second peer differs in world seed and in setup seed, and has played a whole stage
        // before it gets seed 11.
        using var second = Peer.OnStage(1, worldSeed: 12, new GameSetup { Seed = 99 });
        var (one, other) = (new MapProbe(first), new MapProbe(second));
        // Different seeds must give different maps first, or the equality below would prove
        // nothing.
        Assert.NotEqual(one.Tiles, other.Tiles);

        second.EnterStage(1, worldSeed: 11);

        Assert.Equal(one.Tiles, other.Tiles);
        // Network ids are set to 0 on both sides, so only names and places are compared.
        Assert.Equal(
            one.Decorations.Select(prop => prop with { Id = 0 }),
            other.Decorations.Select(prop => prop with { Id = 0 })
        );
    }

    [Fact]
    public void The_barrier_closes_the_map_and_a_creature_digs_four_times_as_fast()
    {
        using var peer = Peer.OnStage(2, worldSeed: 5);
        var probe = new MapProbe(peer);
        var area = probe.Map.PlayableArea;
        var corner = area.Min;

        var wolf = peer.Spawn("Wolf", peer.Player.Position, hasBrain: false);
        // A quarter of the wall's health must be enough: with 400 health, the wolf's blow of 100
        // has to count as 400.
        probe.Map.TryDamageTile(corner.X, corner.Y, probe.Map.WallTile.Health / 4, wolf);
        Assert.Null(probe.Wall(corner));

        // Growing the area by one and taking the area away leaves a frame one cell wide, the
        // barrier. Even TryDestroyTile may not open it.
        var ring = MapProbe.Cells(area.Grown(1)).FindAll(cell => !area.Contains(cell));
        ring.ForEach(cell => probe.Map.TryDestroyTile(cell.X, cell.Y, peer.Player));
        Assert.All(ring, cell => Assert.True(probe.IsSolid(cell)));
        // Cells up to two steps from the dug corner are left out, because the missing wall may
        // have given them a new shape to smooth.
        Assert.DoesNotContain(
            MapProbe.Cells(area),
            cell => cell.X + cell.Y > corner.X + corner.Y + 2 && probe.Map.IsTileToSmooth(cell.X, cell.Y)
        );
    }

    [Fact]
    public void A_rebuild_asked_for_during_another_waits_its_turn()
    {
        using var peer = Peer.Solo();
        var loader = peer.Game.MapManager;
        peer.BeginStage(0, worldSeed: 2);
        // The second rebuild is only a real test while the stage's own is still running, so the
        // peer runs exactly until then.
        peer.RunUntil(loader.IsUpdatingGraph);

        // Null means that the callback has not run yet, which sets that apart from a callback that
        // ran too early and stored false.
        var wasStageReady = (bool?)null;
        loader.UpdateMapNavMesh(new Vector2(100f), false, true, () => wasStageReady = loader.IsMapGenerated);
        // Both conditions are awaited, so the queued rebuild has to finish without keeping the
        // stage from starting.
        peer.RunUntil(() => wasStageReady is not null && peer.IsInPlay, withinSeconds: 20f);

        Assert.True(wasStageReady);
    }

    [Fact]
    public void A_stage_decoration_without_a_template_is_reported_and_the_map_is_decorated_all_the_same()
    {
        using var peer = Peer.Solo();
        // The entry is replaced in the stage's own array, so the check and the map generator both
        // meet the decoration without a template.
        var stage = peer.Stages.GetStageWrapper(0).StageData;
        ((Decoration[])stage.Decorations)[0] = new Decoration(null, Count: 50);
        Assert.Contains("each of its decorations needs a template", stage.Problems());
        // Errors have to be tolerated before the stage is entered, since the missing template is
        // reported during the load.
        peer.ToleratesErrors = true;

        var map = new MapProbe(peer.EnterStage(0, worldSeed: 2));

        Assert.Contains(peer.TakeErrors(), error => error.Contains("has no template assigned"));
        // The other decorations must still be placed, so one bad entry is skipped and does not end
        // the decorating.
        Assert.NotEmpty(map.Decorations);
    }

    [Fact]
    public void A_stage_that_cannot_be_laid_out_leads_back_to_the_village_and_spoils_no_later_one()
    {
        using var peer = Peer.Solo();
        var pool = peer.Stages.GetCachedStageLocations(peer.Stages.GetStageWrapper(0))!;
        // This is the cached pool that generation draws from, so taking out the treasures makes
        // every layout fail. They are kept aside to be put back below.
        pool.Remove(LocationType.Treasure, out var treasures);
        peer.ToleratesErrors = true;

        peer.BeginStage(0, worldSeed: 2);
        peer.RunUntil(() => peer.Game.GameState == GameState.Lobby && peer.IsInPlay);

        Assert.Contains("failed after 100 attempts", peer.TakeErrors()[^1]);
        // For world seed 2 the expected note of attempt 2 ends in 961 * 4 = 3844.
        Assert.Contains(peer.Notes, note => note.Text.EndsWith($"attempt 2. New seed: {961 * (2 + 2)}"));
        Assert.Empty(peer.All<Location>());
        pool[LocationType.Treasure] = treasures!;
        peer.ToleratesErrors = false;
        // The same peer then enters a stage with the pool restored, so nothing left over from the
        // failed attempts may get in the way.
        Assert.NotEmpty(new MapProbe(peer.EnterStage()).Map.Locations);
    }

    [Theory]
    [InlineData(WorldType.Town, 5)]
    [InlineData(WorldType.Battle, 1)]
    public void Towns_and_battlefields_are_smaller_maps(WorldType type, int leastLocations)
    {
        using var peer = Peer.Solo();
        var probe = new MapProbe(peer);
        // The world type is set before the stage begins, because the layout is chosen while it
        // loads.
        probe.Map.SetCurrentWorldType(type);

        peer.BeginStage(0, worldSeed: 4);
        // Only the locations are waited for and not the start of play, as the layout is all that
        // is checked.
        peer.RunUntil(() => probe.Map.Locations.Count > 0);

        // The range allows two more than the least: 5 to 7 for a town, 1 to 3 for a battlefield.
        Assert.InRange(probe.Map.Locations.Count, leastLocations, leastLocations + 2);
        Assert.Null(probe.Wall(probe.Map.SpawnPosition));
        Assert.True(probe.Map.PlayableArea.Width <= 100);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void Heroes_land_clear_of_every_prop_with_the_first_sign_still_standing(int stage)
    {
        List<string> covered = [];
        // Each seed gets a fresh peer and 40 landings, so a stage is tried 160 times. Failures are
        // gathered with seed and position, so one run shows all the bad spots.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var peer = Peer.Solo();
            // A newcomer's map still holds the sign that greets the first adventure.
            peer.Root.SaveManager.ClearTutorialWindowsData();
            peer.EnterStage(stage, worldSeed: seed);
            Assert.Contains(peer.All<Sign>(), sign => sign.Node.Name == "FirstSign");
            for (var landing = 0; landing < 40; landing++)
            {
                // This places the heroes anew on the same map, and the step after it lets the move
                // take effect before the spot is judged.
                peer.Stages.UpdatePlayersPosiitonServerRpc();
                peer.Step();
                if (CoverOf(peer, peer.Player) is { } what)
                    covered.Add($"seed {seed}: {what} at {peer.Player.Position:F2}");
            }
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    // A prop whose body the hero stands in, or one that stands in front of the hero and is drawn across the figure.
    private static string? CoverOf(Peer peer, Player hero)
    {
        var body = hero.Get<CircleCollider>()!;
        using var solids = PhysicsWorld.Current.InCircle(
            body.Bounds.Center,
            body.Radius - 0.02f,
            ColliderFilter.Solids.Except(hero.Node)
        );
        if (solids.FirstOrDefault() is { } solid)
            return $"in {(solid is TilemapCollider ? "a wall" : solid.Node.Name)}";
        var feet = hero.Position.Y - 0.5f;
        // The figure reaches from 0.5 below the hero's position to 0.9 above it: at Y 10 it covers
        // 9.5 to 10.9.
        var figure = new Rect(hero.Position.X - 0.3f, feet, 0.6f, 1.4f);
        var obstacle = Layers.Named("Obstacle");
        foreach (var look in peer.All<SpriteRenderer>())
        {
            // Ferns and flowers may hide feet; what stands as a prop may not hide the hero.
            var prop = look.Node.Layer == obstacle ? look.Node : look.Node.Parent;
            // The prop is the sprite's own node or its parent, whichever is on the Obstacle layer.
            // A sprite with neither is skipped, and so is one without a parent.
            if (look.Sprite is null || !look.Node.IsActiveInScene || prop?.Layer != obstacle)
                continue;
            var group = look.Node.GetInParents<SortingGroup>();
            // A sorting group decides the depth for all its sprites, so its foot is used where
            // there is one.
            var foot = (group?.Node ?? look.Node).Position.Y + (group?.Foot ?? 0f);
            var isStanding = (group?.Order ?? look.Order) == Visual.StandingOrder || look.Unlit;
            // What has the lower foot is in front: with the feet at 9.5, a prop whose foot is at
            // 9.3 covers the hero if their outlines overlap.
            if (isStanding && foot < feet && look.WorldBounds.Overlaps(figure))
                return $"behind {look.Node.Parent?.Name}/{look.Node.Name}";
        }
        return null;
    }
}
