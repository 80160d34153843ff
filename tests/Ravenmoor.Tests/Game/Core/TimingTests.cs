/*
 * Checks the order and rate at which TimerSystem and TickSystem call back. The constructor
 * instantiates both templates, which the static Timer and TickSystem calls rely on, and nothing
 * fires until the peer is stepped. Most callbacks write to the shared list _ran, so a test reads
 * off both how often and in what order they ran.
 */
namespace Ravenmoor.Tests.Game;

public sealed class TimingTests : IDisposable
{
    private readonly Peer _peer = new();
    private readonly List<string> _ran = [];

    public TimingTests()
    {
        _peer.Runtime.Content.Template("TimerSystem").Instantiate();
        _peer.Runtime.Content.Template("TickSystem").Instantiate();
    }

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void Only_real_time_timers_run_while_paused_and_a_disabled_one_never_does()
    {
        Timer.Create(1f, () => _ran.Add("game"));
        Timer.Create(1f, () => _ran.Add("real"), useUnscaledTime: true).Reset();
        var cancelled = Timer.Create(1f, () => _ran.Add("cancelled"));
        Time.Scale = 0f;
        _peer.RunFor(2f);
        Assert.Equal(["real"], _ran);

        Time.Scale = 1f;
        _peer.RunFor(0.5f);
        // Half a second of game time has passed, so the timer is stopped before it is due.
        cancelled.Disable();
        _peer.RunFor(2f);
        Assert.Equal(["real", "game"], _ran);
    }

    [Fact]
    public void Progress_is_reported_to_the_end_before_the_action()
    {
        List<float> ratios = [];
        Timer.Create(0.5f, () => ratios.Add(99f)).OnUpdate(data => ratios.Add(data.GetRatio));
        _peer.RunFor(1f);

        // The action adds 99, more than a ratio reaches here, so an ascending list shows that it
        // came last.
        Assert.Equal(ratios.Order(), ratios);
        // The last report is the one before the 99. It may pass 1 by up to a frame's share of the
        // half second.
        Assert.InRange(ratios[^2], 1f, 1.04f);
        Assert.InRange(ratios.Count, 31, 32);
    }

    [Fact]
    public void A_timer_that_throws_stops_alone_and_one_made_in_a_callback_waits_a_frame()
    {
        _peer.ToleratesErrors = true;
        Timer.Create(0f, () => throw new InvalidOperationException("broken"));
        Timer.Create(0f, () => Timer.Create(0f, () => _ran.Add("inner")));
        _peer.Step();
        Assert.Empty(_ran);

        _peer.Step(3);
        Assert.Equal(["inner"], _ran);
        // One error over four frames shows that the broken timer does not run again.
        Assert.Contains("Timer caused exception", Assert.Single(_peer.TakeErrors()));
    }

    [Fact]
    public void Timers_beyond_the_pool_are_reported_once_and_still_run()
    {
        // 600 timers are 88 more than the 512 the pool holds. The second round reports nothing, so
        // the extra ones have been kept for reuse.
        foreach (var errors in new[] { 88, 0 })
        {
            for (var i = 0; i < 600; i++)
                Timer.Create(0f, () => _ran.Add(""));
            Assert.Equal(errors, _peer.TakeErrors().Count);
            _peer.Step();
        }
        Assert.Equal(1200, _ran.Count);
    }

    [Theory]
    [InlineData(TickType.Default, 1f, 20)]
    [InlineData(TickType.Default, 0f, 0)]
    [InlineData(TickType.Slow, 1f, 5)]
    [InlineData(TickType.Unscaled, 0f, 20)]
    [InlineData(TickType.UI, 0f, 20)]
    public void Each_channel_ticks_at_its_rate(TickType type, float timeScale, int ticks)
    {
        List<float> steps = [];
        Time.Scale = timeScale;
        TickSystem.RegisterTick(type, tick => steps.Add(tick.DeltaTime));
        // Slightly over a second, so that rounding cannot push the last tick out of the run.
        _peer.RunFor(1.02f);

        // The step is the channel's fixed interval, 1 / 20 = 0.05, and not the frame time. For
        // zero ticks the division gives infinity, but it is repeated zero times and the list is
        // empty.
        Assert.Equal(Enumerable.Repeat(1f / ticks, ticks), steps);
    }

    [Fact]
    public void A_callback_unregistered_during_a_tick_still_gets_that_tick()
    {
        void Second(TickData tick) => _ran.Add("second");
        // This runs again on later ticks, so removing a callback that is already gone has to be
        // harmless.
        TickSystem.RegisterTick(TickType.Default, _ => TickSystem.UnregisterTick(TickType.Default, Second));
        TickSystem.RegisterTick(TickType.Default, Second);
        _peer.RunFor(1f);

        Assert.Single(_ran);
    }

    [Fact]
    public void Who_joins_or_leaves_during_a_tick_does_so_from_the_next_one_in_the_order_of_the_calls()
    {
        void First(TickData tick) => _ran.Add("first");
        void Last(TickData tick) => _ran.Add("last");
        void Newcomer(TickData tick) => _ran.Add("newcomer");
        var hasChanged = false;
        TickSystem.RegisterTick(TickType.Default, First);
        TickSystem.RegisterTick(
            TickType.Default,
            _ =>
            {
                // Without this the changes would be repeated on each tick and the order below
                // would not hold.
                if (hasChanged)
                    return;
                hasChanged = true;
                TickSystem.UnregisterTick(TickType.Default, First);
                TickSystem.RegisterTick(TickType.Default, Newcomer);
                TickSystem.RegisterTick(TickType.Default, First);
                TickSystem.UnregisterTick(TickType.Default, Last);
            }
        );
        TickSystem.RegisterTick(TickType.Default, Last);
        _peer.RunFor(0.2f);

        // First and last still finish the tick in progress. After it, first stands behind the
        // newcomer because it was removed and added again. Six entries need three ticks, and later
        // ones are ignored.
        Assert.Equal(["first", "last", "newcomer", "first", "newcomer", "first"], _ran.Take(6));
    }
}
