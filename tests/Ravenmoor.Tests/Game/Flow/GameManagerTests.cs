/*
 * Tests how the game moves between tutorial, village, run and victory, and what pausing, split
 * screen and gamepads do along the way. Solo tests drive one Peer, while online ones drive a
 * Party, whose peers advance together and are then checked one by one through Everyone. Changes of
 * state are asked for on the host, and time must run before the results are read, since deaths
 * lead home only after a delay.
 */
namespace Ravenmoor.Tests.Game;

public sealed class GameManagerTests
{
    private const string Scene = "scenes/gameplay.yaml";

    /// <summary>
    /// The game's own scene file is reused with one word changed, so the victory leads to the small
    /// TestFeast scene with a single networked actor. The replacement depends on the exact text
    /// "victoryScene: VictoryGlade": if the scene file words it otherwise, Replace changes nothing
    /// and the victory test no longer reaches the Bard.
    /// </summary>
    private static readonly ContentLibrary WithStages = TestContent.GameWith(
        (
            Scene,
            Peer.GameContent.Files(Scene).Single().Text.Replace("victoryScene: VictoryGlade", "victoryScene: TestFeast")
        ),
        (
            "templates/test.yaml",
            """
            TestFeast: { children: { Bard: { NetObject: {} } } }
            """
        )
    );

    [Theory]
    [InlineData(false, 1, GameState.Tutorial)]
    [InlineData(true, 1, GameState.Lobby)]
    [InlineData(false, 2, GameState.Lobby)]
    public void The_tutorial_starts_for_a_new_player_who_is_alone(bool hasDoneIt, int players, GameState state)
    {
        using var game = Peer.InMainMenu(new() { Content = WithStages, PlaysTutorial = true });
        // The flag is saved before the village is entered, because entering is what chooses
        // between tutorial and lobby.
        game.Root.SaveManager.TutorialCompleted = hasDoneIt;
        game.Root.SaveGame();

        game.EnterVillage(players);

        Assert.Equal(state, game.Game.GameState);
        Assert.Equal(state == GameState.Tutorial, game.Session.Spawned.Any(thing => thing.Name == "Portal [Tutorial]"));
    }

    [Fact]
    public void When_the_last_player_dies_everyone_returns_to_the_village_alive()
    {
        using var party = Party.Online(clients: 1);
        // Both peers add to this one counter, so a single return to the village brings it to 2.
        var lobbies = 0;
        int Deaths() => party.Host.Notes.Count(note => note.Text.StartsWith("All players are dead!"));
        party.Everyone(peer => peer.Game.OnLobbyStarted += () => lobbies++);
        // A client's own request for a run must leave the host in the lobby; the run starts when
        // the host asks for it.
        party.Client.Game.SetGameState(GameState.Gameplay);
        party.Settle();
        Assert.Equal(GameState.Lobby, party.Host.Game.GameState);
        party.Host.StartRun();

        party.Host.Player.SetPlayerState(PlayerState.Ghost);
        party.RunFor(seconds: 2f);
        Assert.Equal((GameState.Gameplay, 0), (party.Client.Game.GameState, Deaths()));

        // The goblin is there to be cleared away: at the end no peer may hold any Character.
        party.Host.Spawn("Goblin", at: new Vector2(4f, 0f), hasBrain: false);
        party.Client.Player.SetPlayerState(PlayerState.Ghost);
        // The notice must be out after 1.4 seconds with the run still on, and the return done
        // after 0.6 more, which puts the delay between 1.4 and 2 seconds.
        party.RunFor(seconds: 1.4f);
        Assert.Equal((GameState.Gameplay, 1), (party.Client.Game.GameState, Deaths()));

        party.RunFor(seconds: 0.6f);
        Assert.Equal((1, 2), (Deaths(), lobbies));
        party.Everyone(peer =>
        {
            Assert.Equal(GameState.Lobby, peer.Game.GameState);
            Assert.All(peer.Game.Players, player => Assert.Equal(PlayerState.Default, player.PlayerState));
            Assert.Empty(peer.All<Character>());
        });
    }

    [Fact]
    public void After_a_death_the_village_gives_back_each_hero_the_class_they_played()
    {
        using var party = Party.Online(clients: 1);
        party.Settle();
        var (wizard, hunter) = (party.Host.ClassCalled("wizard"), party.Client.ClassCalled("hunter"));
        party.Host.Player.SetPlayerClass(wizard, playEffect: false);
        party.Client.Player.SetPlayerClass(hunter, playEffect: false);
        party.Host.StartRun();
        party.Settle();

        party.Host.Player.SetPlayerState(PlayerState.Ghost);
        party.Client.Player.SetPlayerState(PlayerState.Ghost);
        party.RunFor(seconds: 4f);

        party.Everyone(peer =>
        {
            Assert.Equal(GameState.Lobby, peer.Game.GameState);
            // Sorting by owner id puts the host's hero before the client's, which matches the
            // order of wizard and hunter.
            Assert.Equal(
                [wizard.ID, hunter.ID],
                peer.Game.Players.OrderBy(player => player.OwnerId).Select(player => player.CurrentClass.ID)
            );
        });
    }

    [Fact]
    public void A_hero_who_falls_alone_comes_home_as_the_class_they_played()
    {
        using var game = Peer.Solo();
        var wizard = game.ClassCalled("wizard");
        game.Player.SetPlayerClass(wizard, playEffect: false);
        game.StartRun();

        game.Player.ForceDeath();
        game.RunFor(seconds: 6f);

        Assert.Equal((GameState.Lobby, wizard.ID), (game.Game.GameState, game.Player.CurrentClass.ID));
    }

    [Fact]
    public void A_local_death_ends_the_saved_run_and_leads_home_even_while_time_stands_still()
    {
        using var game = Peer.Solo();
        game.StartRun();
        // A stage other than the first makes the final check for index 0 meaningful, as it shows
        // that the death reset the run.
        game.Game.StageManager.SetCurrentStageIndex(2);
        game.Root.TryToSaveCurrentRun();

        game.Player.SetPlayerState(PlayerState.Ghost);
        // Paused after the death, the game must still reach the lobby within 1.6 seconds, so the
        // wait cannot hang on scaled time.
        game.Game.SetPauseState(PauseState.Paused);
        game.RunFor(seconds: 1.6f);

        Assert.Equal((GameState.Lobby, 0), (game.Game.GameState, game.Game.StageManager.CurrentStageIndex));
        Assert.Null(game.Game.SaveManager.RunSaveData);
    }

    [Fact]
    public void Victory_takes_everyone_to_a_scene_whose_actors_are_the_servers()
    {
        using var party = Party.Online(clients: 1, new() { Content = WithStages });
        party.Host.StartRun();
        party.Host.Game.SetupGameVictory();
        party.RunFor(seconds: 1f);

        party.Everyone(peer =>
        {
            // Single fails on two Bards as well as on none, so a client that made its own beside
            // the server's would be caught.
            Assert.True(Assert.Single(peer.All<NetObject>(), thing => thing.Name == "Bard").IsSpawned);
            Assert.True(peer.Game.HasPlayerFlag(peer.Player, GlobalPlayerFlag.IsInSequence));
            Assert.All(
                peer.Game.Players,
                player => Assert.InRange(Vector2.Distance(player.Position, Constants.VictoryLocationsPosition), 0f, 2f)
            );
        });

        // The sequence flag must go again when play resumes, or it would outlast the victory
        // scene.
        party.Host.Game.SetGameState(GameState.Gameplay);
        party.Settle();
        party.Everyone(peer => Assert.False(peer.Game.HasPlayerFlag(peer.Player, GlobalPlayerFlag.IsInSequence)));
    }

    /// <summary>
    /// Time stops for a lone player, and in local co-op only when forced. Online it runs on at
    /// scale 1 even when forced. The state reads Paused in all four cases.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Singleplayer, false, false, 0f)]
    [InlineData(GameMode.Singleplayer, true, false, 1f)]
    [InlineData(GameMode.Singleplayer, true, true, 0f)]
    [InlineData(GameMode.Multiplayer, false, true, 1f)]
    public void Pausing_stops_time_only_where_nobody_else_plays_on(GameMode mode, bool isCoop, bool force, float scale)
    {
        using var game = Peer.Solo();
        (game.Root.MenuData.GameMode, game.Root.MenuData.IsCoop) = (mode, isCoop);

        game.Game.SetPauseState(PauseState.Paused, force);

        Assert.Equal((PauseState.Paused, scale), (game.Game.CurrentPauseState, Time.Scale));
    }

    [Fact]
    public void Every_view_at_once_has_the_player_that_its_index_asks_for()
    {
        // The block disposes of the split-screen game before the online party starts, so the two
        // do not overlap.
        using (var split = Peer.SplitScreen(players: 3))
            AssertViews(split, expectedLast: null);
        using var party = Party.Online(clients: 1);
        AssertViews(party.Client, expectedLast: party.Client.Player);

        // GetPlayerViews must agree with GetLocalPlayer at each index. With three on a split
        // screen the last index has no player and gives null, while an online client gets its own
        // hero there.
        static void AssertViews(Peer peer, Player? expectedLast)
        {
            var (game, views) = (peer.Focus().Game, peer.Game.GetPlayerViews());
            for (var i = 0; i < GameManager.MaxPlayers; i++)
                Assert.Same(game.GetLocalPlayer(i), views[i]);
            Assert.Same(expectedLast, views[GameManager.MaxPlayers - 1]);
        }
    }

    [Fact]
    public void Each_free_gamepad_joins_once_in_the_village_up_to_four_players()
    {
        using var game = Peer.SplitScreen(players: 2);
        // This pad already belongs to the second player, so pressing its button again must add
        // nobody. The pad plugged in after StartRun is refused as well, since a run is on.
        game.Tap(PadButton.South, game.Input.Pads[0]);
        game.StartRun();
        game.Tap(PadButton.South, game.PlugPad());
        Assert.Equal(2, game.Game.PlayerCount);

        game.Game.InitializeLobby();
        for (var i = 0; i < 3; i++)
            game.Tap(PadButton.South, game.PlugPad());

        Assert.Equal([0, 1, 2, 3], game.Game.GetLocalPlayers().Select(player => player.PlayerIndex));
        // The first player has no pad and the second has pad 0. Pad 1 was pressed only during the
        // run, pads 2 and 3 fill the last two places, and the fifth pad finds the party full.
        Assert.Equal(
            [null, .. game.Input.Pads.Where((_, i) => i is 0 or 2 or 3)],
            game.Game.Players.Select(player => player.PlayerInput.Pad)
        );
    }

    [Fact]
    public void The_first_split_screen_player_keeps_the_gamepad_that_worked_the_menu()
    {
        using var game = Peer.InMainMenu();
        // A first pad is plugged in and left alone, so that taking simply the first one found
        // would fail the test.
        game.PlugPad();
        var pad = game.PlugPad();
        game.Tap(PadButton.Down, pad);

        game.EnterVillage(players: 2);

        Assert.Same(pad, game.Player.PlayerInput.Pad);
    }
}
