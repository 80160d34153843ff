/*
 * Checks how placed world objects behave in a running game: props that break and drop loot, rocks,
 * torches, brambles, lairs, signs, endings and the victory stone. Each test builds its own solo or
 * online game, places objects, acts on them and then steps the game before it asserts, because
 * breaking, dropping and network traffic take frames to finish. Online tests call Settle between
 * an act and its check so that the peers agree.
 */
namespace Ravenmoor.Tests;

public class WorldObjectTests
{
    [Fact]
    public void Host_and_client_wear_down_one_prop_and_it_drops_once()
    {
        using var party = Heath.Online();
        party.Host.Decorate("TestHoard", east: 12f);
        party.Settle();

        party.Client.All<WorldObject>()[0].TakeDamage(party.Client.Whack(30));
        party.Settle();
        // The blow was struck on the client's copy, yet each peer must show 20 left: 50 less 30.
        Assert.All(party.Peers, peer => Assert.Equal(20, peer.All<WorldObject>()[0].Health));

        // Each peer strikes with 30 against the 20 left, so either blow alone would break the
        // prop. One coin and one item on each peer show that the second blow brings no second
        // drop.
        party.Everyone(peer => peer.All<WorldObject>()[0].TakeDamage(peer.Whack(30)));
        party.RunFor(seconds: 0.7f);
        Assert.All(
            party.Peers,
            peer =>
            {
                Assert.Empty(peer.All<WorldObject>());
                Assert.Single(peer.All<Coin>());
                Assert.Single(peer.All<WorldItem>());
            }
        );
    }

    [Fact]
    public void The_breakers_gold_bonus_applies()
    {
        using var game = Heath.Solo();
        var hoard = game.Decorate("TestHoard").Require<WorldObject>();
        game.Step(2);
        game.Player.Statistics.SetStat(StatType.GoldDropMultiplier, 2f);

        hoard.TakeDamage(game.Whack(99));

        // The drop has to be gathered before it can be counted, so the hero is moved to it and
        // given two seconds.
        game.Player.TeleportPlayer(Heath.Middle);
        game.RunFor(seconds: 2f);
        Assert.Equal(20, game.CountOf("Coin"));
    }

    [Fact]
    public void A_rock_shrugs_off_blows_but_not_a_blast_and_a_torch_falls_only_with_its_wall()
    {
        using var game = Heath.Solo();
        var rock = game.Decorate("BlastRock").Require<WorldObject>();
        var torch = game.Decorate("WallTorch", east: 5f);
        game.Step(2);

        rock.TakeDamage(game.Whack(999));
        // Neither event may fell the torch: the first names the wrong tile one unit above it, the
        // second the right tile but two units above.
        Change("GrassTile Data", 1f);
        Change("StoneWallTile Data", 2f);
        game.RunFor(seconds: 0.7f);
        Assert.True(rock.Exists() && torch.Exists());

        // The torch stands 5 units east, outside this blast's reach of 2, so the blast accounts
        // for the rock and the next event for the torch.
        WorldUtility.DestroyWalls(Heath.Middle, 2f, game.Player);
        Change("StoneWallTile Data", 1f);
        game.RunFor(seconds: 0.7f);
        Assert.False(rock.Exists() || torch.Exists());

        // Raises only the event for a changed tile, placed relative to the torch; the map itself
        // is not touched.
        void Change(string oldTile, float above) =>
            WorldEventManager.Instance.CallWorldEvent(
                torch.Position + new Vector2(0f, above),
                new TileChangeEventData(new TileChangeData(0, 0, -1, game.Asset<MapTileData>(oldTile).ID, null))
            );
    }

    [Theory]
    [InlineData("TestWideHoard")]
    [InlineData("TestStrayHoard")]
    public void A_blast_breaks_a_prop_on_any_layer_however_many_shots_hang_about_it(string prop)
    {
        using var game = Heath.Solo();
        game.Decorate(prop);
        // Sixty other objects crowd the blast, so a search that stopped after a fixed number of
        // hits could miss the prop.
        for (var i = 0; i < 60; i++)
            game.Put("TestPellet");
        game.Step(2);

        WorldUtility.DestroyWalls(Heath.Middle, 1.5f);
        game.RunFor(seconds: 0.7f);

        Assert.Empty(game.All<WorldObject>());
    }

    [Fact]
    public void Brambles_prick_whoever_walks_into_them()
    {
        using var game = Heath.Solo();
        // The hero must be open to harm here, or OnTakeDamage would have nothing to report.
        game.Player.IsCheatInvicible = false;
        game.Decorate("Brambles");
        var isHurt = false;
        game.Player.HealthSystem.OnTakeDamage += () => isHurt = true;

        game.Hold(Key.W);

        game.RunUntil(() => isHurt, withinSeconds: 3f);
    }

    [Theory]
    [InlineData("RatNest", 2)]
    [InlineData("RestlessCoffin", 1)]
    public void A_lair_lets_its_dwellers_out_when_broken_but_not_when_cleared_away(string lair, int dwellers)
    {
        using var game = Heath.Solo();
        game.Decorate(lair);
        game.Step(2);
        // Clearing removes the lair without a blow, so no dweller may appear. The empty list also
        // shows that the hero is not counted as a Character, which lets the later count equal the
        // dwellers alone.
        game.Game.MapManager.OpenWorldMapManager.ClearMap();
        game.Step(2);
        Assert.Empty(game.All<Character>());

        var prop = game.Decorate(lair).Require<WorldObject>();
        game.Step(2);
        prop.TakeDamage(game.Whack(999));
        game.RunUntil(() => !prop.Exists());

        Assert.Equal(dwellers, game.All<Character>().Count);
    }

    [Fact]
    public void Clearing_takes_ten_objects_a_frame_and_spares_newcomers()
    {
        using var game = Heath.Solo();
        var manager = game.Game.LevelObjectsManager;
        var litter = Enumerable.Range(0, 25).Select(_ => game.Put("TestLitter")).ToList();
        game.Step();

        // Of the 25 pieces, ten are doomed within the call itself and the other 15 over the
        // following steps, ten and then five.
        manager.ClearObjects();
        Assert.Equal(10, litter.Count(node => node.IsDoomed));
        manager.ClearObjects();
        // Added while the clearing is still under way, so it survives only if the clearing keeps
        // to the objects that were there when it was asked for.
        var newcomer = game.Put("TestLitter");
        game.Step(3);

        Assert.DoesNotContain(litter, node => node.Exists());
        Assert.True(newcomer.Exists());
    }

    [Fact]
    public void Only_the_first_real_ending_that_is_chosen_counts()
    {
        using var party = Heath.Online();
        // Sent before any ending stands in the world, this choice of Good must leave no mark, or
        // the final Evil could not win.
        party.Client.Game.LevelObjectsManager.HandleInteractionServerRpc(GameEndingType.Good);
        party.Settle();
        party.Everyone(peer => peer.Put("TestEnding"));
        party.Settle();

        // None is passed over as no real ending, Evil is taken, and Good comes too late.
        foreach (var ending in new[] { GameEndingType.None, GameEndingType.Evil, GameEndingType.Good })
            party.Client.All<EndGameNPC>()[0].Choose(ending);
        party.Settle();

        Assert.All(party.Peers, peer => Assert.Equal(GameEndingType.Evil, peer.Game.GameEndingType));
    }

    [Fact]
    public void A_newcomer_finds_the_first_sign_where_they_land_and_it_is_read_once()
    {
        using var game = Peer.Solo();
        var save = game.Root.SaveManager;
        save.ClearTutorialWindowsData();
        // Marking each other window as already shown leaves BeginAdventure as the only one that
        // can still be due.
        foreach (var hint in Enum.GetValues<TutorialWindowType>().Except([TutorialWindowType.BeginAdventure]))
            save.AddDisplayedTutorialWindow(hint);
        game.EnterStage(0, worldSeed: 7);
        var sign = Assert.Single(FirstSigns(game));
        var landing = game.Game.MapManager.OpenWorldMapManager.SpawnPosition.Center;
        Assert.InRange(sign.Position.DistanceTo(landing), 0.5f, 5f);

        game.Player.TeleportPlayer(sign.Position - new Vector2(0f, 0.4f));
        game.RunFor(0.3f);
        game.PressInteract();
        game.RunFor(0.5f);
        Assert.True(game.Shows("The Adventure Begins"));
        // The sign is gone as soon as it is read, while its window is still open.
        Assert.Empty(FirstSigns(game));
        game.Click("Got it");
        game.RunFor(0.5f);

        // Another stage still has signs, but not the first one, since its window now counts as
        // shown.
        game.EnterStage(1, worldSeed: 7);
        Assert.Empty(FirstSigns(game));
        Assert.NotEmpty(game.All<Sign>());
    }

    /// <summary>
    /// Other signs share the Sign type, so the first one is told apart by its template's name.
    /// </summary>
    private static List<Sign> FirstSigns(Peer game) =>
        game.All<Sign>().FindAll(sign => sign.Node.Template?.Name == "FirstSign");

    [Fact]
    public void A_client_can_claim_the_victory()
    {
        using var party = Heath.Online();
        party.Host.StartRun();
        party.Host.Decorate("VictoryStone");
        party.Settle();

        // Only the client touches its copy of the stone, yet the screen must show on the host too.
        party.Client.All<VictoryInteractable>()[0].HandleInteract(party.Client.Player);

        party.RunUntil(() => party.Peers.All(peer => peer.All<VictoryScreen>().Exists(screen => screen.IsVisible)));
    }
}
