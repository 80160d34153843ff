/*
 * Sets up a solo game on open ground for fight tests and keeps a record of the shots fired in it.
 * Tests place creatures and walls around the hero and then let time pass through RunFor or
 * RunUntil, which look for new shots at each step. Stepping the Game directly leaves the record as
 * it was. DrillCombatState is the boss brain that the TestBoss template here refers to.
 */
namespace Ravenmoor.Tests;

/// <summary>The real game with its hero, who cannot be hurt, alone on open ground. Places are relative to the hero's.</summary>
internal sealed class Clearing : IDisposable
{
    public static readonly Vector2 Middle = new(100f, 100f);

    public static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/clearing.yaml",
                """
                TestBossData: { base: MonsterData, battleStages: 3 }
                TestHunterData: { base: GoblinData, characterGroup: MiniBossGroup }
                TestTurncoatData: { base: GoblinData }
                """
            ),
            (
                "templates/clearing.yaml",
                """
                TestWall: { layer: Wall, tag: Walls, TagContainer: { tags: [Wall] }, BoxCollider: { size: [1, 10] } }
                TestDoor: { layer: Obstacle, NetworkedWorldEntity: , MapDoor: { openedDoor: Open, closedDoor: Shut }, children: { Open: , Shut: }, BoxCollider: { size: 1 } }
                TestHunter: { base: Goblin, Character: { characterData: TestHunterData } }
                TestBoss:
                  base: Goblin
                  Character: { characterData: TestBossData }
                  children: { AI: { DrillCombatState: { attackDelay: 1, stayInPlace: true, defaultProjectile: { projectile: HostileOrb, range: 2 } } } }
                TestTurncoat:
                  base: Goblin
                  Character: { characterData: TestTurncoatData }
                  children: { Meek: { active: false, PacifistCombatState: , PatrolState: , PatrolIdle: } }
                """
            )
        ),
    };

    private readonly PathGraph _ground;
    /// <summary>
    /// The projectiles seen at the last look, each with its flight time then.
    /// </summary>
    private Dictionary<Projectile, float> _inFlight = [];

    public Clearing()
    {
        Game = Peer.Solo(Setup);
        Hero.Position = Middle;
        Hero.IsCheatInvicible = true;
        _ground = Game.All<PathGraph>().Single(graph => graph.Name == "Map Graph");
    }

    public Peer Game { get; }
    public Player Hero => Game.Player;

    /// <summary>Every shot so far.</summary>
    public List<(string Name, float Time)> Shots { get; } = [];

    public static DamageInfo Blow(Creature attacker, int damage) =>
        new() { DamageData = [new(damage)], AttackerCreature = attacker };

    public Character Spawn(string creature, float x, float y = 0f, bool hasBrain = true) =>
        Game.Spawn(creature, Middle + new Vector2(x, y), hasBrain);

    public Node Place(string template, float x, float y = 0f) =>
        Game.Runtime.Content.Template(template).Instantiate(Middle + new Vector2(x, y));

    /// <summary>Ten units long, from north to south.</summary>
    public void BuildWall(float x)
    {
        Place("TestWall", x);
        // The path graph has to be scanned again, or creatures would plan their way as if the wall
        // were not there.
        _ground.Scan();
    }

    public void RunFor(float seconds)
    {
        var end = Time.Now + seconds;
        // Goes through RunUntil so that shots are recorded. The extra second keeps the time limit
        // from striking before the end is reached.
        RunUntil(() => Time.Now >= end, seconds + 1f);
    }

    public void RunUntil(Func<bool> condition, float withinSeconds = 10f) =>
        Game.RunUntil(
            () =>
            {
                // Shots are noted first, so a condition that reads Shots already sees those of the
                // current step.
                NoteShots();
                return condition();
            },
            withinSeconds
        );

    public void Dispose() => Game.Dispose();

    // A shot that ends gives its projectile back to the pool, which may serve it again for the next shot at once: that
    // one is told by its flight time, which starts again from nothing.
    private void NoteShots()
    {
        var flying = Game.All<Projectile>().ToDictionary(shot => shot, shot => shot.FlightTime);
        foreach (var (shot, flown) in flying)
        {
            // A projectile last seen at 0.5 seconds and now at 0.02 has been reused and counts as
            // a new shot, while one that went from 0.5 to 0.52 is the same shot. One that starts
            // and ends between two looks is missed.
            if (!_inFlight.TryGetValue(shot, out var before) || flown < before)
                Shots.Add((shot.Node.Template!.Name, Time.Now));
        }
        // Replaces the whole record, so a projectile that has ended drops out and counts as new if
        // it appears again.
        _inFlight = flying;
    }
}

/// <summary>A boss with two attacks: a ring of four, and a slow rush.</summary>
public sealed class DrillCombatState : BossCombatState
{
    public List<string> Deeds { get; } = [];

    protected override int GetAttackCount() => 2;

    protected override void StartBossAttack(int attackIndex)
    {
        Deeds.Add(attackIndex == 0 ? "ring" : "rush");
        // The steps are only collected here and start with the last line of the method. The target
        // position is read inside the action, so the rush heads for where the target is after the
        // wait.
        var sequence = AttackSequence.Create().AddWait(0.2f);
        if (attackIndex == 0)
            sequence.AddAction(() => Ring(4, _defaultProjectile));
        else
            sequence.AddAction(step => Rush(step, TargetPosition, (2f, 4f), 1f, 0.1f, 1f, () => Deeds.Add("arrived")));
        StartAttackSequence(sequence, standStill: true);
    }
}
