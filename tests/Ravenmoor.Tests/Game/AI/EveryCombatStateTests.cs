/*
 * Puts creature AI through long fights in game time. The first test finds the concrete combat
 * states by reflection, looks for a template that uses each one and hands it to Fight, which
 * lowers health phase by phase, records the attack indexes it sees and then kills the creature.
 * The others enter boss arenas and look for obstacles on a straight line to the boss, to catch a
 * blink through a wall. Several helpers reach non-public members by name, so renaming one of those
 * breaks the tests at run time and not at build.
 */
using System.Reflection;
using Xunit.Abstractions;

namespace Ravenmoor.Tests;

public sealed class EveryCombatStateTests(ITestOutputHelper output)
{
    /// <summary>
    /// Shared equally among the phases: a boss with three gets 40 seconds for each.
    /// </summary>
    private const float FightSeconds = 120f;
    /// <summary>
    /// A fight runs on past FightSeconds, up to this limit, while some attack has yet to be seen.
    /// </summary>
    private const float LongestWaitForAllAttacks = 480f;
    private const float LongestSequence = 45f;

    // The states that keep their own count of attacks rather than the boss's.
    private static readonly Dictionary<string, int> OwnAttackCounts = new()
    {
        [nameof(EvilSnowmanCombatState)] = 3,
        [nameof(JungleDevilTreeCombatState)] = 3,
        [nameof(FireElementalCombatState)] = 3,
        [nameof(CorruptedKingCombatState)] = 3,
        [nameof(DesertSphinxCombatState)] = 2,
    };

    /// <summary>
    /// FindIndexField tries these in order on each type, so an earlier name wins where a type
    /// declares two of them.
    /// </summary>
    private static readonly string[] IndexFields = ["_currentAttackIndex", "_lastAttackIndex", "_lastAttackDataIndex"];

    [Fact]
    public void Every_combat_state_fights_through_its_phases_with_all_its_attacks_and_can_be_killed()
    {
        // A new concrete state joins the test by itself, and fails it until some character
        // template uses that state.
        var states = typeof(CharacterCombatState)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(CharacterCombatState)) && !type.IsAbstract)
            .OrderBy(type => type.Name)
            .ToList();
        List<string> missing = [];
        foreach (var state in states)
        {
            using var clearing = new Clearing();
            // The type must match exactly: a template whose state is a subclass of this one does
            // not stand in for it.
            var template = clearing
                .Game.Runtime.Content.Templates.Where(template => template.Has<Character>())
                .FirstOrDefault(template => template.Part("AI")?.Peek<CombatState>()?.GetType() == state);
            if (template is null)
            {
                // Missing states are gathered and reported together after the loop, whereas a
                // failed assertion inside Fight ends the test at once.
                missing.Add(state.Name);
                continue;
            }
            // A new clearing for each state keeps the shots and creatures of one fight out of the
            // next.
            output.WriteLine(Fight(clearing, template.Name));
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("OrcMageArena")]
    [InlineData("MagicCatArena")]
    [InlineData("FireMageBossArena")]
    [InlineData("EvilHunterArena")]
    [InlineData("NecromancerArena")]
    public void A_boss_that_blinks_about_stays_inside_its_arena_and_keeps_fighting(string arenaName)
    {
        using var game = Peer.Solo().Toughen();
        var (stage, arena) = FindArena(game, arenaName);
        game.EnterStage(stage).ChooseArena(stage, arena).EnterBossFight();
        game.DismissBossSpeech();
        var middle = game.All<BossFightLocation>().Single().Position;
        var boss = game.Boss;
        var phases = Math.Max(boss.CharacterData.BattleStages, 1);

        for (var phase = 1; phase <= phases; phase++)
        {
            // Sets health just under the top of the phase's share. With three phases the ratios
            // are 0.99, 0.657 and 0.323.
            boss.HealthSystem.SetRatio((phases - phase + 1) / (float)phases - 0.01f);
            // The phase ends by this clock after 45 seconds; the 120 passed to RunUntil is a
            // looser limit that should not be reached.
            var end = Time.Now + 45f;
            game.RunUntil(
                () =>
                {
                    // The line is drawn from the middle of the arena at every check, so a boss
                    // that crosses a wall and comes back later is still caught while it is
                    // outside.
                    var offset = boss.Position - middle;
                    Assert.False(
                        RavenmoorUtility.IsObstacleInDirection(middle, offset, offset.Length(), 0f),
                        $"{boss.Node.Template!.Name} went through the arena's wall to {offset} in phase {phase}"
                    );
                    return Time.Now >= end;
                },
                withinSeconds: 120f
            );
            Assert.True(boss.CharacterAI.IsInCombatState(), $"{boss.Node.Template!.Name} gave up in phase {phase}");
        }
    }

    [Fact]
    public void The_evil_hunter_never_blinks_through_the_wall_of_his_clearing()
    {
        using var game = Peer.Solo().Toughen();
        var (stage, arena) = FindArena(game, "EvilHunterArena");
        game.EnterStage(stage).ChooseArena(stage, arena).EnterBossFight();
        game.DismissBossSpeech();
        var boss = game.Boss;
        var hunter = (EvilHunterCombatState)boss.CharacterAI.CombatState;
        // The blink is called by hand below, so the hunter must first have found the hero for
        // himself.
        game.RunUntil(() => hunter.TargetEntity is not null);
        var (wall, along) = BesideNearestWall(game.All<BossFightLocation>().Single().Position);
        // The hero stands three units one way along the wall and the hunter starts two units the
        // other way, which puts them five apart and both close to it.
        game.Player.Position = wall - along * 3f;
        var teleport = typeof(EvilHunterCombatState).GetMethod(
            "Teleport",
            BindingFlags.NonPublic | BindingFlags.Instance
        )!;

        var start = wall + along * 2f;
        // The hunter is put back before each try, so a hundred blinks are judged from the same
        // start and one bad landing is enough to fail.
        for (var i = 0; i < 100; i++)
        {
            boss.Position = start;
            teleport.Invoke(hunter, [new ActionData(_ => { })]);
            var offset = boss.Position - start;
            Assert.False(
                RavenmoorUtility.IsObstacleInDirection(start, offset, offset.Length(), 0f),
                $"The hunter blinked through the wall from {start} to {boss.Position}"
            );
        }
    }

    /// <summary>The nearest wall with open ground beyond it, where a blink could land out of every hero's reach.</summary>
    private static (Vector2 Point, Vector2 Along) BesideNearestWall(Vector2 middle)
    {
        // How far the returned point stays from the wall, on the middle's side.
        const float Gap = 1.5f;
        // The ground behind a wall is probed in half steps from 0.5 up to 7.5 units past the point
        // hit.
        const float Depth = 8f;
        // Infinity lets the first fitting wall win, and fails the assertion below if none is
        // found.
        var nearest = (Distance: float.PositiveInfinity, Direction: Vector2.Zero);
        foreach (
            var direction in new[]
            {
                new Vector2(0f, 1f),
                new Vector2(0f, -1f),
                new Vector2(-1f, 0f),
                new Vector2(1f, 0f),
            }
        )
        {
            using var hits = PhysicsWorld.Current.CastAll(middle, middle + direction * 40f, ColliderFilter.Solids);
            foreach (var hit in hits)
            {
                // Skips solids without the wall tag, and walls no nearer than the best so far,
                // before the costlier search behind them.
                if (hit.Collider.Get<TagContainer>()?.HasTag(TagType.Wall) != true || hit.Distance >= nearest.Distance)
                    continue;
                for (var beyond = 0.5f; beyond < Depth; beyond += 0.5f)
                {
                    // One spot with a clear circle of radius 1 is enough to count as open ground.
                    if (!PhysicsWorld.Current.AnyInCircle(hit.Point + direction * beyond, 1f, ColliderFilter.Solids))
                    {
                        nearest = (hit.Distance, direction);
                        break;
                    }
                }
            }
        }
        Assert.True(nearest.Distance < 40f, "The arena has no wall with open ground beyond");
        // A wall 12 units from the middle gives a point 10.5 units out. The second value runs
        // along the wall, at right angles to the way it was found.
        return (middle + nearest.Direction * (nearest.Distance - Gap), nearest.Direction.Perpendicular);
    }

    /// <summary>
    /// Returns the first stage that holds an arena of this name, with the arena's place in that
    /// stage's list. FindIndex gives -1 where there is none, which moves the search on to the next
    /// stage.
    /// </summary>
    private static (int Stage, int Arena) FindArena(Peer game, string name)
    {
        for (var stage = 0; stage < game.Stages.StagesCount; stage++)
        {
            var arena = game.Stages.GetBossFightLocations(stage).ToList().FindIndex(arena => arena.Name == name);
            if (arena >= 0)
                return (stage, arena);
        }
        throw new InvalidOperationException($"No stage has {name}");
    }

    /// <summary>
    /// Fights in two parts, watching first and killing after, and returns a line of figures for the
    /// test output. It fails by assertion if an attack drags on, a phase is missed or the creature
    /// falls too early.
    /// </summary>
    private static string Fight(Clearing clearing, string template)
    {
        var creature = clearing.Spawn(template, 7f);
        var brain = creature.CharacterAI;
        var state = (CharacterCombatState)brain.CombatState;
        var attackCount = AttackCount(state);
        var phases = Math.Max(creature.CharacterData.BattleStages, 1);
        // Null where no type in the chain has such a field. No attack can then be recorded, so the
        // fight ends in time only if the count asked for is zero.
        var indexField = FindIndexField(state);
        HashSet<int> attacksSeen = [];
        HashSet<int> phasesSeen = [];
        var busySince = 0f;
        var longestBusy = 0f;
        var idle = 0f;
        var start = Time.Now;
        clearing.Hero.IsCheatInvicible = true;

        // Serves as both the condition and the driver of the fight: each check may lower the
        // creature's health, then takes its readings.
        bool Watch()
        {
            var elapsed = Time.Now - start;
            // Counts from zero while GetCurrentPhase is compared as counting from one. With three
            // phases, at 40 seconds this is 1, so a creature still in phase 1 is cut to 0.657 of
            // its health. In the first share nothing is cut, and after the last the index is out
            // of range and health is left alone.
            var phase = (int)(elapsed / (FightSeconds / phases));
            if (phase < phases && brain.GetCurrentPhase() <= phase)
                creature.HealthSystem.SetRatio((phases - phase) / (float)phases - 0.01f);
            phasesSeen.Add(brain.GetCurrentPhase());
            // A negative index is not counted as an attack.
            if (indexField?.GetValue(state) is int index and >= 0)
                attacksSeen.Add(index);
            // Out of combat its timers stand still; that is the leash, which an arena's walls take care of.
            var isFighting = brain.IsInCombatState();
            idle += isFighting ? 0f : Time.Delta;
            var isBusy = isFighting && !(bool)AbleToAttack.GetValue(state)!;
            // While the creature is free this follows the clock, so the difference below is zero.
            // Once it is busy the value stands still and the difference grows into the length of
            // the attack.
            busySince = isBusy ? busySince : elapsed;
            longestBusy = Math.Max(longestBusy, elapsed - busySince);
            Assert.True(
                longestBusy < LongestSequence,
                $"{template} has been busy with one attack for {longestBusy:0} s"
            );
            // Up to here health is lowered only to a phase's share and no blow is dealt by the
            // test, so a death now is a failure.
            Assert.True(creature.Exists() && !creature.IsDead, $"{template} fell without being killed");
            // Time alone does not end the fight: attacks not yet seen keep it going until the
            // limit.
            return elapsed >= FightSeconds && attacksSeen.Count >= attackCount;
        }

        clearing.RunUntil(Watch, LongestWaitForAllAttacks);
        // With a count of zero the indexes prove nothing, so at least one shot has to show that
        // the creature attacks.
        Assert.True(clearing.Shots.Count > 0 || attackCount > 0, $"{template} never fired");
        // Asks for exactly 1 to the last phase, so a skipped phase fails as surely as an extra
        // one.
        Assert.Equal(Enumerable.Range(1, phases), phasesSeen.Order());
        var fought = Time.Now - start;

        // Steady blows, as a party would land them, until it falls.
        var killStart = Time.Now;
        // A fortieth of full health, rounded down: 1000 gives blows of 25, and anything under 80
        // gives 1. Four blows a second would fell it in about ten seconds if they land in full,
        // well inside the 60 allowed.
        var blow = Clearing.Blow(clearing.Hero, Math.Max(1, creature.HealthSystem.MaxHealth / 40));
        var nextBlow = 0f;
        clearing.RunUntil(
            () =>
            {
                if (Time.Now >= nextBlow && creature.Exists())
                {
                    creature.TakeDamage(blow);
                    nextBlow = Time.Now + 0.25f;
                }
                // A creature whose node has already gone counts as killed, and is tested for first
                // so that IsDead is not read from it.
                return !creature.Exists() || creature.IsDead;
            },
            withinSeconds: 60f
        );
        return $"{template, -18} {state.GetType().Name, -28} phases {phases} attacks {attacksSeen.Count}/{attackCount} "
            + $"shots {clearing.Shots.Count, 5} fought {fought, 4:0} s longest attack {longestBusy, 4:0.0} s "
            + $"idle {idle, 3:0} s killed in {Time.Now - killStart, 4:0.0} s";
    }

    /// <summary>
    /// Looked up on the base class that declares it, so this one handle reads the flag of any state
    /// derived from it.
    /// </summary>
    private static readonly FieldInfo AbleToAttack = typeof(CharacterCombatState).GetField(
        "_isAbleToAttack",
        BindingFlags.Instance | BindingFlags.NonPublic
    )!;

    /// <summary>
    /// Asks each type from the state's own up to the root, since reflection on a derived type does
    /// not return the private fields of its bases. The most derived match wins.
    /// </summary>
    private static FieldInfo? FindIndexField(CharacterCombatState state)
    {
        for (var type = state.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var name in IndexFields)
            {
                if (
                    type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is
                    { } field
                )
                    return field;
            }
        }
        return null;
    }

    // The number of different attacks that it must be seen to use: none where it only fires what it always fires.
    private static int AttackCount(CharacterCombatState state)
    {
        // The table comes first, so its entries also override the count of a state that is a
        // BossCombatState.
        if (OwnAttackCounts.TryGetValue(state.GetType().Name, out var own))
            return own;
        if (state is BossCombatState boss)
            return (int)
                typeof(BossCombatState)
                    .GetMethod("GetAttackCount", BindingFlags.Instance | BindingFlags.NonPublic)!
                    .Invoke(boss, null)!;
        // DeclaredOnly means that only a TryAttack written on the state's own class counts, not
        // one it inherits.
        var overridesChoice =
            state
                .GetType()
                .GetMethod("TryAttack", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            is not null;
        var attacks = (System.Collections.IList)
            typeof(CharacterCombatState)
                .GetField("_attacksData", BindingFlags.Instance | BindingFlags.NonPublic)!
                .GetValue(state)!;
        // A state with its own TryAttack is asked for no set number of attacks; otherwise each
        // entry in its list must be seen.
        return overridesChoice ? 0 : attacks.Count;
    }
}
