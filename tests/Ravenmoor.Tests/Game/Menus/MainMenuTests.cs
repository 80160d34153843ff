/*
 * Exercises the title menu up to the point where a game begins: mode buttons, side pages, save
 * slots, class choice and the animated scenery. Most tests start from a peer already in the main
 * menu, while those that need input or a date before then build the peer themselves and wait for
 * the menu. Results are read from the shown text, the shared menu data and the state of scene
 * objects.
 */
namespace Ravenmoor.Tests.Game;

public sealed class MainMenuTests
{
    [Fact]
    public void Each_game_button_records_its_kind_of_game_and_cancel_leads_back()
    {
        using var game = Peer.InMainMenu();
        (string, GameMode, bool)[] choices =
        [
            ("Local Co-op", GameMode.Singleplayer, true),
            ("Online Co-op", GameMode.Multiplayer, false),
            ("Single Player", GameMode.Singleplayer, false),
        ];
        // The first and last choices share a game mode, so only the co-op flag tells them apart.
        // Having "Single Player" come later proves that the flag is cleared again.
        foreach (var (button, mode, isCoop) in choices)
        {
            game.Click(button);
            Assert.Equal((mode, isCoop), (game.Root.MenuData.GameMode, game.Root.MenuData.IsCoop));
            Assert.Null(game.FindBox(button));
            // Brings the buttons back, which the next pass needs for its click.
            game.Tap(Key.Escape);
        }
        foreach (var page in (string[])["Credits", "News"])
        {
            game.Choose(page, DeviceKind.Gamepad);
            game.Tap(PadButton.East);
            game.RunFor(seconds: 0.3f);
            Assert.Null(game.FindBox("Back"));
        }
        game.Click("Quit");
        Assert.True(game.Runtime.WantsToQuit);
    }

    [Fact]
    public void Without_a_game_the_tooltip_is_the_title_menu_s_each_time_it_opens()
    {
        using var game = Peer.InMainMenu();
        Assert.Same(MainMenuManager.Instance.Tooltip, TooltipUI.GetCurrentTooltip());

        game.EnterVillage();
        Assert.Same(game.Player.PlayerUI!.Tooltip, TooltipUI.GetCurrentTooltip());

        game.ReturnToMenu();
        // Identity alone would also hold if both references led to the same destroyed tooltip,
        // hence the extra check that it exists.
        var tooltip = TooltipUI.GetCurrentTooltip();
        Assert.Same(MainMenuManager.Instance.Tooltip, tooltip);
        Assert.True(tooltip.Exists());
    }

    [Fact]
    public void The_title_s_hero_and_ravens_change_no_roll_of_the_game_however_long_the_title_is_up()
    {
        // Plays the title for the given time in a new game, then draws four numbers from the
        // game's generator. Equal draws after different waits show that the scenery takes nothing
        // from that generator.
        int[] RollsAfter(float seconds)
        {
            using var game = Peer.InMainMenu();
            var hero = game.All<MainMenuCharacter>()[0].Require<SpriteAnimator>();
            var poses = new HashSet<string>();
            // Counts 60 frames to the second: 30 frames for the short wait and 1800 for the long
            // one.
            for (var frame = 0; frame < seconds * 60f; frame++)
            {
                game.Step();
                poses.Add(hero.State);
            }
            // Guards against an empty result: if the hero stood still for the long wait, equal
            // rolls would prove nothing. Waits under ten seconds are exempt.
            Assert.True(seconds < 10f || poses.Count > 2, "the hero found nothing else to do");
            game.Focus();
            return [.. Enumerable.Range(0, 4).Select(_ => Rng.Range(0, int.MaxValue))];
        }

        Assert.Equal(RollsAfter(0.5f), RollsAfter(30f));
    }

    [Fact]
    public void The_first_press_of_enter_counts_though_the_mouse_has_moved()
    {
        using var game = new Peer(start: RavenmoorGame.Start);
        // The mouse moves before the menu is up, so the menu opens with pointer input as the
        // latest kind, and Enter must still open the slots.
        game.MoveMouse(new Vector2(900f, 300f));
        game.AwaitMainMenu().Tap(Key.Enter);
        Assert.NotNull(game.FindBox("Slot 1"));
    }

    [Fact]
    public void Buttons_that_lead_nowhere_in_this_build_are_hidden()
    {
        using var game = Peer.InMainMenu(new() { Launch = { ["build"] = "Handheld", ["developer"] = "true" } });
        Assert.All(["Online Co-op", "Community"], button => Assert.Null(game.FindBox(button)));
        Assert.True(game.Shows(" [Cheat Enabled]"));
    }

    /// <summary>
    /// 3725.9 seconds are 1 hour, 2 minutes and a remainder that is dropped. 360000 seconds are
    /// exactly 100 hours, so hours neither wrap into days nor lose their third digit.
    /// </summary>
    [Theory]
    [InlineData("3725.9", "01h 02m")]
    [InlineData("360000", "100h 00m")]
    public void A_slot_shows_its_play_time_and_village_level(string seconds, string time)
    {
        using var game = Peer.InMainMenu();
        // The save is written before the click that opens the slots, so that it is there to be
        // read. It gives no village level, so "LV 1" and "0/55" are what such a save falls back
        // on.
        File.WriteAllText(
            Path.Combine(game.Runtime.Options.DataFolder, "SaveFile2.save"),
            $$"""
            { "_gameStatistcs": { "_totalPlayTime": {{seconds}} }, "_unlockedClasses": [], "_discoveredClasses": [],
            "_playerPerks": [], "_unlockedMetaProgressionitems": [] }
            """
        );
        game.Click("Single Player");
        Assert.All([$"On the moor:  {time}", "LV 1", "0/55"], words => Assert.True(game.Shows(words), words));
    }

    [Fact]
    public void A_dated_tagline_wins_on_its_day()
    {
        // The date comes in through the options, so the result does not hang on the machine's
        // clock.
        using var game = new Peer(start: options => RavenmoorGame.Start(options with { Today = new(2031, 10, 31) }));
        Assert.True(game.AwaitMainMenu().Shows("Tonight the skeletons"));
    }

    [Fact]
    public void The_hero_never_returns_to_the_first_pose_and_ravens_do_not_pile_up()
    {
        using var game = Peer.InMainMenu();
        List<string> poses = [];
        // Listening starts once the menu is up, after the hero's first pose has begun. That pose
        // would appear in the list only if he went back to it.
        game.FindWidget<SpriteAnimator>("Scenery/Hero").Restarted += poses.Add;
        game.RunFor(seconds: 45f);
        Assert.Equal(["doze", "gaze", "stoke", "warm"], poses.Distinct().Order());
        // Ravens that were never removed would push the child count past 10 within the 45 seconds.
        Assert.InRange(game.FindBox("Flight Paths")!.Node.Children.Length, 4 + 4, 4 + 6);
    }

    [Fact]
    public void Character_creation_starts_the_game_with_the_chosen_class()
    {
        using var game = Peer.InMainMenu();
        MainMenuManager.Instance.GetInChildren<CharacterCreationUI>(includeInactive: true)!.Show();
        game.Step();
        game.Click("Character Creation/Hero");
        Assert.True(game.Shows("Specializations:"));
        game.Click("Confirm");
        Assert.Same(game.Asset<PlayerClass>("Hero"), game.Root.MenuData.SelectedClass);
        Assert.True(SceneManager.Instance.IsLoading);
    }
}
