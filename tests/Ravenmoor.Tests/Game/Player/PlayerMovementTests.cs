/*
 * Checks walking, dashing and cooldowns by holding keys for a known time and measuring how far the
 * hero gets from Armoury.Field, where it starts. Dash tests also follow the charges, the dash
 * state and the events it raises. The online test does the same through a client and looks at the
 * host's copy.
 */
namespace Ravenmoor.Tests;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// A bonus of 1 adds only 0.2 to the pace, while -0.5 takes off the full half. The diagonal row
    /// expects the same distance as a straight walk; adding both directions without normalising
    /// would give about 1.41 times as much.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(0f, true, 1f)]
    [InlineData(1f, false, 1.2f)]
    [InlineData(-0.5f, false, 0.5f)]
    public void Haste_counts_a_fifth_and_slowness_in_full(float bonus, bool diagonally, float pace)
    {
        using var game = Armoury.Solo();
        var baseSpeed = game.Player.Statistics.GetStat(StatType.MovementSpeed);
        game.Grant(StatType.MovementSpeedMultiplier, bonus);
        if (diagonally)
            game.Hold(Key.W);

        game.HoldFor(Key.D, 1f);

        Assert.Equal(baseSpeed * pace, game.Player.Position.DistanceTo(Armoury.Field), 0.15f);
    }

    [Fact]
    public void The_hero_starts_and_stops_at_once_and_is_drawn_at_an_even_pace()
    {
        using var game = Armoury.Solo();
        var hero = game.Player.Node;
        var stride = game.Player.Statistics.GetStat(StatType.MovementSpeed) * Peer.FrameSeconds;
        game.Hold(Key.D);
        game.Step(4);

        for (var frame = 0; frame < 30; frame++)
        {
            var before = hero.DrawnPosition;
            game.Step();
            // The drawn position is measured, not the simulated one, so an uneven step shows up
            // even when the average speed is right.
            Assert.Equal(stride, hero.DrawnPosition.X - before.X, 0.002f);
        }
        game.Release(Key.D);
        game.Step();
        var stoppedAt = hero.Position;
        game.RunFor(0.5f);

        // Exact equality: after the single frame that takes in the release, the hero may not glide
        // at all.
        Assert.Equal(stoppedAt, hero.Position);
    }

    [Fact]
    public void A_dash_needs_a_direction_and_a_charge_and_charges_return_one_by_one()
    {
        using var game = Armoury.Solo();
        var dash = game.Player.Dash;
        game.Tap(Key.Space);
        Assert.Equal(2, dash.UsagesLeft);

        game.Hold(Key.D);
        game.Tap(Key.Space);
        // The second tap falls within the dash begun by the first and must not cost a charge, so
        // one of the two is left.
        game.Tap(Key.Space);
        Assert.Equal(1, dash.UsagesLeft);
        game.RunUntil(() => !dash.IsDuringDash());
        Assert.InRange(game.Player.Position.X - Armoury.Field.X, 3f, 4.2f);

        game.Tap(Key.Space);
        game.RunFor(0.5f);
        game.Tap(Key.Space);
        Assert.Equal((0, false), (dash.UsagesLeft, dash.IsDuringDash()));
        // One cooldown brings back one charge and the second needs another, so the charges do not
        // recover together.
        game.RunFor(dash.GetDashCooldown());
        Assert.Equal(1, dash.UsagesLeft);
        game.RunFor(dash.GetDashCooldown());
        Assert.True(dash.IsAllDashReady());
    }

    [Fact]
    public void A_dash_goes_through_a_shot_but_not_through_a_wall()
    {
        using var game = Armoury.Solo();
        var (health, dodges) = (game.Player.HealthSystem.Health, 0);
        WorldEventManager.Instance.OnEntityDodgeEvent += (_, _) => dodges++;
        game.Wall(-3f);
        var archer = game.Post(-2f);
        game.Fire("Pebble", new(range: 8f), archer);
        game.RunUntil(() => game.Shots is [_]);
        // With the archer gone, only the pebble and the wall are left in the hero's way.
        archer.NetObject.Despawn();

        game.Hold(Key.A);
        game.Tap(Key.Space);
        game.RunFor(0.5f);

        Assert.Equal((health, 1), (game.Player.HealthSystem.Health, dodges));
        // A free dash covers at least 3, so staying within 2.5 means that the wall stopped it.
        Assert.True(game.Player.Position.X > Armoury.Field.X - 2.5f);
    }

    [Fact]
    public void A_dash_sets_off_its_effects_as_often_as_the_sheet_says()
    {
        using var game = Armoury.Solo();
        game.Grant(StatType.DashActivationCount, 1f);
        var activations = 0;
        game.Player.Dash.OnDashUsed += _ => activations++;

        game.Hold(Key.D);
        game.Tap(Key.Space);
        Assert.Equal(1, activations);
        // The extra activation follows after a delay; right after the tap there was only the
        // dash's own.
        game.RunFor(1f);

        Assert.Equal(2, activations);
    }

    [Fact]
    public void The_host_sees_a_client_walk_and_dash()
    {
        using var party = Armoury.Online();
        var seen = party.Host.PlayerOf(party.Client);

        party.Client.Hold(Key.D);
        party.Client.Hold(Key.Space);
        party.RunUntil(seen.Dash.IsDuringDash, withinSeconds: 0.2f);
        party.RunFor(0.5f);
        party.Client.Release(Key.D);
        party.RunFor(1f);

        Assert.False(seen.Dash.IsDuringDash());
        Assert.True(seen.Position.X > Armoury.Field.X + 4f);
        // After the release both machines get a second to come to rest, so what remains is lasting
        // disagreement and not network delay.
        Assert.InRange(seen.Position.DistanceTo(party.Client.Player.Position), 0f, 0.15f);
    }

    [Fact]
    public void Cooldowns_add_up_run_down_and_can_be_cleared()
    {
        using var game = Armoury.Solo();
        var cooldowns = game.Player.CooldownManager;
        cooldowns.AddCooldown(ConsumableType.Potion, 2f);
        cooldowns.AddCooldown(ConsumableType.Potion, 5f);
        cooldowns.AddCooldown(CooldownType.Weapon, 0.5f);

        game.RunFor(1f);

        // The potion times add up: 2 + 5 - 1 = 6, where keeping just the longer one would leave 4.
        // The weapon's half second has run out, so it appears in neither list.
        Assert.Equal(6f, Assert.Single(cooldowns.GetActiveTimers()).Cooldown, 0.05f);
        Assert.Empty(cooldowns.GetActiveCooldowns());
        cooldowns.ClearTimers();
        Assert.False(cooldowns.HasCooldown(ConsumableType.Potion));
    }
}
