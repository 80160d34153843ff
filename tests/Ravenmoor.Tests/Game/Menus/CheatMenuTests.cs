/*
 * Checks the developer's cheat window and its side panel by clicking and typing as a user would.
 * The first tests walk through single stories. The Commands table then describes each button: its
 * tab, a row caption if its own caption is not unique, and a function that sets up the game and
 * returns the condition to wait for. Each_button_changes_what_it_says runs one entry in a fresh
 * game, while The_table_holds_every_button_of_the_window keeps the table and the window in step.
 * Retype, Grows, Carried and InArena are the small steps the entries are made of.
 */
namespace Ravenmoor.Tests.Game;

public sealed class CheatMenuTests
{
    /// <summary>
    /// Only a game launched with this flag answers F2 with the cheat window.
    /// </summary>
    private static readonly GameSetup Developer = new() { Launch = { ["developer"] = "true" } };

    [Fact]
    public void Without_the_developer_flag_there_is_no_window_console_or_panel()
    {
        using var game = Peer.Solo();
        game.Tap(Key.F2);
        // Looks for both the window and the hint that advertises it, as neither may show without
        // the flag.
        Assert.Null(game.FindBox("Cheat Menu (F2 to toggle)"));
        Assert.Null(game.FindBox("F2: Cheat Menu"));
        Assert.Empty(game.All<CheatUI>());
    }

    [Fact]
    public void F2_opens_the_window_and_its_fields_feed_the_commands()
    {
        using var game = Peer.Solo(Developer);
        Assert.True(game.Shows("F2: Cheat Menu"));
        game.Tap(Key.F2);
        Assert.True(game.Shows("Cheat Menu (F2 to toggle)"));

        // Amounts are compared with what was there before, so the test does not depend on what a
        // new hero carries.
        var gold = game.CountOf(AssetManager.Instance.CoinItem.AssetName);
        game.Click("Add Gold");
        Assert.Equal(gold + 1000, game.CountOf(AssetManager.Instance.CoinItem.AssetName));
        // Text that is no number must be reported once and leave the gold as it was.
        Retype(game, "Gold:", "lots");
        // Errors are allowed for this click only and then forbidden again, so that a fault in a
        // later command still fails the test.
        game.ToleratesErrors = true;
        game.Click("Add Gold");
        Assert.Single(game.TakeErrors());
        game.ToleratesErrors = false;
        Assert.Equal(gold + 1000, game.CountOf(AssetManager.Instance.CoinItem.AssetName));

        var strength = game.Player.Statistics.GetStat(StatType.Strength);
        // Typed in lower case, to show that the stat is found whatever the case.
        Retype(game, "Stat:", "strength");
        game.Click("Add Stat");
        // The stat totals need a moment of game time before the added amount shows.
        game.RunFor(0.3f);
        Assert.Equal(strength + 10f, game.Player.Statistics.GetStat(StatType.Strength));

        game.Click("Items");
        // The item is named in lower case too, while the count is read by its proper name.
        Retype(game, "Item:", "healing potion");
        var potions = game.CountOf("Healing Potion");
        game.Click("Add Item");
        Assert.Equal(potions + 1, game.CountOf("Healing Potion"));

        game.Click("Spawn");
        var before = game.All<Character>().Count;
        Retype(game, "Mob:", "Goblin");
        game.Click("Spawn Mob");
        Assert.Equal(before + 1, game.All<Character>().Count);

        game.Tap(Key.F2);
        Assert.False(game.Shows("Cheat Menu (F2 to toggle)"));
    }

    [Fact]
    public void The_panel_sets_creatures_down_and_god_mode_flips_back()
    {
        using var game = Peer.Solo(Developer);
        game.Tap(Key.F2);
        var before = game.All<Character>().Count;
        // This button belongs to the panel beside the window and sets down a goblin with one
        // click, without a name being typed.
        game.Click("Goblin");
        Assert.Equal(before + 1, game.All<Character>().Count);
        // One button serves both ways here: the first click turns god mode on and the second turns
        // it off.
        game.Click("God Mode");
        game.RunFor(0.1f);
        Assert.True(game.Player.IsInvicible);
        game.Click("God Mode");
        game.RunFor(0.1f);
        Assert.False(game.Player.IsInvicible);
    }

    [Fact]
    public void Unlocking_every_class_and_achievement_and_clearing_them_again()
    {
        using var game = Peer.Solo(Developer);
        var saves = game.Root.SaveManager;
        game.Tap(Key.F2);
        game.Click("Unlock All Classes");
        // Classes that can't be played are left out, as nothing is claimed about them.
        Assert.All(
            AssetManager.Instance.PlayerClasses.Where(playerClass => playerClass.PlayableClass),
            playerClass => Assert.True(saves.IsClassDiscovered(playerClass))
        );
        game.Click("Misc");
        game.Click("Unlock All Achievements");
        var all = AssetManager.Instance.Achievements;
        Assert.All(all, achievement => Assert.True(saves.IsAchievementUnlocked(achievement.ID)));
        // Clears a single achievement directly, before the button clears the rest, so both ways
        // are covered.
        CheatManager.Instance!.ClearAchievement(all[0].ID);
        Assert.False(saves.IsAchievementUnlocked(all[0].ID));
        game.Click("Clear All Achievements");
        Assert.DoesNotContain(all, achievement => saves.IsAchievementUnlocked(achievement.ID));
    }

    [Fact]
    public void Moving_to_a_stage_from_the_village_begins_the_run_there_as_the_gate_would()
    {
        using var game = Peer.Solo(Developer);
        game.Tap(Key.F2);
        game.Click("Stage");
        Retype(game, "Stage:", "1");
        game.Click("Move To Stage");
        var screen = game.Game.UIManager.LoadingScreen;
        // The loading text can only be read while the screen is up, so the test waits for it to
        // appear and only later for play to begin.
        game.RunUntil(() => screen.IsVisible);
        Assert.Equal(game.Stages.GetStageString(1), screen.GetLoadingText());
        game.RunUntil(() => game.IsInPlay, withinSeconds: 20f);

        Assert.Equal((GameState.Gameplay, 1), (game.Game.GameState, game.Stages.CurrentStageIndex));
        var ui = game.Player.PlayerUI!;
        Assert.True(ui.MinimapDisplay.IsVisible);
        // Closes the cheat window before the map key is pressed, and the steps after it give the
        // map time to open.
        game.Tap(Key.F2);
        game.Tap(game.ControlFor("Toggle Map"));
        game.Step(3);
        Assert.True(ui.GameplayMap.IsVisible);
    }

    /// <summary>
    /// Presses each button of a tab in one game, one after the other, to find faults that show up
    /// when commands follow on each other. What a button achieves is checked elsewhere.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("Items")]
    [InlineData("Combat")]
    [InlineData("Spawn")]
    [InlineData("Stage")]
    [InlineData("Misc")]
    public void Every_button_of_a_tab_does_its_work_without_a_fault(string tab)
    {
        using var game = Peer.Solo(Developer);
        game.StartRun();
        game.Tap(Key.F2);
        game.Click(tab);
        game.ToleratesErrors = true;
        // The captions are gathered before the first click, because a command may change or close
        // what is on the screen while the loop runs.
        var buttons = game.All<Button>()
            .Where(button => button.Node.IsWithin(game.FindBox("Body")!.Node) && button.Node.IsActiveInScene)
            .Select(button => button.Node.GetInChildren<Label>()!.Text)
            .ToList();
        Assert.NotEmpty(buttons);
        foreach (var caption in buttons)
        {
            // A command before this one may have taken the window away, and a button that is gone
            // is passed over.
            if (game.FindBox(caption) is not { } box)
                continue;
            game.Click(box);
            game.RunFor(0.5f);
        }
        // Leaves time for delayed effects, so that errors they raise are still caught.
        game.RunFor(3f);
        // Only a name that matches nothing is reported, as the fields start empty.
        Assert.All(
            game.TakeErrors(),
            error => Assert.Matches("^Error: (Card not found: |Spawnable object '' not found)", error)
        );
    }

    /// <summary>
    /// What each button of the window is seen to change. The arrangement sets the story up and types into the fields
    /// the button reads, and gives back what must come true once it is pressed. Two rows have a "Spawn" button: the row's
    /// caption tells them apart, and the second is keyed with a space after it.
    /// </summary>
    private static readonly Dictionary<string, (string Tab, string? Row, Func<Peer, Func<bool>> Arrange)> Commands =
        new()
        {
            ["God Mode ON"] = ("Player", null, game => () => game.Player.IsInvicible),
            ["God Mode OFF"] = (
                "Player",
                null,
                game =>
                {
                    // God mode is off in a new game, so it is switched on first. Otherwise the
                    // condition would hold before the button is pressed, which the test refuses.
                    CheatManager.Instance!.GodMode(true);
                    return () => !game.Player.IsInvicible;
                }
            ),
            ["Default State"] = (
                "Player",
                null,
                game =>
                {
                    // Starts from another state, and lets it take effect, so that the return to
                    // the default can be seen.
                    game.Player.SetPlayerState(PlayerState.Ghost);
                    game.RunFor(0.2f);
                    return () => game.Player.PlayerState == PlayerState.Default;
                }
            ),
            ["Ghost State"] = ("Player", null, game => () => game.Player.PlayerState == PlayerState.Ghost),
            ["Add Exp"] = (
                "Player",
                null,
                game =>
                {
                    // Compares levels and not points: the button has to grant enough experience
                    // for at least one level.
                    var level = game.Player.LevelSystem.Level;
                    return () => game.Player.LevelSystem.Level > level;
                }
            ),
            ["Add Gold"] = ("Player", null, game => Grows(game, () => game.CountOf("Coin"), 1000)),
            ["Add Stat"] = (
                "Player",
                null,
                game =>
                {
                    // Capital letters and a fraction test the reading of both fields. They are
                    // filled before Grows takes its first measure.
                    Retype(game, "Stat:", "DEXTERITY");
                    Retype(game, "Val:", "7.5");
                    return Grows(game, () => game.Player.Statistics.GetStat(StatType.Dexterity), 7.5f);
                }
            ),
            ["Set"] = (
                "Player",
                null,
                game =>
                {
                    Retype(game, "Class:", "barbarian");
                    return () => game.Player.CurrentClass.AssetName == "Barbarian";
                }
            ),
            ["Unlock All Classes"] = (
                "Player",
                null,
                game =>
                    () =>
                        AssetManager
                            .Instance.PlayerClasses.Where(each => each.PlayableClass)
                            .All(game.Root.SaveManager.IsClassDiscovered)
            ),
            ["Kill Player"] = ("Player", null, game => () => game.Player.PlayerState == PlayerState.Ghost),
            ["Toggle UI"] = ("Player", null, game => () => game.Player.PlayerUI!.CanvasGroup.Alpha == 0f),
            ["Add Item"] = (
                "Items",
                null,
                game =>
                {
                    Retype(game, "Item:", "bread");
                    Retype(game, "Count:", "3");
                    return Grows(game, () => game.CountOf("Bread"), 3);
                }
            ),
            ["Add"] = (
                "Items",
                null,
                game =>
                {
                    // Types the name in capitals, and then looks for the card itself in the hero's
                    // hand of cards.
                    var card = AssetManager.Instance.Cards[0];
                    Retype(game, "Card:", card.AssetName.ToUpperInvariant());
                    return () => game.Player.CardInventory.GetCards().Any(held => held.Data == card);
                }
            ),
            ["Good Gear"] = (
                "Items",
                null,
                game =>
                {
                    // Strength and bombs are noted before the click. Afterwards the hero must
                    // carry one sword, four more bombs and 20 more Strength, all at the same time.
                    var strength = game.Player.Statistics.GetStat(StatType.Strength);
                    var bombs = Carried(game, "Bomb");
                    return () =>
                        Carried(game, "Deadly Sword") == 1
                        && Carried(game, "Bomb") == bombs + 4
                        && game.Player.Statistics.GetStat(StatType.Strength) == strength + 20f;
                }
            ),
            ["Full EQ"] = (
                "Items",
                null,
                game =>
                    () =>
                        ((string[])["Deadly Sword", "Leather Boots", "Leather Gloves", "Wooden Shield"]).All(piece =>
                            Carried(game, piece) >= 1
                        )
                        && Carried(game, "Archer Ring") >= 2
            ),
            ["Add Potions"] = ("Items", null, game => Grows(game, () => game.CountOf("Large Dexterity Potion"), 4)),
            ["Display All Items"] = (
                "Items",
                null,
                game => () => game.Notes.Exists(note => note.Text.StartsWith("Sword of the True Hero (ID: "))
            ),
            ["Kill All Enemies"] = (
                "Combat",
                null,
                game =>
                {
                    // Neither creature has a brain, so both stay where they are put, one on each
                    // side of the hero. The goblin must die while the merchant is spared.
                    var goblin = game.Spawn("Goblin", game.Player.Position + new Vector2(4f, 0f), hasBrain: false);
                    var merchant = game.Spawn("Merchant", game.Player.Position + new Vector2(-4f, 0f), hasBrain: false);
                    return () => goblin.IsDead && !merchant.IsDead;
                }
            ),
            ["Damage All"] = (
                "Combat",
                null,
                game =>
                {
                    // Set up like the command that kills all enemies, but here the merchant has to
                    // be hurt as well.
                    var goblin = game.Spawn("Goblin", game.Player.Position + new Vector2(4f, 0f), hasBrain: false);
                    var merchant = game.Spawn("Merchant", game.Player.Position + new Vector2(-4f, 0f), hasBrain: false);
                    return () =>
                        goblin.HealthSystem.Health < goblin.HealthSystem.MaxHealth
                        && merchant.HealthSystem.Health < merchant.HealthSystem.MaxHealth;
                }
            ),
            ["Enter Secret Room"] = (
                "Combat",
                null,
                game =>
                {
                    // The entrance is set down about 11 units away, so coming within half a unit
                    // of it can only mean that the hero was moved.
                    var stairs = game.SetDown("BombSecretEntrance", game.Player.Position + new Vector2(8f, 8f));
                    return () => game.Player.Position.DistanceTo(stairs.Position) < 0.5f;
                }
            ),
            ["Spawn Mob"] = (
                "Spawn",
                null,
                game =>
                {
                    Retype(game, "Mob:", "GOBLIN");
                    Retype(game, "Amount:", "2");
                    // The count covers all creatures, so the goal is two more than stood there
                    // before.
                    return Grows(game, () => game.All<Character>().Count, 2);
                }
            ),
            ["Spawn"] = (
                "Spawn",
                "Object:",
                game =>
                {
                    Retype(game, "Object:", "breakablepot");
                    return Grows(game, () => game.All<MapDestroyableObject>().Count, 1);
                }
            ),
            ["Spawn "] = (
                "Spawn",
                "Location:",
                game =>
                {
                    // The name is given in lower case. The new location lies far out on the map,
                    // so a hero beyond 99000 shows that he was taken there and not only that it
                    // was built.
                    Retype(game, "Location:", "wayside smithy");
                    var places = game.All<Location>().Count;
                    return () => game.All<Location>().Count == places + 1 && game.Player.Position.X > 99000f;
                }
            ),
            ["Display All Entities"] = ("Spawn", null, game => () => game.Notes.Exists(note => note.Text == "Goblin")),
            ["Setup Item Test"] = (
                "Spawn",
                null,
                game =>
                    () =>
                        game.All<WorldItem>().Count
                        == AssetManager
                            .Instance.GetAllItems()
                            .Count(item => item is EquipableItem or HealthPotionItem or SummonItem)
            ),
            ["Setup Card Test"] = (
                "Spawn",
                null,
                game => () => game.All<WorldCard>().Count == AssetManager.Instance.Cards.Count
            ),
            ["Move To Stage"] = (
                "Stage",
                null,
                game =>
                {
                    Retype(game, "Stage:", "1");
                    // The stage index alone is not enough: the test also waits until loading is
                    // over and the hero can play.
                    return () => game.Stages.CurrentStageIndex == 1 && game.IsInPlay;
                }
            ),
            ["Start"] = (
                "Stage",
                null,
                game =>
                {
                    // Boss and world count from zero, so boss 1 of world 0 is the second entry of
                    // that world's list, whose name is read below.
                    Retype(game, "Boss:", "1");
                    Retype(game, "World:", "0");
                    var arena = game.Stages.GetBossFightLocations(0)[1].Name;
                    // Besides the right arena, both chosen indices must be back at -1, so that the
                    // choice does not stay behind for a later fight.
                    return () =>
                        game.All<BossFightLocation>().SingleOrDefault()?.Node.Name == arena
                        && CheatManager.Instance!.CurrentBossIndex == -1
                        && CheatManager.Instance.CurrentBossWorld == -1;
                }
            ),
            ["Boss Evil"] = ("Stage", null, game => InArena(game, "EvilEndingArena")),
            ["Boss Good"] = ("Stage", null, game => InArena(game, "GoodEndingArena")),
            ["Start Tutorial"] = ("Misc", null, game => () => game.Game.GameState == GameState.Tutorial),
            ["Show Victory Screen"] = ("Misc", null, game => () => game.Game.UIManager.VictoryScreen.IsVisible),
            ["Play Victory Sequence"] = ("Misc", null, game => () => game.Game.UIManager.VictoryScreen.IsVisible),
            ["Show Death Screen"] = ("Misc", null, game => () => game.Game.UIManager.DeathScreen.IsVisible),
            ["Unlock All Achievements"] = (
                "Misc",
                null,
                game =>
                    () =>
                        AssetManager.Instance.Achievements.All(each =>
                            game.Root.SaveManager.IsAchievementUnlocked(each.ID)
                        )
            ),
            ["Clear All Achievements"] = (
                "Misc",
                null,
                game =>
                {
                    // Unlocks everything first, since with nothing unlocked the condition would be
                    // true from the start.
                    CheatManager.UnlockAllAchievements();
                    return () =>
                        !AssetManager.Instance.Achievements.Any(each =>
                            game.Root.SaveManager.IsAchievementUnlocked(each.ID)
                        );
                }
            ),
            ["Reset Wiki"] = (
                "Misc",
                null,
                game =>
                {
                    // Discovers one item and one card, so that the reset has something to remove
                    // in both lists. The check below guards against a discovery that did not
                    // count.
                    game.Root.SaveManager.DiscoverItems(game.Asset<Item>("Dawnbringer"));
                    game.Root.SaveManager.DiscoverCards(AssetManager.Instance.Cards[0].ID);
                    Assert.NotEqual(0, game.Root.SaveManager.GetDiscoveredItemsCount());
                    return () =>
                        game.Root.SaveManager.GetDiscoveredItemsCount() == 0
                        && game.Root.SaveManager.GetDiscoveredCardsCount() == 0;
                }
            ),
            ["Clear Tutorial Windows"] = (
                "Misc",
                null,
                game =>
                {
                    // Marks one window as already shown, so that clearing the record makes a
                    // difference.
                    game.Root.SaveManager.AddDisplayedTutorialWindow(TutorialWindowType.FirstDeath);
                    return () => !game.Root.SaveManager.IsTutorialWindowDisplayed(TutorialWindowType.FirstDeath);
                }
            ),
            ["Add Hero Medalions"] = (
                "Misc",
                null,
                game => Grows(game, () => game.Root.SaveManager.GameStatistics.HeroMedalions, 10000)
            ),
            ["Add Village Exp"] = (
                "Misc",
                null,
                game => Grows(game, () => game.Root.SaveManager.GameStatistics.VillageExp, 10000)
            ),
            ["Reset Village Exp"] = (
                "Misc",
                null,
                game =>
                {
                    // Adds some first, because the experience of a new game would already meet the
                    // goal of zero.
                    CheatManager.AddVillageExp();
                    return () => game.Root.SaveManager.GameStatistics.VillageExp == 0;
                }
            ),
            ["Finish Quest"] = (
                "Misc",
                null,
                game =>
                {
                    // The window still answers once the stage's loading screen has handed the hero back to play.
                    game.EnterStage();
                    game.RunFor(4f);
                    // Stores the progress as a number beside each quest, since the quest object
                    // itself changes when the button is pressed.
                    var quests = game
                        .Game.QuestManager.ActiveQuests.Select(quest => (quest, quest.CurrentProgress))
                        .ToList();
                    // With no active quests the condition below would be true at once, as All
                    // holds for an empty list.
                    Assert.NotEmpty(quests);
                    // Each quest must either be complete or have moved on by at least 10, so one
                    // that needs less than 10 also passes.
                    return () =>
                        quests.All(each =>
                            each.quest.IsCompleted || each.quest.CurrentProgress >= each.CurrentProgress + 10
                        );
                }
            ),
        };

    /// <summary>
    /// One test case for each key of the table, with the trailing space of the second "Spawn" kept,
    /// as it is needed to look the entry up again.
    /// </summary>
    public static TheoryData<string> CommandNames => [.. Commands.Keys];

    /// <summary>
    /// A button added to the window without an entry in the table fails here, and so does an entry
    /// whose button is gone.
    /// </summary>
    [Fact]
    public void The_table_holds_every_button_of_the_window()
    {
        using var game = Peer.Solo(Developer);
        game.Tap(Key.F2);
        var shown = new List<string>();
        foreach (var tab in Tabs)
        {
            // Only the buttons of the open tab are active, so each tab is opened before its
            // captions are read.
            game.Click(tab);
            shown.AddRange(ButtonsOfBody(game).Select(button => button.Node.GetInChildren<Label>()!.Text));
        }
        // Both lists are sorted and the keys trimmed, so the two "Spawn" buttons must appear twice
        // on either side.
        Assert.Equal(shown.Order(), Commands.Keys.Select(name => name.TrimEnd()).Order());
    }

    [Theory]
    [MemberData(nameof(CommandNames))]
    public void Each_button_changes_what_it_says(string name)
    {
        var (tab, row, arrange) = Commands[name];
        using var game = Peer.Solo(Developer);
        // The run is started before the window is opened, as many commands need a hero in play.
        game.StartRun();
        game.Tap(Key.F2);
        game.Click(tab);
        // The arrangement runs with the right tab open, because it types into fields that are only
        // there on that tab.
        var done = arrange(game);
        // A condition that already holds would prove nothing about the button, so the arrangement
        // has to start from the opposite state.
        Assert.False(done(), $"{name} was done before it was pressed");

        var buttons = ButtonsOfBody(game).Where(button => button.Node.GetInChildren<Label>()!.Text == name.TrimEnd());
        // Without a row the caption must be unique, or Single throws. With a row, the button
        // wanted is the one whose parent also holds a label with that row's caption: "Object:"
        // picks the first "Spawn" and "Location:" the second.
        var pressed = row is null
            ? buttons.Single()
            : buttons.Single(button =>
                button.Node.Parent!.Children.ToArray().Any(child => child.Get<Label>()?.Text == row)
            );
        // Clicks the box of the button just found and not its caption, which could lead to the
        // other button of the same name.
        game.Click(pressed.Node.Get<Box>()!);
        // Some commands load a stage or play a sequence first, so the condition is polled for up
        // to 20 seconds.
        game.RunUntil(done, withinSeconds: 20f);
    }

    /// <summary>
    /// Must name each tab of the window: the check of the table sees only the buttons of tabs
    /// listed here.
    /// </summary>
    private static readonly string[] Tabs = ["Player", "Items", "Combat", "Spawn", "Stage", "Misc"];

    /// <summary>
    /// Keeps to buttons inside the window's body that are shown at the moment, which leaves out the
    /// tabs themselves and the panel. The query is lazy, so it looks at the window when it is read.
    /// </summary>
    private static IEnumerable<Button> ButtonsOfBody(Peer game) =>
        game.All<Button>()
            .Where(button => button.Node.IsWithin(game.FindBox("Body")!.Node) && button.Node.IsActiveInScene);

    /// <summary>
    /// Measures once when called and gives back a condition for later. With 50 gold and a growth of
    /// 1000 it holds at 1050, not at 1049 or 2050. The small tolerance is for stats that are
    /// fractions.
    /// </summary>
    private static Func<bool> Grows(Peer game, Func<float> measure, float by)
    {
        var before = measure();
        return () => MathF.Abs(measure() - (before + by)) < 1e-3f;
    }

    /// <summary>
    /// Counts the bag and the worn gear together, because a command may put an item straight on.
    /// </summary>
    private static int Carried(Peer game, string item) =>
        game.CountOf(item)
        + game.Player.Equipment.GetSlots().Where(slot => slot.Item?.AssetName == item).Sum(slot => slot.Amount);

    /// <summary>
    /// Before the fight there is no arena, which gives null and so false. Two arenas at once would
    /// throw. Play must have begun too, so that a running loading screen does not pass.
    /// </summary>
    private static Func<bool> InArena(Peer game, string arena) =>
        () => game.All<BossFightLocation>().SingleOrDefault()?.Node.Name == arena && game.IsInPlay;

    // A field is found by the caption before it in its row.
    private static void Retype(Peer game, string caption, string text)
    {
        // The caption must be on the open tab, as the result is taken to be not null.
        var row = game.FindBox(caption)!.Node.Parent!;
        var field = row
            .Children.ToArray()
            .SkipWhile(child => child.Get<Label>()?.Text != caption)
            .Skip(1)
            .First()
            .Get<TextField>()!;
        // Emptied first, or the typed text would join what the field already holds. The click then
        // gives it the focus that typing needs.
        field.Text = "";
        game.Click(field.Box);
        game.Type(text);
    }
}
