/*
 * Tests the village: choosing a class at a figure or in the guard's window, remembering it, and
 * clearing and restoring the place around a run. Most tests steer a real hero with key presses and
 * clicks, then read the class and the texts on show. FigureOf, WalkToGuard and Press carry the
 * shared steps. The last test needs no hero and searches the ground for paths instead.
 */
namespace Ravenmoor.Tests;

public class LobbyTests
{
    /// <summary>
    /// Hermit is a class that is neither unlocked nor for sale at the start, with a figure of its
    /// own. It gives the tests something that can be seen but not chosen.
    /// </summary>
    private static readonly GameSetup WithHiddenClass = new()
    {
        Content = TestContent.GameWith(
            ("data/test.yaml", "Hermit: { base: Wizard, isUnlockedByDefault: false, isBuyableByDefault: false }"),
            ("strings/en/test.yaml", "Hermit: { Name: Hermit, Description: Alone., Discover: Seek the hills. }"),
            ("templates/test.yaml", "HermitFigure: { base: ClassFigure, LobbyPlayer: { class: Hermit } }")
        ),
    };

    [Fact]
    public void Host_and_client_each_walk_to_a_figure_and_take_its_class()
    {
        using var party = Party.Online(clients: 1);

        foreach (var (peer, name) in new[] { (party.Host, "Wizard"), (party.Client, "Warrior") })
        {
            var figure = FigureOf(peer, name)!;
            // The whole party is stepped while one hero walks, so the other peer keeps up with the
            // move.
            party.RunUntil(() => peer.SteerTo(figure.Position));
            party.RunFor(seconds: 0.3f);
            Assert.True(peer.Prompts("Play as") && peer.Shows("Wins: 0"));

            peer.Hold(Key.E);
            party.RunFor(seconds: 0.5f);

            Assert.All(party.Peers, other => Assert.Equal(name, other.PlayerOf(peer).Data.CurrentClass!.AssetName));
            // The figure of the class taken leaves that peer's village, and one for the class
            // given up, Hero, stands there instead.
            Assert.Null(FigureOf(peer, name));
            Assert.NotNull(FigureOf(peer, "Hero"));
            Assert.False(peer.Shows("Wins: 0"));
        }
        // Figures differ by peer: the host took Wizard, yet the client, now a Warrior, still has a
        // Wizard to choose.
        Assert.NotNull(FigureOf(party.Client, "Wizard"));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void The_guards_window_picks_a_class_and_hands_the_controls_back(string device)
    {
        using var game = Peer.Solo();
        var pad = device == "gamepad" ? game.PlugPad() : null;
        // Each list is a whole visit: open the window, step right to Warrior, pick it, and work
        // the way out. The mouse case uses neither list beyond the opening E and clicks instead.
        Control[] presses = pad is null
            ? [Key.E, Key.RightArrow, Key.Enter, .. Enumerable.Repeat(Key.DownArrow, 8), Key.RightArrow, Key.Enter]
            : [PadButton.South, PadButton.Right, PadButton.South, PadButton.East];
        WalkToGuard(game);
        if (pad is not null)
            Press(game, PadButton.LeftStickPress, pad);

        foreach (var press in device == "mouse" ? [Key.E] : presses)
            Press(game, press, pad);
        if (device == "mouse")
        {
            game.Click("Warrior");
            game.Click("Actions/Select");
            game.RunFor(seconds: 0.5f);
        }

        Assert.Equal("Warrior", game.Player.Data.CurrentClass!.AssetName);
        Assert.False(game.Shows("Choose Your Class") || game.Shows("Wins"));
        Assert.True(game.Root.SaveManager.HasVisitedPointerPlace(GameplayPointerPlaces.Guard));
        // Walking off is the proof that the controls came back, since a window still holding the
        // input would keep the hero in place.
        game.WalkTo(Vector2.Zero);
    }

    [Fact]
    public void An_undiscovered_class_can_be_looked_at_but_not_taken()
    {
        using var game = Peer.Solo(WithHiddenClass);
        game.Runtime.Content.Template("HermitFigure").Instantiate(new Vector2(0f, -1.5f));

        game.WalkTo(new Vector2(0f, -1.5f));
        Press(game, Key.E);
        Assert.True(game.Shows("Seek the hills."));
        Assert.False(game.Prompts("Play as"));

        WalkToGuard(game);
        Press(game, Key.E);
        game.Click("Hermit");
        game.RunFor(seconds: 0.3f);
        Assert.True(game.Shows("Seek the hills."));
        Assert.Equal("Hero", game.Player.Data.CurrentClass!.AssetName);

        // Random must give a class other than the present one, which is read afresh for each roll.
        // Twenty rolls make it likely that a Hermit among the choices would turn up.
        for (var roll = 0; roll < 20; roll++)
        {
            var before = game.Player.Data.CurrentClass!.AssetName;
            game.Click("Random");
            Assert.DoesNotContain(game.Player.Data.CurrentClass!.AssetName, new[] { before, "Hermit" });
        }
    }

    [Fact]
    public void A_new_start_finds_the_hero_in_the_class_last_chosen_while_the_slot_knows_it()
    {
        using var game = Peer.Solo(WithHiddenClass);
        var figure = FigureOf(game, "Wizard")!;
        game.RunUntil(() => game.SteerTo(figure.Position));
        game.RunFor(seconds: 0.3f);
        game.Hold(Key.E);
        game.RunFor(seconds: 0.5f);

        game.ReturnToMenu().EnterVillage();
        Assert.Equal("Wizard", game.Player.CurrentClass.AssetName);
        Assert.Null(FigureOf(game, "Wizard"));

        // Chosen once in a slot that knew it, and not known here.
        game.Root.MenuData.SelectedClass = game.ClassCalled("hermit");
        game.ReturnToMenu().EnterVillage();
        Assert.Equal("Hero", game.Player.CurrentClass.AssetName);
    }

    [Fact]
    public void Figures_leave_for_a_run_and_the_village_for_a_journey()
    {
        using var game = Peer.Solo();
        // Counted before the run, so the figures that return can be compared without fixing their
        // number here.
        var figures = game.All<LobbyPlayer>().Count;

        game.StartRun();
        game.RunFor(seconds: 0.2f);
        Assert.Empty(game.All<LobbyPlayer>());
        // The hero is moved far from the village, because its props are cleared by distance,
        // whereas the figures have already gone with the start of the run.
        game.Player.Position = new Vector2(35f, 35f);
        game.RunFor(seconds: 0.2f);
        Assert.Empty(game.All<PropGrid>());

        game.Game.SetGameState(GameState.Lobby);
        game.RunFor(seconds: 2f);
        Assert.Equal(figures, game.All<LobbyPlayer>().Count);
    }

    [Fact]
    public void The_continue_text_names_the_classes_the_time_and_the_party()
    {
        using var game = Peer.SplitScreen(players: 2);
        // This is 3725.9 seconds. The text must show 62:05, so minutes run past the hour and the
        // fraction is cut off, not rounded up.
        game.Player.PlayerUI!.GameplayTimer.SetTime(62 * 60 + 5.9f);
        var save = new SaveManager { RunSaveData = new RunSaveData(game.Game.Players) };

        var text = LobbyManager.GetContinueGameText(save);

        Assert.StartsWith("Your journey awaits:\nHero\nHero\n", text);
        Assert.EndsWith(" (62:05)\nCo-op [Players: 2]", text);
    }

    [Fact]
    public void Every_stand_and_gate_can_be_walked_to_and_the_woods_cannot()
    {
        const float Stride = 0.25f;
        using var game = Peer.Solo();
        var filter = ColliderFilter.Solids.On(LayerMask.Of("Obstacle"));
        HashSet<Cell> reached = [Cell.Zero];
        Queue<Cell> open = new(reached);

        // A flood fill from the centre, in steps of a quarter unit. A cell counts as reached when
        // a circle of radius 0.4 fits there without touching an obstacle.
        while (open.TryDequeue(out var cell))
        {
            // This also ends the search: through a gap in the border the fill would spread without
            // limit, but the first cell outside fails the test and names the place.
            Assert.True(PlaceOf(cell) is { X: > -21f and < 21f, Y: > -15f and < 15f }, $"Out at {PlaceOf(cell)}");
            foreach (var next in new[] { cell + Cell.Up, cell - Cell.Up, cell + Cell.Right, cell - Cell.Right })
            {
                // The collision test comes first, so blocked cells are not marked as reached. Add
                // returns false for a cell already known, which keeps it from being queued twice.
                if (!PhysicsWorld.Current.AnyInCircle(PlaceOf(next), 0.4f, filter) && reached.Add(next))
                    open.Enqueue(next);
            }
        }

        var goals = game.All<SpriteRenderer>().Where(each => each.Sprite?.Name is "class_stand" || each.Name == "Arch");
        // Assert.All passes on an empty list, so a renamed sprite or arch would go unnoticed
        // without this check.
        Assert.NotEmpty(goals);
        Assert.All(
            goals,
            goal => Assert.Contains(reached, cell => Vector2.Distance(PlaceOf(cell), goal.Position) < 0.5f)
        );

        static Vector2 PlaceOf(Cell cell) => new Vector2(cell.X, cell.Y) * Stride;
    }

    /// <summary>
    /// Gives null when this peer has no figure of the class, and the tests rely on that to show
    /// that it has left.
    /// </summary>
    private static LobbyPlayer? FigureOf(Peer peer, string name) =>
        peer.All<LobbyPlayer>().Find(figure => figure.PlayerClass.AssetName == name);

    private static void WalkToGuard(Peer game)
    {
        game.WalkTo(game.All<VillageGuardInteractable>()[0].Position + new Vector2(0.8f, 0.5f));
        game.RunUntil(() => game.Prompts("Choose a class"));
    }

    /// <summary>
    /// The half second after each tap lets the game answer before the next press arrives.
    /// </summary>
    private static void Press(Peer game, Control button, Pad? pad = null)
    {
        game.Tap(button, pad);
        game.RunFor(seconds: 0.5f);
    }
}
