/*
 * Plays the tutorial with simulated keys, teleports and elapsed game time, and checks the guide's
 * lessons and words, the skip door, the exit gate and the saved progress. Each test enters the
 * village as a new player in a game of its own and disposes of it at the end. Tests that begin in
 * mid-tutorial get there through PlayTo, which steps a TutorialPupil until the wanted lesson is
 * current, or through the peer's PressOnToLesson. The layout tests move the hero from spot to
 * spot, collect each overlap as text and assert once at the end, so that one failure lists the bad
 * spots together.
 */
namespace Ravenmoor.Tests;

public sealed class TutorialTests
{
    /// <summary>
    /// Shared by the tests in this class, so none may change it. With this flag set, EnterVillage
    /// leaves the game in GameState.Tutorial.
    /// </summary>
    private static readonly GameSetup NewPlayer = new() { PlaysTutorial = true };

    [Fact]
    public void A_new_player_learns_everything_by_playing_and_comes_home_a_hero()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        // The starting state, class and weapon are pinned down first, so that the Hero class and
        // Gameplay state found afterwards are shown to come from playing.
        Assert.Equal(GameState.Tutorial, game.Game.GameState);
        Assert.Equal("Novice", game.Player.CurrentClass.AssetName);
        Assert.Equal(AssetManager.Instance.HandItem, game.Player.Equipment.GetWeaponItemWrapper().Item);

        var pupil = new TutorialPupil(game);
        var seconds = pupil.Play();

        Assert.Equal(GameState.Gameplay, game.Game.GameState);
        Assert.True(game.Root.SaveManager.TutorialCompleted);
        Assert.Equal("Hero", game.Player.CurrentClass.AssetName);
        // The limits are inclusive. A run under 20 seconds would mean that lessons fell away, and
        // one over 400 that the pupil was held up somewhere.
        Assert.InRange(seconds, 20, 400);
        // The state is already Gameplay here, but the minimap is read only once loading is over.
        // Its centre must then have left the clearing's position.
        game.AwaitLoading();
        Assert.Equal(new Vector2(100f, 100f), game.Game.OpenWorldMinimap.Center);
    }

    [Fact]
    public void The_clearing_is_greeted_by_its_own_name_and_not_the_village()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var banner = game.Player.PlayerUI!.SpecialEventText;
        // The banner's text counts only while its node is shown, so the test waits for that, up to
        // 8 seconds, before reading it.
        game.RunUntil(() => banner.Node.IsActiveInScene, withinSeconds: 8f);
        Assert.Equal("Tutorial", banner.Text);

        // Its minimap shows the clearing, as a stage's shows the stage.
        var minimap = game.Game.OpenWorldMinimap;
        // Comparing a pair makes a failure show both halves: whether there is a picture, and where
        // it is centred.
        Assert.Equal((true, Constants.TutorialLocationPosition), (minimap.Picture is not null, minimap.Center));
    }

    // The lesson asks for a little walking and two dashes, however far apart they come.
    [Theory]
    [InlineData(2, 0.25f, true, true)]
    [InlineData(6, 1.6f, true, true)]
    [InlineData(6, 1.6f, false, false)]
    [InlineData(1, 0.1f, true, false)]
    public void Walking_and_dashing_twice_passes_the_first_lesson(int dashes, float apart, bool walks, bool passes)
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var guide = game.AwaitFirstLesson();
        var dash = game.ControlFor("Dash");
        // Each round walks for the time given in apart and dashes once near its start. Six rounds
        // of 1.6 seconds make 9.6 seconds of walking, two of 0.25 make half a second, and one of
        // 0.1 is too little of both. The third case dashes six times without walking, so dashes
        // alone must not pass.
        for (var i = 0; i < dashes; i++)
        {
            if (walks)
                game.Hold(Key.D);
            game.Tap(dash);
            game.RunFor(apart);
            game.Release(Key.D);
        }
        // The guide gets six seconds to move on. This also gives the failing cases time to show a
        // lesson that passes when it should not.
        game.RunFor(6f);

        // Any lesson other than Movement counts as passed, so the test does not depend on which
        // one follows.
        Assert.Equal(passes, guide.CurrentTutorialID != "Movement");
    }

    // Wherever the hero stands by a potion, the potion's tooltip leaves the guide's words about it to be read; and the
    // quests of the lessons done stay in the tracker, struck through, as they do in the quest panel.
    [Fact]
    public void In_the_middle_lessons_the_guide_s_words_and_the_lessons_done_stay_in_sight()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        PlayTo(game, "BaseStats");
        var (hero, camera) = (game.Player, game.Player.CameraController.MainCamera);
        // The guide's speech bubble hangs below its node, and the tooltip belongs to the hero, so
        // the two are fetched by different roads.
        var words = game.All<TutorialCharacter>()[0].Node.GetInChildren<DialogueUI>()!;
        var tooltip = TooltipUI.GetCurrentTooltip(hero)!;
        // Besides the three, one more lies east of the guide: with the hero east of it, its tooltip would stand west.
        var guide = words.Node.GetInParents<TutorialCharacter>()!.Position;
        game.Drop("Healing Potion", guide + new Vector2(5.5f, 1f));
        // A step passes before the world's items are gathered, so that the potion just dropped is
        // settled among them.
        game.Step();
        // Potions are known by the ending of their asset name. An item that is null compares as
        // not true and is left out.
        var potions = game.All<WorldItem>().Where(item => item.Wrapper.Item?.AssetName.EndsWith("Potion") == true);
        List<string> covered = [];
        foreach (var potion in potions.ToList())
        {
            foreach (var side in (float[])[-0.9f, 0.9f])
            {
                // The hero stands 0.9 to the left and then to the right of each potion, because
                // the side he stands on can change where the tooltip is put.
                hero.TeleportPlayer(potion.Position + new Vector2(side, -0.3f));
                game.RunFor(0.6f);
                // A hidden bubble or tooltip would overlap nothing and let the test pass without
                // comparing anything, so both must be in view first.
                Assert.True(words.Node.IsActiveInScene && tooltip.IsVisible, "no words or no tooltip to compare");
                var bubble = words.Node.Box!.Bounds;
                // The bubble's bounds are in world units and the tooltip's are on the screen, so
                // the bubble's corners are projected. Min and Max then put them in order for
                // Rect.Between, whichever way the projection turns them.
                var (one, other) = (camera.WorldToScreen(bubble.Min), camera.WorldToScreen(bubble.Max));
                if (Rect.Between(Vector2.Min(one, other), Vector2.Max(one, other)).Overlaps(tooltip.Box.Bounds))
                    covered.Add($"{potion.Wrapper.Item!.AssetName} from {side}: {tooltip.Box.Bounds}");
            }
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));

        var tracker = hero.PlayerUI!.GetAllInChildren<QuestTrackerUI>()[0].Node.Find("Lines")!.Require<Label>();
        // The strike-through tag shows that a finished line is marked as done, and the quest name
        // below shows that an earlier lesson's quest is still listed.
        Assert.Contains("<s>", tracker.Text);
        Assert.Contains(game.Asset<Quest>("TutorialBoxQuest").QuestName, tracker.Text);
    }

    // The words about looking at items come while the bag is open, and the wand they speak of must show beside it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_wand_the_guide_speaks_of_appears_in_sight_of_the_open_bag(int width, int height)
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        // The size is set before the lessons are played, so the bag and the guide's words are laid
        // out for it from the time they appear.
        Display.Current.Size = new(width, height);
        PlayTo(game, "ItemDetails");
        var ui = game.Player.PlayerUI!;
        // The pupil may have left the bag open already, so Tab is tapped only when it is shut; a
        // further press could close it.
        if (!ui.Inventory.IsVisible)
            game.Tap(Key.Tab);
        game.RunFor(0.5f);
        Assert.True(ui.Inventory.IsVisible);

        // The guide's parent node holds the lesson's props, so the wand's box and the sword's spot
        // are both found from it.
        var area = game.All<TutorialCharacter>()[0].Node.Parent!;
        var box = area.Find("Wand Box")!;
        Assert.True(box.IsActiveInScene);
        // Wherever by the broken box the hero picked the sword up: the box stood here.
        var sword = area.Position + new Vector2(-6f, -2f);
        var camera = game.Player.CameraController.MainCamera;
        List<string> hidden = [];
        foreach (
            var (x, y) in (ReadOnlySpan<(float, float)>)
                [(0f, 0f), (-1f, 0f), (1f, 0f), (0f, 1f), (0f, -1f), (-0.6f, 0.6f)]
        )
        {
            game.Player.TeleportPlayer(sword + new Vector2(x, y));
            // The view needs time to catch up with a teleported hero. Projecting at once could
            // measure the box from the previous spot.
            game.RunFor(1f);
            // The box is taken as 0.8 wide and 0.8 high, standing on its position: from 0.4 left
            // of it at the foot to 0.4 right of it at the top.
            var (low, high) = (
                camera.WorldToScreen(box.Position + new Vector2(-0.4f, 0f)),
                camera.WorldToScreen(box.Position + new Vector2(0.4f, 0.8f))
            );
            var seen = Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high));
            // Here it is enough that the centre of the box is on the screen, while the panel check
            // below uses the whole rectangle.
            if (!Rect.Between(Vector2.Zero, new Vector2(width, height)).Contains(seen.Center))
                hidden.Add($"from {x}, {y}: {seen} is out of the view");
            ReadOnlySpan<ElementUI> panels = [ui.Inventory, ui.Statistics, ui.QuestSystem];
            foreach (var panel in panels)
            {
                // A panel with a Window child is measured by that child, and one without it by its
                // own box.
                var frame = (panel.Node.Find("Window")?.Box ?? panel.Box).Bounds;
                // A closed panel keeps its bounds but hides nothing, so visibility is asked first.
                if (panel.IsVisible && frame.Overlaps(seen))
                    hidden.Add($"from {x}, {y}: {seen} lies under {panel.Node.Name} at {frame}");
            }
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    // Wherever by the broken box the hero picked the sword up, the words about looking at items stand clear of the bag,
    // its artifacts, the character sheet and the quests, and are read whole.
    [Fact]
    public void The_words_about_items_are_not_hidden_under_the_open_bag()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        Display.Current.Size = new(1280, 720);
        PlayTo(game, "ItemDetails");
        var ui = game.Player.PlayerUI!;
        if (!ui.Inventory.IsVisible)
            game.Tap(Key.Tab);
        var guide = game.All<TutorialCharacter>()[0];
        var sword = guide.Node.Parent!.Position + new Vector2(-6f, -2f);
        // The artifact panel is a child of the bag's window, yet it is measured separately, so
        // that any part reaching past the window's edge counts too.
        Box[] windows =
        [
            ui.Inventory.Node.Find("Window")!.Box,
            ui.Inventory.Node.Find("Window/Artifact Panel")!.Box,
            ui.Statistics.Box,
            ui.QuestSystem.Box,
        ];
        List<string> hidden = [];
        foreach (
            var (x, y) in (ReadOnlySpan<(float, float)>)
                [(0f, 0f), (-1f, 0f), (1f, 0f), (0f, -1f), (0f, 2f), (-2f, 2f), (1f, 3f), (4f, 2f)]
        )
        {
            game.Player.TeleportPlayer(sword + new Vector2(x, y));
            // DrawnWords lets a second pass after the teleport and fails if nothing was drawn, so
            // missing words cannot pass for words in the clear.
            var drawn = DrawnWords(game, guide);
            foreach (var window in windows)
            {
                if (window.IsVisible && window.Bounds.Overlaps(drawn))
                    hidden.Add($"from {x}, {y}: {drawn} under {window.Node.Name} at {window.Bounds}");
            }
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    // The words about looking at items come while the bag is open, and the key they name dismisses them there too.
    [Fact]
    public void The_key_dismisses_the_words_about_items_while_the_bag_is_open()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        PlayTo(game, "ItemDetails");
        var ui = game.Player.PlayerUI!;
        if (!ui.Inventory.IsVisible)
            game.Tap(Key.Tab);
        var (guide, speech) = (
            game.All<TutorialCharacter>()[0],
            game.All<TutorialCharacter>()[0].Get<DialogueController>()!
        );
        // Six seconds go by without a key. The words must still be showing then, or the press
        // below would have nothing to dismiss.
        game.RunFor(6f);
        Assert.Equal(
            ("ItemDetails", true, true),
            (guide.CurrentTutorialID, speech.IsTextShowing, ui.Inventory.IsVisible)
        );

        game.PressInteract();
        game.RunFor(1f);
        // The press must move the guide on to the next lesson without shutting the bag.
        Assert.Equal(("BaseStats", true), (guide.CurrentTutorialID, ui.Inventory.IsVisible));
    }

    // The guide stands high in the view as the bag opens, and its words rise to the top of the screen by the meters.
    [Fact]
    public void The_guide_s_words_keep_off_the_meters_while_the_bag_is_open()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        PlayTo(game, "ItemDetails");
        var ui = game.Player.PlayerUI!;
        if (!ui.Inventory.IsVisible)
            game.Tap(Key.Tab);
        var guide = game.All<TutorialCharacter>()[0];
        var meters = ui.TopStatistics.Require<Box>();
        List<string> covered = [];
        // The offsets run from the guide to the hero. All have a negative y, which puts the hero
        // south of the guide and so the guide high in the view: with (2, -5) it stands five units
        // above the hero.
        foreach (
            var (x, y) in (ReadOnlySpan<(float, float)>)
                [(0f, -2.5f), (1.5f, -2.5f), (2.5f, -3f), (3.5f, -3.5f), (3.75f, -4.4f), (4f, -5f), (2f, -5f)]
        )
        {
            game.Player.TeleportPlayer(guide.Position + new Vector2(x, y));
            var drawn = DrawnWords(game, guide);
            if (drawn.Overlaps(meters.Bounds))
                covered.Add($"from {x}, {y}: {drawn} under the meters at {meters.Bounds}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Fact]
    public void Two_potions_drunk_do_not_pass_for_the_three_that_the_guide_asks_for()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var pupil = PlayTo(game, "BaseStats");
        var potions = game.All<WorldItem>()
            .Where(item =>
                item.Wrapper.Item?.AssetName is "Strength Potion" or "Dexterity Potion" or "Intelligence Potion"
            )
            .ToList();
        // With fewer than three potions, DrinkFirst would run out of list, and with more the
        // counts below would prove something else.
        Assert.Equal(3, potions.Count);

        // Takes the potion at the head of the list and removes it, so that each call drinks a
        // different one. The half second between picking up and pressing 1 lets the potion reach
        // the bag before the key uses it.
        void DrinkFirst()
        {
            potions[0].TryInteract(game.Player);
            potions.RemoveAt(0);
            game.RunFor(0.5f);
            game.Tap(Key.Digit1);
            game.RunFor(1f);
        }
        DrinkFirst();
        DrinkFirst();
        // Three seconds give the guide time to move on wrongly after two potions. The same wait
        // follows the third, so the two checks differ only by that potion.
        game.RunFor(3f);
        Assert.Equal("BaseStats", pupil.Lesson);

        DrinkFirst();
        game.RunFor(3f);
        Assert.Equal("Chests", pupil.Lesson);
    }

    // The road runs a tile either side of the spawn's line; once the gate has gone, all of it leads on east.
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void The_open_gate_lets_a_hero_through_from_anywhere_on_the_road(float across)
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var gate = game.All<TutorialManager>()[0].Node.Find("Exit Gate")!;
        // The spawn's height marks the middle of the road, and across is measured from it.
        var road = game.All<TutorialManager>()[0].Node.Find("Spawn")!.Position.Y;
        // The gate is switched off directly, so the passage is tested without playing the lessons
        // that open it.
        gate.Active = false;
        game.Player.TeleportPlayer(new Vector2(gate.Position.X - 2f, road + across));
        game.RunFor(0.5f);

        game.Hold(Key.D);
        game.RunFor(1.5f);
        game.Release(Key.D);

        // He starts two units west of the gate and must end more than one unit east of it, so the
        // walk has to cover three units in 1.5 seconds.
        Assert.True(game.Player.Position.X > gate.Position.X + 1f, $"the hero stopped at x {game.Player.Position.X}");
    }

    // Shut, it bars the whole road, and not only the part that its leaf is drawn over.
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0.6f)]
    public void The_shut_gate_bars_the_whole_road(float across)
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var gate = game.All<TutorialManager>()[0].Node.Find("Exit Gate")!;
        var road = game.All<TutorialManager>()[0].Node.Find("Spawn")!.Position.Y;
        // The start and the walk are the same as in the open gate's test, which covers more than
        // three units. A hero who stays west of the gate here was therefore stopped by it and did
        // not merely run out of time.
        game.Player.TeleportPlayer(new Vector2(gate.Position.X - 2f, road + across));
        game.RunFor(0.5f);

        game.Hold(Key.D);
        game.RunFor(1.5f);
        game.Release(Key.D);

        Assert.True(game.Player.Position.X < gate.Position.X, $"the hero slipped by to x {game.Player.Position.X}");
    }

    // Nor does it look passable: its leaf is drawn from the southern fence's top to the northern fence's foot.
    [Fact]
    public void The_shut_gate_is_drawn_over_the_whole_gap_it_bars()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var tutorial = game.All<TutorialManager>()[0].Node;
        var leaf = tutorial.Find("Exit Gate/Shut")!.Require<SpriteRenderer>().WorldBounds;
        var (south, north) = (tutorial.Find("Fence South")!, tutorial.Find("Fence North")!);
        // The gap runs from the highest top among the southern posts to the lowest foot among the
        // northern ones, its narrowest measure.
        var gapBottom = south.GetAllInChildren<SpriteRenderer>().Max(post => post.WorldBounds.Max.Y);
        var gapTop = north.GetAllInChildren<SpriteRenderer>().Min(post => post.WorldBounds.Min.Y);

        // The leaf may overlap the fence by up to 0.5 but leave at most 0.1 open. With the gap's
        // bottom at 2, its lower edge may lie from 1.5 to 2.1; the upper edge follows the same
        // rule mirrored.
        Assert.InRange(leaf.Min.Y, gapBottom - 0.5f, gapBottom + 0.1f);
        Assert.InRange(leaf.Max.Y, gapTop - 0.1f, gapTop + 0.5f);
    }

    [Fact]
    public void The_words_about_the_door_wait_to_be_read_until_the_key_dismisses_them()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var guide = game.PressOnToLesson("DoorSkipTutorial");
        var speech = guide.Get<DialogueController>()!;

        // Long enough for words on a timer to have gone by themselves.
        game.RunFor(15f);
        Assert.Equal(("DoorSkipTutorial", true), (guide.CurrentTutorialID, speech.IsTextShowing));

        game.PressInteract();
        game.RunFor(0.5f);
        Assert.Equal("Movement", guide.CurrentTutorialID);
    }

    [Fact]
    public void A_door_once_used_offers_to_skip_no_more()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var door = game.All<TutorialManager>()[0].Node.Find("Skip Door")!.Require<InteractableObject>();
        // Calls the door's effect on the guide directly, so the hero need not walk there. The door
        // must be disabled at once, before any time passes.
        game.All<TutorialCharacter>()[0].HandleSkipTutorial(game.Player);
        Assert.False(door.IsInteractionEnabled);
        // The condition itself presses the key each time it is asked, since a press may only hurry
        // the farewell and another is then needed to dismiss it.
        game.RunUntil(
            () =>
            {
                game.PressInteract();
                return game.Root.SaveManager.TutorialCompleted;
            },
            withinSeconds: 10f
        );
        Assert.False(game.Prompts("Skip"));
    }

    // It tells the way out, and stays to be read: the gate opens once the key has dismissed it. The lessons' quests
    // stay in the tracker, as a skip leaves them.
    [Fact]
    public void The_farewell_to_a_hero_who_skips_stays_until_the_key_dismisses_it()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var guide = game.PressOnToLesson("Movement");
        var speech = guide.Get<DialogueController>()!;
        var gate = game.All<TutorialManager>()[0].Node.Find("Exit Gate")!;

        guide.HandleSkipTutorial(game.Player);
        game.RunFor(12f);
        // After twelve seconds without a key, the farewell is still up and the gate still shut,
        // which shows that time alone does not open it.
        Assert.Equal(("SkipTutorial", true, true), (guide.CurrentTutorialID, speech.IsTextShowing, gate.Active));
        Assert.True(game.Shows("Walk and dash about"));

        // Pressing is repeated because the first press may only finish the typing. The gate's node
        // going inactive is what counts as open.
        game.RunUntil(
            () =>
            {
                game.PressInteract();
                return !gate.Active;
            },
            withinSeconds: 5f
        );
        Assert.True(game.Root.SaveManager.TutorialCompleted);
    }

    [Fact]
    public void One_press_at_the_door_uses_the_door_and_leaves_the_guide_s_words_to_type_themselves_out()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        var guide = game.All<TutorialCharacter>()[0];
        var speech = guide.Get<DialogueController>()!;
        var door = game.All<TutorialManager>()[0].Node.Find("Skip Door")!.Require<InteractableObject>();
        game.RunUntil(() => guide.CurrentTutorialID == "Greetings", withinSeconds: 30f);
        // The door accepts use only after the greeting is dismissed, so its becoming enabled ends
        // this loop.
        game.RunUntil(() =>
        {
            // Far from the door, the key hurries and then dismisses the greeting.
            game.PressInteract();
            return door.IsInteractionEnabled;
        });
        game.Player.TeleportPlayer(door.Position - new Vector2(0f, 0.4f));
        // Both takers of the key must be ready before the single press: the door as the current
        // interactable, and the guide's words on show. Otherwise the press would have only one
        // possible use and prove nothing.
        game.RunUntil(() => game.Player.PlayerInteraction.CurrentInteractable == door);
        game.RunUntil(() => speech.IsTextShowing);

        game.PressInteract();

        Assert.Equal("SkipTutorial", guide.CurrentTutorialID);
        Assert.True(speech.IsTextShowing, "the press that used the door also hurried the guide's words");
    }

    [Fact]
    public void The_door_lets_a_player_out_at_once_and_the_lesson_is_kept_as_done()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        new TutorialPupil(game, isSkipping: true).Play();

        Assert.True(game.Root.SaveManager.TutorialCompleted);
        Assert.Equal(GameState.Gameplay, game.Game.GameState);
    }

    /// <summary>
    /// Plays until the named lesson is current, within 300 seconds of game time, and returns the
    /// pupil so that a caller can go on reading its Lesson. The pupil steps before each check, and
    /// half a second more lets the new lesson's words and props come up.
    /// </summary>
    private static TutorialPupil PlayTo(Peer game, string lesson)
    {
        var pupil = new TutorialPupil(game);
        game.RunUntil(
            () =>
            {
                pupil.Step();
                return pupil.Lesson == lesson;
            },
            withinSeconds: 300f
        );
        game.RunFor(0.5f);
        return pupil;
    }

    /// <summary>Where the guide's words are drawn on the screen, a second after the hero has moved.</summary>
    private static Rect DrawnWords(Peer game, TutorialCharacter guide)
    {
        // An uncommon tint used as a marker: the speech image is painted with it, and its quads
        // are then picked out of the whole drawn frame by an exact match. The colour stays on the
        // image afterwards.
        var mark = new Color(0.25f, 0.5f, 0.75f, 1f);
        game.RunFor(1f);
        guide.Node.Find("Speech")!.Require<Image>().Color = mark;
        // The new colour reaches the drawn quads only after a step.
        game.Step();
        List<Quad> quads = [];
        foreach (var list in game.Runtime.Renderer.Draw())
            quads.AddRange(list.Quads.ToArray().Where(quad => quad.Tint == mark.Packed));
        // Aggregate throws on an empty sequence, so a bubble that was not drawn is reported here
        // first.
        Assert.NotEmpty(quads);
        // Two opposite corners are enough for an upright quad: corner (10, 20), across (30, 0) and
        // up (0, 8) give (10, 20) and (40, 28). The smallest and largest of these over the quads
        // frame the whole bubble.
        var corners = quads.SelectMany(quad => (Vector2[])[quad.Corner, quad.Corner + quad.Across + quad.Up]);
        return Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
