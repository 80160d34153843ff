/*
 * Reads the character sheet as a player would, by the text it shows. Each test runs a solo game,
 * opens the sheet with Tab and changes the hero or clicks about, then lets the game run briefly so
 * that the sheet can catch up. Two tests also ask UiAudit for layout problems while the longer
 * texts are showing.
 */
namespace Ravenmoor.Tests.Game;

public sealed class CharacterSheetTests
{
    [Fact]
    public void The_statistics_follow_the_hero_and_are_rounded_each_in_its_own_way()
    {
        using var game = Peer.Solo();
        game.Tap(Key.Tab);
        Assert.True(game.Shows("Strength: 3"));

        var gain = new Statistics();
        gain.AddStat(StatType.Strength, 2f);
        gain.AddStat(StatType.ManaRegeneration, -8.75f);
        gain.AddStat(StatType.CriticalHitChance, 0.075f);
        gain.AddStat(StatType.ReviveCount, 2f);
        gain.AddStat(StatType.Luck, 30f);
        gain.AddStat(StatType.PotionPower, 0.2f);
        // Set above the two revives granted by the statistic, so the line must stop at 0/2 and not
        // fall below zero.
        game.Player.ReviveCount = 3;
        game.Player.TempStatistics.AddStatistics(gain);
        game.RunFor(0.5f);

        // The lines differ in form on purpose. Strength is a plain sum, 3 + 2 = 5; potion power
        // shows the gain of 0.2 on top of 100%; and a luck of 30 reads as a chance of 100%.
        string[] lines =
        [
            "Strength: 5",
            "Mana Gain: 1.2 [100%]",
            "Critical Chance: 13%",
            "Revives: 0/2",
            "Lucky Combo Chance: 100%",
            "Potion Power: 120%",
        ];
        Assert.All(lines, line => Assert.True(game.Shows(line), line));
        Assert.Empty(UiAudit.Problems());
    }

    [Fact]
    public void Blows_taken_while_the_sheet_is_open_show_on_it_as_on_the_hud()
    {
        using var game = Peer.Solo();
        game.Tap(Key.Tab);
        var health = game.Player.HealthSystem;
        game.RunFor(0.5f);

        // The expected text is built from the live health after each blow, so the sheet must
        // follow both the light hit and the heavy one without being reopened.
        foreach (var blow in (int[])[21, 100])
        {
            health.TakeDamage(blow);
            game.RunFor(0.1f);
            Assert.True(game.Shows($"Health: {health.Health}/{health.MaxHealth}"));
        }
    }

    [Fact]
    public void Groups_fold_away_and_the_sheet_reopens_where_it_was_left()
    {
        using var game = Peer.Solo();
        game.Tap(Key.Tab);
        game.Click("Attributes/Header");
        Assert.False(game.Shows("Strength Power"));
        var pages = game.FindWidget<ScrollView>("Pages");
        // Leaves the page halfway down. The first Tab below closes the sheet and the second
        // reopens it, and the position must survive both.
        pages.Scroll = 0.5f;
        game.Step();

        game.Tap(Key.Tab);
        game.Tap(Key.Tab);
        game.RunFor(0.2f);

        Assert.Equal(0.5f, pages.Scroll, 0.01f);
    }

    [Fact]
    public void The_other_pages_list_effects_with_their_counts_and_cards_with_their_sum()
    {
        // Mute gets no description, unlike the other two effects, and must therefore be missing
        // from the list.
        var content = TestContent.GameWith(
            (
                "data/test.yaml",
                "Glow: { class: TestEffect }\nSting: { class: TestEffect }\nMute: { class: TestEffect }"
            ),
            ("strings/en/test.yaml", "Glow.Description: It glows.\nSting.Description: It stings.")
        );
        using var game = Peer.Solo(new() { Content = content });
        var (grants, sting) = (new Statistics(), game.Asset<BaseEffect>("Sting"));
        grants.OwnerEffects.Add(game.Asset<BaseEffect>("Glow"));
        // The two Stings are kept apart by Mute, so merging them into one [x2] line cannot depend
        // on their being neighbours.
        grants.WeaponEffects.AddRange([sting, game.Asset<BaseEffect>("Mute"), sting]);
        game.Player.TempStatistics.AddStatistics(grants);
        game.Tap(Key.Tab);

        game.Click("Tabs/Effects");
        game.RunFor(0.3f);
        Assert.True(game.Shows("- [Glow] It glows.\n\n- [x2] [Sting] It stings."));
        Assert.False(game.Shows("Mute"));

        game.Click("Tabs/Cards");
        // An empty page says None. The cards are added while it is open, so it must also refresh
        // by itself.
        Assert.Contains("None", game.VisibleTexts());
        game.Player.CardInventory.AddCard(new CardWrapper(game.Asset<CardData>("Brawn"), 2));
        game.Player.CardInventory.AddCard(new CardWrapper(game.Asset<CardData>("Bulwark"), 1));
        game.RunFor(0.5f);
        // The cards are named one by one, while their strength appears as a single total of 6.
        Assert.True(game.Shows("[Bulwark]") && game.Shows("Strength +6"));
        Assert.Empty(UiAudit.Problems());
    }
}
