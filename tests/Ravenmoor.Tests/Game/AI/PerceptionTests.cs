/*
 * Checks what creatures make of thefts, blows, deaths and unlocked doors, and how that changes
 * whom they side with or attack. World events go through WorldEventManager, which tells its
 * witnesses in the order they joined. Spawned creatures listen through their senses, while the Ear
 * and Quitter doubles join by AddWitness. The telling happens inside the call, so a test can
 * assert straight after it, and a witness may raise events or change the list midway. The order in
 * which a test spawns creatures and adds doubles is therefore part of what it checks.
 */
namespace Ravenmoor.Tests;

public sealed class PerceptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test, so witnesses and relations start afresh in each.
    /// </summary>
    private readonly Clearing _clearing = new();

    private Player Hero => _clearing.Hero;

    public void Dispose() => _clearing.Dispose();

    [Fact]
    public void A_theft_angers_the_guard_who_hears_it_and_his_alarm_only_unsettles_one_who_cannot_see()
    {
        _clearing.BuildWall(2.5f);
        var (hears, isAlarmed) = (_clearing.Spawn("VillageGuard", 5f), _clearing.Spawn("VillageGuard", 12f));
        var chest = _clearing.Place("OwnedChest", 0f).Require<Chest>();

        WorldEventManager.Instance.CallWorldEvent(chest.Position, new ChestEventData(chest, Hero));

        Assert.True(hears.RelationshipManager.HasReasonForRelationChange(Hero, RelationChangeReason.IllegalAction));
        Assert.Same(Hero, hears.CharacterAI.Target);
        Assert.True(isAlarmed.RelationshipManager.IsNeutral(Hero));
        _clearing.Game.Step();
        // Two guards learned of the theft but exactly one question mark may appear, so being
        // angered and being unsettled must stay distinct.
        Assert.Single(_clearing.Game.All<WorldText>(), text => text.Text == "?");
    }

    [Fact]
    public void A_guard_rings_the_alarm_at_a_theft_and_not_again_at_the_next_one_straight_after()
    {
        _clearing.RunFor(1f);
        _clearing.Spawn("VillageGuard", 5f);
        var chest = _clearing.Place("OwnedChest", 0f).Require<Chest>();
        // Counts the bells sounding at the moment of the call, not those rung so far.
        var bells = () => _clearing.Game.Runtime.Audio.Sounding.Count(clip => clip.Name == "AlarmBell");

        WorldEventManager.Instance.CallWorldEvent(chest.Position, new ChestEventData(chest, Hero));
        _clearing.RunUntil(() => bells() == 1, 1f);
        _clearing.RunFor(0.5f);
        WorldEventManager.Instance.CallWorldEvent(chest.Position, new ChestEventData(chest, Hero));
        _clearing.RunFor(0.5f);

        // The first bell has to be still sounding here for the count to be 1; a second ring on top
        // of it would make 2.
        Assert.Equal(1, bells());
    }

    [Fact]
    public void Senses_that_go_while_a_theft_is_told_hear_no_more_and_the_rest_still_hear_it()
    {
        var events = WorldEventManager.Instance;
        var quitter = new Quitter(events);
        // Joins before the guards are spawned, so it hears the theft first and removes the other's
        // senses before their turn comes.
        events.AddWitness(quitter);
        var (gone, stays) = (_clearing.Spawn("VillageGuard", 5f), _clearing.Spawn("VillageGuard", 6f));
        quitter.AlsoSends = gone.Sense;
        var chest = _clearing.Place("OwnedChest", 0f).Require<Chest>();

        events.CallWorldEvent(chest.Position, new ChestEventData(chest, Hero));
        // The second theft shows that the quitter has really left the list: it would otherwise
        // have heard two.
        events.CallWorldEvent(chest.Position, new ChestEventData(chest, Hero));

        Assert.Equal(1, quitter.Heard);
        Assert.True(gone.RelationshipManager.IsNeutral(Hero));
        Assert.Same(Hero, stays.CharacterAI.Target);
    }

    [Fact]
    public void Striking_one_goblin_brings_those_nearby_who_see_it()
    {
        var (struck, near) = (_clearing.Spawn("Goblin", 16f), _clearing.Spawn("Goblin", 18f, 3f));
        // Stands 34 units from the goblin that is struck, while the near one is within about four.
        var far = _clearing.Spawn("Goblin", -18f);

        struck.TakeDamage(Clearing.Blow(Hero, 1));
        _clearing.Game.Step();
        struck.TakeDamage(Clearing.Blow(Hero, 1));
        struck.TakeDamage(Clearing.Blow(Hero, 1));

        Assert.Same(Hero, near.CharacterAI.Target);
        Assert.Null(far.CharacterAI.Target);
    }

    [Fact]
    public void A_witness_lets_a_scratch_pass_but_not_a_killing()
    {
        var (victim, witness) = (_clearing.Spawn("VillageGuard", 2f), _clearing.Spawn("VillageGuard", -12f));

        victim.TakeDamage(Clearing.Blow(Hero, 5));
        Assert.True(witness.RelationshipManager.IsNeutral(Hero));

        victim.TakeDamage(Clearing.Blow(Hero, 99999));
        _clearing.RunFor(0.1f);
        Assert.True(witness.RelationshipManager.HasReasonForRelationChange(Hero, RelationChangeReason.Attacked));
        // The victim is dead by now, so a shot shows that the witness acts on his anger and does
        // not merely record it.
        _clearing.RunUntil(() => _clearing.Shots.Count > 0);
    }

    [Fact]
    public void A_guard_shoots_a_monster_on_sight()
    {
        _clearing.Spawn("VillageGuard", 3f);
        // Without a brain the rat does not take part, so its death has to come from the guard.
        var rat = _clearing.Spawn("Rat", 8f, hasBrain: false);

        _clearing.RunUntil(() => rat.IsDead, withinSeconds: 30f);
    }

    [Fact]
    public void A_prisoner_whose_own_door_is_unlocked_sides_with_the_hero_against_the_guards()
    {
        var (prisoner, guard) = (_clearing.Spawn("Bandit", 3f), _clearing.Spawn("VillageGuard", -4f));
        prisoner.AddEntityTag(EntityTag.Prisoner);
        var (own, other) = (_clearing.Place("TestDoor", 1.5f), _clearing.Place("TestDoor", 3f, 5f));

        // The other door is tried first because the prisoner, once friendly, could no longer show
        // that it leaves him unmoved. It is enough to turn the guard, though.
        Unlock(other);
        Assert.False(prisoner.RelationshipManager.IsFriendly(Hero));
        Assert.True(guard.RelationshipManager.IsCreatureHostile(Hero));

        Unlock(own);
        Assert.True(prisoner.RelationshipManager.IsFriendly(Hero));
        Assert.Same(guard, prisoner.CharacterAI.Target);

        void Unlock(Node door) =>
            WorldEventManager.Instance.CallWorldEvent(door.Position, new DoorEventData(door.Require<MapDoor>(), Hero));
    }

    /// <summary>
    /// An unforced change to hostile is refused between kin or allies and goes through when forced.
    /// The last row needs no force, as a goblin and a bandit are neither.
    /// </summary>
    [Theory]
    [InlineData("Goblin", "Wolf", false, RelationType.Friendly)]
    [InlineData("Goblin", "Wolf", true, RelationType.Hostile)]
    [InlineData("Goblin", "TestHunter", false, RelationType.Friendly)]
    [InlineData("Goblin", "TestHunter", true, RelationType.Hostile)]
    [InlineData("Goblin", "Bandit", false, RelationType.Hostile)]
    public void It_takes_force_to_turn_on_kin_or_allies(string one, string other, bool force, RelationType outcome)
    {
        var (relations, creature) = (_clearing.Spawn(one, 40f).RelationshipManager, _clearing.Spawn(other, -40f));

        relations.SetCreatureRelation(creature, RelationType.Hostile, force);

        Assert.Equal(outcome, relations.GetRelationWithCreature(creature));
    }

    [Fact]
    public void Reasons_gather_until_the_relation_changes_and_a_friend_stays_one()
    {
        var relations = _clearing.Spawn("VillageGuard", 5f).RelationshipManager;
        List<RelationType> changes = [];
        relations.OnRelationsChanged += (_, type) => changes.Add(type);

        relations.SetCreatureRelation(Hero, RelationType.Hostile, reason: RelationChangeReason.Attacked);
        // The relation is hostile already, so this adds a second reason beside the first without
        // raising another change.
        relations.SetCreatureRelation(Hero, RelationType.Hostile, reason: RelationChangeReason.IllegalAction);
        Assert.True(relations.HasReasonForRelationChange(Hero, RelationChangeReason.Attacked));
        Assert.True(relations.HasReasonForRelationChange(Hero, RelationChangeReason.IllegalAction));

        relations.SetCreatureRelation(Hero, RelationType.Friendly);
        // Turning friendly has cleared the reasons, and a friend does not turn hostile unforced,
        // so this call neither changes the relation nor leaves a reason.
        relations.SetCreatureRelation(Hero, RelationType.Hostile);
        Assert.False(relations.HasReasonForRelationChange(Hero, RelationChangeReason.Attacked));
        // Four calls give two changes: the second found the relation hostile already, and the
        // fourth was refused.
        Assert.Equal([RelationType.Hostile, RelationType.Friendly], changes);
    }

    [Fact]
    public void A_cry_raised_in_a_telling_goes_in_order_to_those_in_reach_to_the_deaf_and_to_those_who_came_before_it()
    {
        var events = WorldEventManager.Instance;
        List<string> heard = [];
        // Joins during the telling of the theft, when the near ear hears of the chest, and so
        // before the guard cries out.
        var joiner = new Ear("joiner", heard, at: null);
        Ear[] ears =
        [
            new("deaf", heard, at: null),
            new("near", heard, at: Hero.Position + new Vector2(5f, 0f))
            {
                Brings = joiner,
                BringsOnCry = new("late", heard, at: null),
            },
            new("far", heard, at: Hero.Position + new Vector2(80f, 0f)),
        ];
        foreach (var ear in ears)
            events.AddWitness(ear);
        // Spawned after the ears, so by the time he hears of the theft and raises his cry the
        // joiner is already on the list.
        _clearing.Spawn("VillageGuard", 5f);
        var chest = _clearing.Place("OwnedChest", 0f).Require<Chest>();

        events.CallWorldEvent(chest.Position, new ChestEventData(chest, Hero));

        // The far ear is 80 units off and out of reach. The late one was added while the cry
        // itself was being told, which is too late to hear it.
        Assert.Equal(["deaf", "near", "joiner"], heard);
    }

    [Fact]
    public void The_cry_of_one_struck_is_put_in_order_only_to_those_in_reach_and_to_the_deaf()
    {
        var events = WorldEventManager.Instance;
        List<string> heard = [],
            asked = [];
        Ear[] ears =
        [
            new("far", heard, at: Hero.Position + new Vector2(80f, 0f)) { Asked = asked },
            new("near", heard, at: Hero.Position + new Vector2(5f, 0f)) { Asked = asked },
            new("deaf", heard, at: null) { Asked = asked },
        ];
        foreach (var ear in ears)
            events.AddWitness(ear);
        var struck = _clearing.Spawn("Goblin", 3f);

        events.CallWorldEvent(struck.Position, new AlarmEventData(struck, Hero, RelationChangeReason.Attacked));

        // An ear notes being asked before it checks its own distance, so the far one missing here
        // shows that the manager passed it over without asking.
        Assert.Equal(["near", "deaf"], asked);
        Assert.Equal(["near", "deaf"], heard);
    }

    [Fact]
    public void Each_death_is_judged_by_its_own_killer_even_one_told_while_another_is()
    {
        var events = WorldEventManager.Instance;
        var first = _clearing.Spawn("VillageGuard", 6f);
        var unclaimed = _clearing.Spawn("VillageGuard", 20f);
        // Joins between the two guards, so one hears of the hero's killing before the inner death
        // is told and the other after it.
        var teller = new Ear("teller", [], at: null);
        events.AddWitness(teller);
        var after = _clearing.Spawn("VillageGuard", -9f);
        var victim = _clearing.Spawn("VillageGuard", 4f);
        // Built from damage data and a position with no attacker given, so this death has nobody
        // to blame.
        var noKiller = Death(
            unclaimed,
            DamageInfo.CreateDamageInfo(new NetworkedDamageData(99999), unclaimed.Position)
        );

        // Nobody is to blame for the first, and the next is the hero's: the killer found for one is not kept for the next.
        events.CallWorldEvent(unclaimed.Position, noKiller);
        // Set after the first telling, so it goes off at the victim's death. The inner telling
        // then runs to its end before the guard who joined last hears of the hero's killing.
        teller.TellsOnDeath = () => events.CallWorldEvent(unclaimed.Position, noKiller);
        events.CallWorldEvent(victim.Position, Death(victim, Clearing.Blow(Hero, 99999)));

        // The one who heard of the hero's killing only after another death was told within it still blames the hero.
        Assert.True(first.RelationshipManager.HasReasonForRelationChange(Hero, RelationChangeReason.Attacked));
        Assert.True(after.RelationshipManager.HasReasonForRelationChange(Hero, RelationChangeReason.Attacked));

        static EntityEventData Death(Entity victim, DamageInfo hit) => new(IsDamage: false, IsDeath: true, victim, hit);
    }

    [Fact]
    public void A_cry_goes_to_the_callers_group_and_each_takes_the_same_news_once_in_a_telling()
    {
        var events = WorldEventManager.Instance;
        var struck = _clearing.Spawn("Goblin", 3f);
        // The stranger below gets the next number up, so it stands as near as the kin and differs
        // from it in group alone.
        var (goblins, near) = (struck.CreatureData.CharacterGroup.ID, Hero.Position + new Vector2(5f, 0f));
        List<string> heard = [],
            asked = [];
        // Joins first and has no Asked list, so its inner cries run before any other ear hears the
        // outer one, and it leaves no mark in the order checked below.
        var crier = new Ear("crier", heard, at: null);
        Ear[] ears =
        [
            crier,
            new("kin", heard, at: near)
            {
                Asked = asked,
                Group = goblins,
                TakesNews = true,
            },
            new("stranger", heard, at: near)
            {
                Asked = asked,
                Group = goblins + 1,
                TakesNews = true,
            },
            new("deaf", heard, at: null) { Asked = asked },
        ];
        foreach (var ear in ears)
            events.AddWitness(ear);
        var (attacked, caught) = (Cry(RelationChangeReason.Attacked), Cry(RelationChangeReason.IllegalAction));
        crier.CriesOnCry = () =>
        {
            events.CallWorldEvent(struck.Position, caught);
            events.CallWorldEvent(struck.Position, caught);
        };

        events.CallWorldEvent(struck.Position, attacked);
        // The first inner cry asks kin and deaf. The second asks only deaf, since kin has said the
        // same news was new to it and deaf has not. The outer cry then asks both, because its
        // reason is different. The stranger is in reach but of another group, and is not asked.
        Assert.Equal(["kin", "deaf", "deaf", "kin", "deaf"], asked);
        events.CallWorldEvent(struck.Position, caught);
        // The same event object is told again and kin is asked once more, so what was taken as
        // news is forgotten when the outermost telling ends.
        Assert.Equal(["kin", "deaf", "deaf", "kin", "deaf", "kin", "deaf"], asked);

        AlarmEventData Cry(RelationChangeReason reason) => new(struck, Hero, reason);
    }

    /// <summary>Minds only cries, within ten units of where it stands if it stands anywhere; it may bring others.</summary>
    private sealed class Ear(string name, List<string> heard, Vector2? at) : IWorldWitness
    {
        public Ear? Brings { get; init; }

        public Ear? BringsOnCry { get; init; }

        /// <summary>Is told of every cry that is put to it, heard or not.</summary>
        public List<string>? Asked { get; init; }

        public int? Group { get; init; }

        /// <summary>It says each cry put to it was news.</summary>
        public bool TakesNews { get; init; }

        /// <summary>Raised once, at the first cry it hears.</summary>
        public Action? CriesOnCry { get; set; }

        /// <summary>Raised once, at the first death it hears.</summary>
        public Action? TellsOnDeath { get; set; }

        /// <summary>
        /// Null for an ear that stands nowhere, which the manager takes as one to be asked at any
        /// distance. The reach of 10 matches the check in the Hear for cries below, and the two
        /// must be changed together.
        /// </summary>
        public (Vector2 Position, float Reach)? AlarmEar => at is { } place ? (place, 10f) : null;

        public void Hear(Vector2 position, ChestEventData data)
        {
            // Adds to the list of witnesses while the manager is still going through it.
            if (Brings is not null)
                WorldEventManager.Instance.AddWitness(Brings);
        }

        public void Hear(Vector2 position, DoorEventData data) { }

        public void Hear(Vector2 position, EntityEventData data)
        {
            var tell = TellsOnDeath;
            // Cleared before it is raised, because the death it tells of comes back to this same
            // ear and would set it off again without end.
            TellsOnDeath = null;
            tell?.Invoke();
        }

        public void Hear(Vector2 position, TileChangeEventData data) { }

        public void Hear(Vector2 position, BombPlacedEventData data) { }

        public void Hear(Vector2 position, WorldObjectDamaged data) { }

        public bool Hear(Vector2 position, AlarmEventData data)
        {
            // Noted before the distance check, so Asked can show an ear that was put the question
            // and was too far off to hear.
            Asked?.Add(name);
            if (at is not { } place || place.DistanceTo(position) <= 10f)
                heard.Add(name);
            if (BringsOnCry is not null)
                WorldEventManager.Instance.AddWitness(BringsOnCry);
            var cry = CriesOnCry;
            // Cleared first for the same reason as above: the inner cries reach this ear too.
            CriesOnCry = null;
            cry?.Invoke();
            // True tells the manager that the cry was news, and it then spares this ear the same
            // news for the rest of the telling.
            return TakesNews;
        }
    }

    /// <summary>Leaves at the first thing it hears, and sends another away with it.</summary>
    private sealed class Quitter(WorldEventManager events) : IWorldWitness
    {
        /// <summary>
        /// Set after construction, since the guard whose senses it removes is spawned later than
        /// the quitter.
        /// </summary>
        public IWorldWitness? AlsoSends { get; set; }

        public int Heard { get; private set; }

        public void Hear(Vector2 position, ChestEventData data)
        {
            Heard++;
            // Both removals happen in the middle of a telling, so they test that the manager copes
            // with a list that shrinks under it and skips those who have gone.
            events.RemoveWitness(this);
            if (AlsoSends is not null)
                events.RemoveWitness(AlsoSends);
        }

        public void Hear(Vector2 position, DoorEventData data) { }

        public void Hear(Vector2 position, EntityEventData data) { }

        public void Hear(Vector2 position, TileChangeEventData data) { }

        public void Hear(Vector2 position, BombPlacedEventData data) { }

        public void Hear(Vector2 position, WorldObjectDamaged data) { }

        public bool Hear(Vector2 position, AlarmEventData data) => false;
    }
}
