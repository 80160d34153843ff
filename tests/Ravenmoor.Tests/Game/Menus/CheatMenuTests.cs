namespace Ravenmoor.Tests.Game;

public sealed class CheatMenuTests
{
    private static readonly GameSetup Developer = new() { Launch = { ["developer"] = "true" } };

    [Fact]
    public void Without_the_developer_flag_there_is_no_window_console_or_panel()
    {
        using var game = Peer.Solo();
        game.Tap(Key.F2);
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

        var gold = game.CountOf(AssetManager.Instance.CoinItem.AssetName);
        game.Click("Add Gold");
        Assert.Equal(gold + 1000, game.CountOf(AssetManager.Instance.CoinItem.AssetName));
        Retype(game, "Gold:", "lots");
        game.ToleratesErrors = true;
        game.Click("Add Gold");
        Assert.Single(game.TakeErrors());
        game.ToleratesErrors = false;
        Assert.Equal(gold + 1000, game.CountOf(AssetManager.Instance.CoinItem.AssetName));

        var strength = game.Player.Statistics.GetStat(StatType.Strength);
        Retype(game, "Stat:", "strength");
        game.Click("Add Stat");
        game.RunFor(0.3f);
        Assert.Equal(strength + 10f, game.Player.Statistics.GetStat(StatType.Strength));

        game.Click("Items");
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
        game.Click("Goblin");
        Assert.Equal(before + 1, game.All<Character>().Count);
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
        Assert.All(
            AssetManager.Instance.PlayerClasses.Where(playerClass => playerClass.PlayableClass),
            playerClass => Assert.True(saves.IsClassDiscovered(playerClass))
        );
        game.Click("Misc");
        game.Click("Unlock All Achievements");
        var all = AssetManager.Instance.Achievements;
        Assert.All(all, achievement => Assert.True(saves.IsAchievementUnlocked(achievement.ID)));
        CheatManager.Instance!.ClearAchievement(all[0].ID);
        Assert.False(saves.IsAchievementUnlocked(all[0].ID));
        game.Click("Clear All Achievements");
        Assert.DoesNotContain(all, achievement => saves.IsAchievementUnlocked(achievement.ID));
    }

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
        var buttons = game.All<Button>()
            .Where(button => button.Node.IsWithin(game.FindBox("Body")!.Node) && button.Node.IsActiveInScene)
            .Select(button => button.Node.GetInChildren<Label>()!.Text)
            .ToList();
        Assert.NotEmpty(buttons);
        foreach (var caption in buttons)
        {
            if (game.FindBox(caption) is not { } box)
                continue;
            game.Click(box);
            game.RunFor(0.5f);
        }
        game.RunFor(3f);
        // Only a name that matches nothing is reported, as the fields start empty.
        Assert.All(
            game.TakeErrors(),
            error => Assert.Matches("^Error: (Card not found: |Spawnable object '' not found)", error)
        );
    }

    // A field is found by the caption before it in its row.
    private static void Retype(Peer game, string caption, string text)
    {
        var row = game.FindBox(caption)!.Node.Parent!;
        var field = row
            .Children.ToArray()
            .SkipWhile(child => child.Get<Label>()?.Text != caption)
            .Skip(1)
            .First()
            .Get<TextField>()!;
        field.Text = "";
        game.Click(field.Box);
        game.Type(text);
    }
}
