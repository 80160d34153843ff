/*
 * Checks scripted attacks from the bottom up: step sequences and state timers first, then the boss
 * fights that play out over time. The sequence and timer tests append letters or words to a
 * string, so its final text shows both what ran and in which order. The boss tests read the deeds
 * that DrillCombatState notes down, wait until a certain deed is the latest, and then disturb the
 * fight by changing health, target or surroundings. The vampire and king tests watch state on the
 * creature itself, the king's on host and client alike.
 */
namespace Ravenmoor.Tests;

public sealed class ScriptedAttackTests : IDisposable
{
    private readonly Clearing _clearing = new();

    public void Dispose() => _clearing.Dispose();

    [Fact]
    public void Looping_steps_run_beside_the_others_until_the_last_is_done()
    {
        var story = "";
        // The loop fires at 0, 0.5 and 1.0 seconds beside the 1.2 second wait, which gives three
        // l's before B. B is the last ordinary step, so the loop stops there and completion adds
        // the full stop, although the game runs on to 3 seconds.
        var sequence = AttackSequence
            .Create()
            .AddAction(() => story += "A")
            .AddWait(1.2f)
            .AddAction(() => story += "B")
            .AddLoopingAction(() => story += "l", 0.5f);
        sequence.OnSequenceComplete += () => story += ".";

        sequence.Start();
        _clearing.RunFor(3f);

        Assert.Equal("AlllB.", story);
    }

    [Fact]
    public void A_timer_may_start_another_at_once_or_drop_the_rest()
    {
        var state = _clearing.Spawn("Goblin", 40f).CharacterAI.IdleState;
        var story = "";
        // The inner timer is made while the outer one is running out, and must still run within
        // the same single step.
        state.CreateTimer(0f, () => state.CreateTimer(0f, () => story += "chained"));
        _clearing.Game.Step();
        Assert.Equal("chained", story);

        // ClearTimers is called from inside a timer's own callback, so the timer behind it must be
        // dropped even though it was due in the same step. Three steps show that it is gone and
        // not merely late.
        state.CreateTimer(0f, state.ClearTimers);
        state.CreateTimer(0f, () => story += " dropped");
        _clearing.Game.Step(3);
        Assert.Equal("chained", story);
    }

    [Fact]
    public void Timers_run_out_once_each_in_the_order_made_and_those_waiting_keep_their_time()
    {
        var state = _clearing.Spawn("Goblin", 40f).CharacterAI.IdleState;
        var story = "";
        // The first step ends b and d, both at zero, in the order made. The rest then end by time
        // left: c at 0.1, a at 0.2, e at 0.3. Taking out finished timers must neither skip a
        // neighbour nor restart its time.
        foreach (var (seconds, name) in new[] { (0.2f, "a"), (0f, "b"), (0.1f, "c"), (0f, "d"), (0.3f, "e") })
            state.CreateTimer(seconds, () => story += name);

        _clearing.Game.Step();
        Assert.Equal("bd", story);
        _clearing.RunFor(0.5f);
        Assert.Equal("bdcae", story);
    }

    [Fact]
    public void A_boss_never_repeats_an_attack()
    {
        var (_, deeds) = SpawnBoss();

        // Seven deeds are enough to hold the five-deed pattern whichever attack opens: a fight
        // that starts with a rush has "rush arrived" ahead of it, and 2 + 5 = 7.
        _clearing.RunUntil(() => deeds.Count >= 7, withinSeconds: 20f);

        Assert.Contains("ring rush arrived ring rush", string.Join(' ', deeds));
        Assert.Equal(0, _clearing.Shots.Count % 4);
    }

    /// <summary>
    /// With 300 health and three phases, each covers 100. A boundary value belongs to the later
    /// phase, so 201 is still phase 1 and 200 is phase 2, while 0 stays in phase 3 instead of
    /// reaching a fourth.
    /// </summary>
    [Theory]
    [InlineData(300, 1)]
    [InlineData(201, 1)]
    [InlineData(200, 2)]
    [InlineData(100, 3)]
    [InlineData(0, 3)]
    public void Phases_share_the_health_evenly(int health, int phase)
    {
        var (boss, _) = SpawnBoss();

        (boss.HealthSystem.MaxHealth, boss.HealthSystem.Health) = (300, health);

        Assert.Equal(phase, boss.CharacterAI.GetCurrentPhase());
    }

    [Fact]
    public void A_new_phase_ends_a_rush_in_mid_flight_and_the_attacks_go_on()
    {
        var (boss, deeds) = SpawnBoss();
        _clearing.RunUntil(() => deeds is [.., "rush"]);
        _clearing.RunFor(0.7f);

        // Half health lies below the two-thirds mark, so this moves the boss from phase 1 to phase
        // 2. The next deed must be "ring"; an "arrived" would mean the rush had carried on.
        boss.HealthSystem.SetRatio(0.5f);
        var count = deeds.Count;
        _clearing.RunUntil(() => deeds.Count > count);

        Assert.Equal("ring", deeds[^1]);
    }

    [Fact]
    public void A_rush_whose_target_is_gone_goes_nowhere()
    {
        var (boss, deeds) = SpawnBoss();
        _clearing.RunUntil(() => deeds is [.., "rush"]);

        // With the hero far off and no target set, the rush has nothing to reach, so "arrived" is
        // never noted and the boss stays near the middle.
        _clearing.Hero.Position += new Vector2(60f, 0f);
        boss.CharacterAI.Target = null;
        _clearing.RunFor(2f);

        Assert.Equal("rush", deeds[^1]);
        Assert.InRange(boss.Position.DistanceTo(Clearing.Middle), 0f, 10f);
    }

    [Fact]
    public void A_rush_never_carries_a_boss_through_a_wall()
    {
        _clearing.BuildWall(3f);
        var (boss, deeds) = SpawnBoss();
        var westmost = float.PositiveInfinity;

        // The westmost point is kept at each check, because the final position alone would miss a
        // boss that crossed the wall and came back.
        _clearing.RunUntil(
            () =>
            {
                westmost = MathF.Min(westmost, boss.Position.X - Clearing.Middle.X);
                return deeds.Count(deed => deed == "rush") >= 4;
            },
            withinSeconds: 40f
        );
        // A rush is noted when it begins, so the fourth still needs time to play out.
        _clearing.RunFor(1.5f);

        Assert.InRange(MathF.Min(westmost, boss.Position.X - Clearing.Middle.X), 3.5f, 20f);
    }

    [Fact]
    public void A_slain_boss_fires_no_more()
    {
        var (boss, deeds) = SpawnBoss();
        // The ring is noted before its shots leave, which gives the killing blow time to prevent
        // them.
        _clearing.RunUntil(() => deeds is [.., "ring"]);

        boss.TakeDamage(Clearing.Blow(_clearing.Hero, 9999));
        _clearing.RunFor(1f);

        Assert.Empty(_clearing.Shots);
    }

    private (Character Boss, List<string> Deeds) SpawnBoss()
    {
        var boss = _clearing.Spawn("TestBoss", 6f);
        return (boss, ((DrillCombatState)boss.CharacterAI.CombatState).Deeds);
    }
}

public sealed class VampireDashTests
{
    [Fact]
    public void A_dash_is_ringed_four_times_and_a_new_phase_that_cuts_it_short_leaves_the_vampires_mortal()
    {
        using var clearing = new Clearing();
        var vampires = clearing.Spawn("VampireHeroes", 6f);
        // Invincibility marks the dash, so its start and end are timed by watching that flag.
        clearing.RunUntil(() => vampires.IsInvicible, withinSeconds: 30f);
        var dashStart = Time.Now;
        clearing.RunUntil(() => !vampires.IsInvicible, withinSeconds: 5f);
        Assert.Equal(2.5f, Time.Now - dashStart, tolerance: 0.05f);
        // Leaves a moment for the last ring to appear before counting four rings of twelve shots,
        // 48 in all.
        clearing.RunFor(0.3f);
        Assert.Equal(4 * 12, clearing.Shots.Count(shot => shot.Time >= dashStart));

        clearing.RunUntil(() => vampires.IsInvicible, withinSeconds: 30f);
        clearing.RunFor(0.5f);
        // Set half a second into a 2.5 second dash, so the flag can only have been cleared by the
        // phase change and not by the dash running out.
        vampires.HealthSystem.SetRatio(0.4f);
        clearing.Game.Step(2);

        Assert.False(vampires.IsInvicible);
        vampires.TakeDamage(Clearing.Blow(clearing.Hero, 99999));
        clearing.RunFor(0.5f);
        Assert.True(vampires.IsDead || !vampires.Exists());
    }
}

public sealed class CorruptedKingTests
{
    [Fact]
    public void The_king_sheds_his_armour_once_on_the_host_and_on_a_client_and_fights_on()
    {
        using var party = Party.Online(clients: 1, Clearing.Setup);
        party.Host.Player.Position = party.Client.Player.Position = Clearing.Middle;
        var king = party.Host.Spawn("CorruptedKing", Clearing.Middle + new Vector2(6f, 0f));
        party.Settle();
        var twin = party.Client.TwinOf(king)!;
        party.RunFor(3f);

        // Only the host's king is changed; the client's twin has to reach the same state by way of
        // the network.
        king.HealthSystem.SetRatio(0.4f);
        party.RunFor(1.5f);

        foreach (var body in new[] { king, twin })
        {
            var state = (CorruptedKingCombatState)body.CharacterAI.CombatState;
            Assert.Equal(CorruptedKingCombatState.CorruptedKingState.Transformed, state.CurrentState);
            Assert.False(body.Node.Find("Sprite/Cape")!.Active);
        }
        party.RunFor(1f);
        party.RunUntil(() => party.Host.All<Projectile>().Count > 0, withinSeconds: 10f);
    }
}
