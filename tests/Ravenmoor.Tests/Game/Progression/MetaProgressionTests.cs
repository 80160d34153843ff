/*
 * Checks what outlasts a single run: perks, item sets, the village helpers, tutorial hints and
 * achievements. Each test starts a game of its own, sets the village's experience or medallions
 * straight in the save where it needs them, and then clicks, walks or presses keys as a player
 * would. The hint tests also watch the time scale, because an open hint stops the game and closing
 * it must start it again. Unlocked asks the save about each id that AchievementManagerIds finds by
 * reflection.
 */
namespace Ravenmoor.Tests;

public sealed class MetaProgressionTests
{
    private static readonly Vector2 Aside = new(5f, -7f);

    [Fact]
    public void The_village_level_sets_the_budget_and_a_perk_needs_the_one_before_it()
    {
        using var game = Peer.Solo();
        var save = game.Root.SaveManager;
        var window = game.Game.UIManager.MetaProgression;
        var perks = window.PerkButtons;
        Assert.True(perks.Count >= 20);
        Assert.Single(perks, button => !button.PerkData.CanBeToggled);

        window.OpenWindow(MetaProgressionWindowType.Perks);
        var sturdy = perks.Single(button => button.PerkData.AssetName == "Sturdy Perk");
        var brawn = perks.Single(button => button.PerkData.AssetName == "Brawn Perk");
        // The village has no point to spend yet, so this click must change nothing.
        sturdy.HandleButtonClicked();
        Assert.False(save.IsPerkEnabled(sturdy.PerkData.ID));

        // The experience that completes level 3 puts the village on level 4. That gives a budget
        // of three points, one less than the level, as the 3/3 below shows.
        save.GameStatistics.VillageExp = GameStatistics.GetTotalRequiredXPForVillageLevel(3);
        Assert.Equal(4, save.GameStatistics.VillageLevel);
        // There are points now, but Sturdy is not enabled yet, so Brawn is still refused.
        brawn.HandleButtonClicked();
        Assert.False(save.IsPerkEnabled(brawn.PerkData.ID));
        // Read before either perk is enabled, so the 15 checked below is what Sturdy and Brawn add
        // together.
        var health = game.Player.Statistics.GetStat(StatType.Health);
        sturdy.HandleButtonClicked();
        brawn.HandleButtonClicked();
        game.RunFor(0.2f);
        Assert.True(save.IsPerkEnabled(brawn.PerkData.ID));
        Assert.Equal(health + 15f, game.Player.Statistics.GetStat(StatType.Health), 3);
        Assert.False(sturdy.Button.Interactable);

        perks.Single(button => button.PerkData.AssetName == "Quick Feet Perk").HandleButtonClicked();
        perks.Single(button => button.PerkData.AssetName == "Keen Eye Perk").HandleButtonClicked();
        // Four different perks have been clicked by now but only three points are spent, so the
        // budget has turned one click away.
        Assert.Equal(3, window.SpentPoints);
        Assert.True(game.Shows("3/3"));
        Assert.Contains(AchievementManager.FirstPerk, Unlocked(game));

        window.ResetPerks();
        Assert.Equal(0, window.SpentPoints);
    }

    [Fact]
    public void A_set_below_its_level_is_paid_for_once_and_a_set_within_it_is_chosen()
    {
        using var game = Peer.Solo();
        var save = game.Root.SaveManager;
        var window = game.Game.UIManager.MetaProgression;
        window.OpenWindow(MetaProgressionWindowType.Items);
        // The showcase is an ItemButton as well. The list is taken before any set is chosen, so
        // the showcase does not yet repeat one of the two sets and Single finds one button for
        // each name.
        var sets = game.All<ItemButton>().Where(button => button.Data is not null).ToList();
        var gift = sets.Single(button => button.Data!.AssetName == "Village Gift Set");
        var pack = sets.Single(button => button.Data!.AssetName == "Traveller's Pack Set");

        save.GameStatistics.HeroMedalions = 5;
        gift.HandleButtonClicked();
        // The second click must neither charge again nor choose the set: the medallions drop by
        // one Cost only, and the set stays unlocked but unselected while the village's level is
        // too low.
        gift.HandleButtonClicked();
        Assert.True(save.IsMetaProgressionItemUnlocked(gift.Data!.ID));
        Assert.Equal(5 - gift.Data.Cost, save.GameStatistics.HeroMedalions);
        Assert.NotEqual(gift.Data.ID, save.SelectedMetaProggresionItem);

        // Completing level 1 takes the village to level 2, which is enough for the pack to be
        // chosen with a single click.
        save.GameStatistics.VillageExp = GameStatistics.GetTotalRequiredXPForVillageLevel(1);
        pack.HandleButtonClicked();
        game.RunFor(0.2f);
        Assert.Equal(pack.Data!.ID, save.SelectedMetaProggresionItem);
        Assert.Contains(AchievementManager.FirstItem, Unlocked(game));
        // The bag must hold five potions: two are subtracted as not coming from the pack, which
        // leaves the three it brings.
        Assert.Equal(3, game.CountOf("Healing Potion") - 2);
    }

    [Fact]
    public void A_first_storehouse_shows_the_hero_setting_out_with_nothing_and_what_each_set_waits_for()
    {
        using var game = Peer.Solo();
        game.Game.UIManager.MetaProgression.OpenWindow(MetaProgressionWindowType.Items);
        game.RunFor(0.3f);

        var showcase = game.FindWidget<ItemButton>("Showcase");
        // With nothing chosen the showcase holds a set of its own for that case, not null.
        Assert.Equal("No Items Set", showcase.Data?.AssetName);
        Assert.True(game.Shows("Requires village level 2"));
        Assert.Empty(UiAudit.Problems());
    }

    [Fact]
    public void The_hub_helpers_point_the_way_until_met_and_open_their_page_under_their_own_name_which_escape_closes()
    {
        using var game = Peer.Solo();
        var window = game.Game.UIManager.MetaProgression;
        var titles = new Dictionary<MetaProgressionWindowType, string>();
        foreach (var helper in game.All<MetaProggresionObject>())
        {
            Assert.True(helper.Node.Find("Pointer")!.Active);

            game.WalkTo(helper.Position + new Vector2(0f, -0.8f));
            game.PressInteract();
            game.RunFor(0.5f);

            Assert.True(window.IsVisible);
            Assert.False(helper.Node.Find("Pointer")!.Active);
            // Filed under the page that really opened, so a helper that leads to the wrong page
            // shows up in the comparison at the end.
            titles[window.CurrentPage] = window.Node.Find("Window/Title/Caption")!.Require<Label>().Text;
            game.Tap(Key.Escape);
            game.RunFor(0.5f);
            Assert.False(window.IsVisible);
            // The same key press opens the escape menu during play, so it must be used up by the
            // window it closes.
            Assert.False(game.Game.UIManager.EscapeMenu.IsVisible);
            Assert.Equal(ControlsMap.Gameplay, game.Player.InputHandler!.ControlsMap);
        }
        // Comparing the whole dictionary also catches a missing helper: with none in the village
        // the loop would check nothing and titles would stay empty.
        Assert.Equal(
            new Dictionary<MetaProgressionWindowType, string>
            {
                [MetaProgressionWindowType.Perks] = "Perk Board",
                [MetaProgressionWindowType.Items] = "Storehouse",
            },
            titles
        );
    }

    [Fact]
    public void A_missing_hint_is_logged_and_nothing_opens_or_stops()
    {
        using var game = Peer.InMainMenu(new() { PlaysTutorial = true });
        game.Root.SaveManager.TutorialCompleted = true;
        game.EnterVillage();
        // A hint is shown once and then counts as seen. Clearing the record after the village is
        // entered lets FirstDeath be created below, whatever has been shown before.
        game.Root.SaveManager.ClearTutorialWindowsData();
        var hints = game.Game.UIManager.TutorialWindow.TutorialWindowDatabase;

        Assert.Null(TutorialWindow.TryCreate(TutorialWindowType.None));
        // TakeErrors hands over what was logged, and exactly one error is expected for the missing
        // hint.
        Assert.Contains("not found", Assert.Single(game.TakeErrors()));
        Assert.False(game.Game.UIManager.TutorialWindow.IsVisible);
        Assert.Equal(1f, Time.Scale);

        Assert.NotNull(TutorialWindow.TryCreate(TutorialWindowType.FirstDeath));
        Assert.Equal(0f, Time.Scale);
        // The data is still in the database, so the null below comes from the hint having been
        // seen and not from a failed lookup.
        Assert.NotNull(hints.GetTutorialWindowData(TutorialWindowType.FirstDeath));
        game.Game.UIManager.TutorialWindow.Hide();
        Assert.Null(TutorialWindow.TryCreate(TutorialWindowType.FirstDeath));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_hint_closes_with_the_keys_of_a_window_and_the_game_goes_on(Key key)
    {
        using var game = Peer.InMainMenu(new() { PlaysTutorial = true });
        game.Root.SaveManager.TutorialCompleted = true;
        game.EnterVillage();
        game.Root.SaveManager.ClearTutorialWindowsData();
        var hint = TutorialWindow.TryCreate(TutorialWindowType.FirstDeath)!;
        game.RunFor(0.5f);

        game.Tap(key);
        game.RunFor(0.5f);

        Assert.False(hint.IsVisible);
        // Closing has to give back both things the hint took: the flow of time and the gameplay
        // controls.
        Assert.Equal((1f, ControlsMap.Gameplay), (Time.Scale, game.Player.InputHandler!.ControlsMap));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(null)]
    public void The_hint_of_a_first_death_with_the_bag_open_still_answers_and_the_fall_goes_on(Key? key)
    {
        using var game = Peer.Solo();
        game.EnterStage(0);
        game.Root.SaveManager.ClearTutorialWindowsData();
        // The bag is opened first so that the hint appears over another window, and the key must
        // then reach the hint and not stop at the bag.
        game.Tap(Key.Tab);
        game.RunFor(0.5f);
        Assert.True(game.Player.PlayerUI!.Inventory.IsVisible);

        game.Slay(game.Player);
        game.RunUntil(() => game.Shows("Got it"), withinSeconds: 10f);
        game.RunFor(0.5f);
        if (key is { } pressed)
            game.Tap(pressed);
        else
            game.Click("Got it");
        game.RunFor(0.5f);

        Assert.False(game.Game.UIManager.TutorialWindow.IsVisible);
        Assert.Equal(1f, Time.Scale);
        // The end screen comes only if the death sequence goes on after the pause, so this would
        // time out if the hint left the game stopped.
        game.RunUntil(() => game.Shows("Play Again"), withinSeconds: 15f);
    }

    [Fact]
    public void Achievements_are_earned_once_and_counted_on_their_page()
    {
        using var game = Peer.Solo();
        var unlocked = new List<string>();
        // A list keeps repeats, so Assert.Single below fails for an achievement that is announced
        // twice. The second gift of coins is there to tempt ImRich into that.
        AchievementManager.Instance.OnAchievementUnlocked += unlocked.Add;

        game.Give("Coin", 1500);
        game.Slay(game.Spawn("SlimeKing", Aside, hasBrain: false));
        game.Slay(game.Spawn("GoblinKing", Aside, hasBrain: false));
        game.Give("Phoenix Feather");
        game.Player.TempStatistics.AddStat(StatType.Health, 600f);
        game.Player.SetUpdateStatistics();
        game.RunFor(1f);
        game.Give("Coin", 10);

        string[] expected =
        [
            AchievementManager.ImRich,
            AchievementManager.DefeatBossSlime,
            AchievementManager.DefeatGoblinKing,
            AchievementManager.FirstLegendaryItem,
            AchievementManager.ToughHero,
        ];
        Assert.All(expected, id => Assert.Single(unlocked, id));
        Assert.True(game.Root.SaveManager.IsClassDiscovered(game.Asset<PlayerClass>("Thief")));

        var page = SceneTree.Current.FindAll<AchievementsUI>(includeInactive: true).Single();
        page.Show();
        var rows = SceneTree.Current.FindAll<AchievementUI>(includeInactive: true);
        Assert.Equal(28, rows.Count);
        // Ids without a row on the page are left out. Multiplying before the integer division
        // keeps the share from dropping to zero: 5 of 28 gives 500 / 28 = 17.
        var share = Unlocked(game).Count(id => rows.Exists(row => row.Data.ID == id)) * 100 / rows.Count;
        var done = page.Node.Find("Done")!.Get<Label>()!;
        Assert.Contains($"{share}%", done.Text);

        AchievementManager.Instance.ClearAllAchievements();
        page.Show();
        Assert.Contains("0%", done.Text);
    }

    private static IEnumerable<string> Unlocked(Peer game) =>
        AchievementManagerIds().Where(game.Root.SaveManager.IsAchievementUnlocked);

    /// <summary>
    /// A const string is a literal field, and GetFields returns the public ones, so a new
    /// achievement constant is picked up with no change here. Any other public const string in that
    /// class would be taken for an id too.
    /// </summary>
    private static IEnumerable<string> AchievementManagerIds() =>
        typeof(AchievementManager)
            .GetFields()
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!);
}
