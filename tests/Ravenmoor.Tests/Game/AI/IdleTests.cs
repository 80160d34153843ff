/*
 * Checks what creatures do outside a fight: strolling, wandering, looking into noises, following a
 * leader and changing their set of states. Each test gets its own clearing, since xUnit builds a
 * new instance of the class for every test and disposes it afterwards. FurthestStray both runs the
 * game and measures, so calls to it follow one another in game time.
 */
namespace Ravenmoor.Tests;

public sealed class IdleTests : IDisposable
{
    private readonly Clearing _clearing = new();

    public void Dispose() => _clearing.Dispose();

    [Fact]
    public void A_guard_strolls_about_his_post_only_while_a_player_is_near()
    {
        var (near, far) = (_clearing.Spawn("VillageGuard", 12f), _clearing.Spawn("VillageGuard", -35f));

        // The far guard is measured first and may not move at all; the near one then gets 40
        // seconds, as he may stand idle for part of them.
        Assert.InRange(FurthestStray(far, seconds: 20f), 0f, 0.01f);
        Assert.InRange(FurthestStray(near, seconds: 40f), 0.5f, 16f);
        Assert.False(near.CharacterAI.IsInCombatState());
    }

    [Fact]
    public void A_bat_keeps_wandering_and_finds_a_hero_by_itself()
    {
        _clearing.Hero.Position -= new Vector2(80f, 0f);
        var bat = _clearing.Spawn("Bat", 20f);

        Assert.True(FurthestStray(bat, seconds: 6f) > 1f);
        // Measured anew from where the bat now is, so one that flew off once and stopped would
        // fail here.
        Assert.True(FurthestStray(bat, seconds: 6f) > 1f);

        _clearing.Hero.Position = bat.Position + new Vector2(4f, 0f);
        _clearing.RunUntil(bat.CharacterAI.IsInCombatState, withinSeconds: 1f);
    }

    [Fact]
    public void A_guard_who_has_looked_into_a_noise_goes_back_to_his_post()
    {
        var guard = _clearing.Spawn("VillageGuard", 35f);
        var post = guard.Position;

        guard.CharacterAI.CheckPosition(post + new Vector2(0f, 9f));

        // He must be seen to leave first, or the next wait would be met at once by a guard who had
        // not moved.
        _clearing.RunUntil(() => guard.Position != post);
        _clearing.RunUntil(() => guard.Position.DistanceTo(post) < 0.001f, withinSeconds: 14f);
    }

    [Fact]
    public void A_follower_keeps_its_place_beside_the_leader_and_out_of_the_wall()
    {
        _clearing.BuildWall(2.5f);
        var guard = _clearing.Spawn("VillageGuard", -8f);

        guard.CharacterAI.SetupSquadMember(_clearing.Hero, -Vector2.UnitY);
        _clearing.RunFor(6f);
        Assert.InRange(guard.Position.DistanceTo(_clearing.Hero.Position + new Vector2(0f, 2.35f)), 0f, 0.1f);

        guard.CharacterAI.SetupSquadMember(_clearing.Hero, -Vector2.UnitX);
        _clearing.RunFor(1f);
        // In the open the place was 2.35 units from the hero. Here the wall built at 2.5 is in the
        // way, so the agent's destination is expected to fall short, at 1.3 to 1.5.
        Assert.InRange(guard.CharacterAI.Agent.Destination.X - Clearing.Middle.X, 1.3f, 1.5f);
    }

    [Fact]
    public void Swapping_the_set_of_states_ends_the_fight_and_changes_the_behaviour()
    {
        var brain = _clearing.Spawn("TestTurncoat", 6f).CharacterAI;
        _clearing.RunUntil(brain.IsInCombatState);

        brain.SetNewCharacterAI("Meek", brain.Node.Find("Meek"));
        Assert.False(brain.IsInCombatState());
        _clearing.RunFor(6f);
        Assert.IsType<PacifistCombatState>(brain.CurrentState);
        // Besides showing that the meek set does not shoot, this makes the wait below meaningful:
        // any shot must come after the default set is back.
        Assert.Empty(_clearing.Shots);

        brain.SetNewCharacterAI(CharacterAI.DefaultAIObject);
        _clearing.RunUntil(() => _clearing.Shots.Count > 0);
    }

    [Fact]
    public void A_creature_that_is_woken_takes_a_few_steps_and_settles()
    {
        var guard = _clearing.Spawn("VillageGuard", 12f);
        guard.ToggleAI(false);

        guard.ToggleAI(true);

        Assert.IsType<PatrolState>(guard.CharacterAI.CurrentState);
        _clearing.RunUntil(() => guard.CharacterAI.CurrentState is PatrolIdle, withinSeconds: 5.1f);
    }

    [Fact]
    public void A_miniboss_with_nobody_to_fight_stays_in_combat_and_on_the_prowl()
    {
        _clearing.Hero.Position -= new Vector2(80f, 0f);
        var hunter = _clearing.Spawn("TestHunter", 0f);

        Assert.InRange(FurthestStray(hunter, seconds: 10f), 1f, 25f);
        Assert.True(hunter.CharacterAI.IsInCombatState());
    }

    /// <summary>
    /// Gives the greatest straight distance from the start, not the length of the path. It samples
    /// every half second, so a quick dash out and back between two samples goes unseen.
    /// </summary>
    private float FurthestStray(Character creature, float seconds)
    {
        var (start, furthest) = (creature.Position, 0f);
        for (var second = 0f; second < seconds; second += 0.5f)
        {
            _clearing.Game.RunFor(0.5f);
            furthest = MathF.Max(furthest, creature.Position.DistanceTo(start));
        }
        return furthest;
    }
}
