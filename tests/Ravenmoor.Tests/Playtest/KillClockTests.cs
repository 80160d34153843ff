namespace Ravenmoor.Tests.Playtest;

public sealed class KillClockTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void A_foe_is_timed_from_its_first_hit_only_while_it_is_under_attack()
    {
        var clock = new KillClock<string>();
        // Attacked before any hit lands: the swing is on its way, and nothing is timed yet.
        Play(clock, frames: 5, "wolf");
        clock.Struck("wolf", now: 0.5f);
        clock.Struck("bat", now: 0.5f);
        Play(clock, frames: 10, "wolf", "wolf");
        clock.Struck("wolf", now: 1.5f);
        // The bat, struck once in passing, waits while the wolf is fought, and then has its turn.
        Assert.Equal((1f, 1.5f), Round(clock.Ended("wolf", now: 2f)));
        Play(clock, frames: 20, "bat");
        Assert.Equal((2f, 4.5f), Round(clock.Ended("bat", now: 5f)));
    }

    [Fact]
    public void A_foe_that_no_hero_struck_has_no_time_and_a_foe_is_timed_once()
    {
        var clock = new KillClock<string>();
        Play(clock, frames: 10, "slime");
        Assert.Null(clock.Ended("slime", now: 1f));

        clock.Struck("slime", now: 1f);
        Assert.Equal((0f, 0f), Round(clock.Ended("slime", now: 1f)));
        Assert.Null(clock.Ended("slime", now: 2f));
    }

    private static void Play(KillClock<string> clock, int frames, params string[] attacked)
    {
        for (var i = 0; i < frames; i++)
            clock.Attacked(attacked, Frame);
    }

    private static (float, float)? Round((float Engaged, float Elapsed)? times) =>
        times is var (engaged, elapsed) ? (MathF.Round(engaged, 3), MathF.Round(elapsed, 3)) : null;
}
