/*
 * Lets creatures fight a hero, a guard or each other's targets and checks how they notice, shoot,
 * move, spawn young and choose whom to attack. Most tests use a Clearing, whose hero cannot be
 * hurt unless the test allows it, and read its record of shots. The last two use a host and a
 * client with the same content, to check that damage is decided on the host and seen on both.
 */
namespace Ravenmoor.Tests;

public sealed class CreatureFightTests
{
    [Theory]
    [InlineData("Goblin")]
    [InlineData("GoblinArcher")]
    [InlineData("Slime")]
    [InlineData("Wolf")]
    [InlineData("Bat")]
    [InlineData("Rat")]
    [InlineData("Mushroom")]
    [InlineData("Sporeling")]
    [InlineData("Skeleton")]
    [InlineData("Bandit")]
    public void Every_enemy_notices_a_hero_who_stands_about_and_hurts_him(string creature)
    {
        using var clearing = new Clearing();
        // Clearing makes the hero invulnerable, so a test that waits for him to lose health has to
        // undo that first.
        clearing.Hero.IsCheatInvicible = false;
        var enemy = clearing.Spawn(creature, 8f);

        clearing.RunUntil(enemy.CharacterAI.IsInCombatState, withinSeconds: 2f);
        clearing.RunUntil(() => clearing.Hero.HealthSystem.GetHealthRatio() < 1f, withinSeconds: 25f);
    }

    /// <summary>
    /// The watched time starts at the first shot and must be long enough for one attack but too
    /// short for the next. The lasting time runs from the first shot to the last: 0 for the bat,
    /// whose three screeches leave together, and 1.1 seconds for the skeleton's four shots.
    /// </summary>
    [Theory]
    [InlineData("Goblin", 1.5f, 0f, "HostileKnife")]
    [InlineData("Bat", 2f, 0f, "HostileScreech HostileScreech HostileScreech")]
    [InlineData("GoblinArcher", 2f, 0.7f, "HostileArrow HostileArrow HostileArrow")]
    [InlineData("Skeleton", 3f, 1.1f, "HostileBone HostileBone HostileSkull HostileSkull")]
    public void One_attack_fires_what_content_describes(string creature, float watched, float lasts, string shots)
    {
        using var clearing = new Clearing();
        clearing.Spawn(creature, 6f);

        clearing.RunUntil(() => clearing.Shots.Count > 0);
        clearing.RunFor(watched);

        Assert.Equal(shots.Split(' '), clearing.Shots.Select(shot => shot.Name));
        Assert.Equal(lasts, clearing.Shots[^1].Time - clearing.Shots[0].Time, tolerance: 0.08f);
    }

    [Fact]
    public void Two_attacks_take_turns()
    {
        using var clearing = new Clearing();
        clearing.Spawn("Bandit", 6f);

        clearing.RunUntil(() => clearing.Shots.Count >= 12, withinSeconds: 20f);

        // Writes a bomb as b and any other shot as k. Either attack may come first, and twelve
        // shots end on a whole attack both ways: kkkbkkkbkkkb or bkkkbkkkbkkk.
        var order = string.Concat(clearing.Shots.Select(shot => shot.Name == "HostileBomb" ? 'b' : 'k'));
        Assert.Matches("^b?(kkkb)+(kkk)?$", order);
    }

    [Fact]
    public void A_mushroom_stays_put_and_keeps_a_few_young_that_leave_no_loot()
    {
        using var clearing = new Clearing();
        var mushroom = clearing.Spawn("Mushroom", 7f);
        List<Character> young = [];
        // The list only grows, since young that die are not taken out of it.
        mushroom.CharacterAI.OnCharacterSpawned += young.Add;

        clearing.RunFor(25f);
        Assert.Equal(2, young.Count);
        Assert.All(young, minion => Assert.False(minion.IsDroppingLoot));
        Assert.All(young, minion => Assert.Same(mushroom, minion.CharacterAI.CombatState.LeaderCreature));
        Assert.InRange(mushroom.Position.DistanceTo(Clearing.Middle + new Vector2(7f, 0f)), 0f, 0.3f);

        young[0].TakeDamage(Clearing.Blow(clearing.Hero, 9999));
        // Two young were the limit for 25 seconds, so a third entry after one is killed means that
        // the mushroom replaces its losses.
        clearing.RunUntil(() => young.Count == 3);
    }

    [Fact]
    public void A_wall_hides_a_hero_until_he_is_heard_and_then_the_goblin_comes_round_it()
    {
        using var clearing = new Clearing();
        clearing.BuildWall(1.5f);
        var brain = clearing.Spawn("Goblin", 9f).CharacterAI;
        // Asked before any step has run, so the goblin is still at 9 with the wall at 1.5 between
        // him and the hero. The same query without sight finds the hero, which shows that the wall
        // and not the distance hid him.
        Assert.Null(brain.IdleState.GetEnemyInVisibilityRange(brain.Position, new(UseSight: true)));
        Assert.Same(clearing.Hero, brain.IdleState.GetEnemyInVisibilityRange(brain.Position, new(UseSight: false)));

        // The first goblin goes, so that any harm to the hero comes from the second one, who
        // starts only 2 units behind the wall.
        brain.Character.Node.Destroy();
        clearing.Spawn("Goblin", 3.5f);
        clearing.Hero.IsCheatInvicible = false;

        clearing.RunUntil(() => clearing.Hero.HealthSystem.GetHealthRatio() < 1f, withinSeconds: 30f);
    }

    [Fact]
    public void A_pack_spreads_out_at_its_distance_and_gives_up_on_a_hero_who_is_far_away()
    {
        using var clearing = new Clearing();
        // The archers start one unit apart and 2 units or a little more from the hero. To pass
        // they must back off to at least 4 units from him, and the other two must move more than 3
        // away from the first.
        Character[] pack = [.. Enumerable.Range(0, 3).Select(i => clearing.Spawn("GoblinArcher", 2f, i - 1f))];

        clearing.RunFor(8f);
        Assert.All(pack, archer => Assert.InRange(archer.Position.DistanceTo(clearing.Hero.Position), 4f, 10f));
        Assert.All(pack[1..], archer => Assert.True(archer.Position.DistanceTo(pack[0].Position) > 3f));

        clearing.Hero.Position += new Vector2(60f, 0f);
        clearing.RunFor(0.2f);
        Assert.All(pack, archer => Assert.False(archer.CharacterAI.IsInCombatState()));
    }

    [Fact]
    public void A_fallen_target_is_replaced_by_the_nearest_enemy()
    {
        using var clearing = new Clearing();
        var guard = clearing.Spawn("VillageGuard", 8f, hasBrain: false);
        var goblin = clearing.Spawn("Goblin", 10f).CharacterAI;
        // The guard is 2 units from the goblin and the hero 10, so the guard is chosen first.
        // After his death a single step must be enough to turn to the hero.
        clearing.RunUntil(() => goblin.Target == guard);

        guard.TakeDamage(Clearing.Blow(goblin.Character, 99999));
        clearing.Game.Step();

        Assert.Same(clearing.Hero, goblin.Target);
    }

    [Fact]
    public void A_cursed_creature_adds_an_attack_of_another_kind()
    {
        using var clearing = new Clearing();
        var rat = clearing.Spawn("Rat", 6f);

        // More often than there are kinds.
        for (var i = 0; i < 7; i++)
            rat.CharacterAI.CombatState.AddCursedEnemyAttack();

        clearing.RunUntil(() => clearing.Shots.Count > 0, withinSeconds: 30f);
    }

    [Fact]
    public void A_client_is_hunted_and_hurt_and_sees_the_creature_fight_and_die()
    {
        using var party = Party.Online(clients: 1, Clearing.Setup);
        // The host's hero stands about 19 units from the goblin and the client's only 6, so the
        // creature run by the host should pick the client's hero.
        party.Host.Player.Position = Clearing.Middle + new Vector2(0f, 18f);
        party.Client.Player.Position = Clearing.Middle;
        party.RunFor(1f);
        var goblin = party.Host.Spawn("Goblin", Clearing.Middle + new Vector2(6f, 0f));
        party.Settle();
        var twin = party.Client.TwinOf(goblin)!;

        party.RunUntil(() => party.Client.Player.HealthSystem.GetHealthRatio() < 1f, withinSeconds: 25f);
        party.Settle();
        Assert.True(twin.CharacterAI.IsInCombatState());
        Assert.InRange(twin.Position.DistanceTo(goblin.Position), 0f, 1f);
        // The client's hero must have the same health on both peers, so the harm was neither lost
        // nor counted twice on the way.
        Assert.Equal(party.Client.Player.HealthSystem.Health, party.Host.PlayerOf(party.Client).HealthSystem.Health);

        var killer = party.Host.Player;
        goblin.TakeDamage(Clearing.Blow(killer, 9999));
        party.RunUntil(() => !twin.Exists() && !goblin.Exists());
    }

    [Fact]
    public void Only_the_host_sets_off_a_creatures_blast()
    {
        using var party = Party.Online(clients: 1, Clearing.Setup);
        party.Client.Player.Position = Clearing.Middle + new Vector2(0f, 5f);
        party.Settle();
        var goblin = party.Host.Spawn("Goblin", Clearing.Middle, hasBrain: false);
        // The wolf is about 1.4 units from the centre, inside the blast's radius of 3, while the
        // client's hero at 5 units is outside it.
        var victim = party.Host.Spawn("Wolf", Clearing.Middle + Vector2.One, hasBrain: false);
        party.RunFor(0.3f);
        var blow = DamageInfo.CreateDamageInfo(new(50), Clearing.Middle);

        // Called on the client's twin, the blast must leave the wolf's health on the host as it
        // was. The same call on the host's goblin then takes exactly 50, and the client has to
        // show the same health.
        party.Client.TwinOf(goblin.CharacterAI)!.DamageEntitiesInRangeClientRpc(Clearing.Middle, 3f, blow);
        party.Settle();
        Assert.Equal(victim.HealthSystem.MaxHealth, victim.HealthSystem.Health);

        party.Host.Focus();
        goblin.CharacterAI.DamageEntitiesInRangeClientRpc(Clearing.Middle, 3f, blow);
        party.Settle();
        Assert.Equal(victim.HealthSystem.MaxHealth - 50, victim.HealthSystem.Health);
        Assert.Equal(victim.HealthSystem.Health, party.Client.TwinOf(victim)!.HealthSystem.Health);
    }
}
