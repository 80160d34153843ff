/*
 * Checks the death and victory screens on simulated time, looking shortly before and shortly after
 * the moment a text is due.
 */
namespace Ravenmoor.Tests.Game;

public sealed class EndScreenTests
{
    [Fact]
    public void The_death_scene_offers_another_run_after_six_seconds_each_time_it_is_shown()
    {
        using var game = HeroRig.Solo();
        var screen = game.Game.UIManager.DeathScreen;
        for (var showing = 0; showing < 2; showing++)
        {
            screen.Show();
            // The two waits add up to 6.15 seconds and so bracket the six-second mark. The second
            // pass fails if hiding leaves the delay already spent.
            game.RunFor(5.85f);
            Assert.False(game.Shows("Play Again"));
            game.RunFor(0.3f);
            Assert.True(game.Shows("Play Again"));
            screen.Hide();
            game.RunFor(0.5f);
            Assert.Equal((false, 1f), (screen.IsVisible, Time.Scale));
        }
    }

    [Fact]
    public void The_victory_screen_counts_minutes_past_the_hour()
    {
        using var game = HeroRig.Solo();
        // 3725 seconds are 62 × 60 + 5, so the minutes run past 59.
        game.Game.RunStatistics.SetRunTime(3725f);
        game.Game.UIManager.VictoryScreen.Show();
        game.RunFor(8.35f);
        Assert.False(game.Shows("62:05"));
        game.RunFor(0.3f);
        Assert.True(game.Shows("Run time:  62:05"));
    }
}
