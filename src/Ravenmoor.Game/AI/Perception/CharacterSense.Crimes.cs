/*
 * Turns crimes and deaths in the world into hostility, on the server. Once spawned, the sense is
 * registered as a witness, and the event manager calls its Hear methods, which pass each event to
 * a handler. Crimes against property go through WitnessCrime, while deaths and a prisoner's door
 * are judged by rules of their own. What is judged wrong ends in Denounce, which turns this
 * character on the culprit and sends an alarm that other senses receive through the same
 * interface.
 */
namespace Ravenmoor.AI;

// Every sense hears every event, so each handler first asks whether it cares, and only then whether it can see.
public sealed partial class CharacterSense
{
    private const float BombAlarmRange = 6f;
    private const float AlarmBellSeconds = 3f;

    private readonly HashSet<Node> _sensitiveObjects = [];
    /// <summary>
    /// Set only while registered, so it stays null on clients and OnDespawn has nothing to undo
    /// there.
    /// </summary>
    private WorldEventManager? _events;
    private float _nextAlarmBell;

    /// <summary>Makes the character mind what happens to this thing.</summary>
    public void AddSensitiveObject(Node thing) => _sensitiveObjects.Add(thing);

    protected override void OnSpawn()
    {
        if (!IsServer)
            return;
        (_events = WorldEventManager.Instance).AddWitness(this);
        // Furniture is gathered once, here. Anything placed later is minded only if
        // AddSensitiveObject is called for it.
        if (SenseData.CheckForBuildableDestroy)
            MindNearbyFurniture();
    }

    protected override void OnDespawn()
    {
        if (_events is null)
            return;
        _events.RemoveWitness(this);
        _events = null;
    }

    void IWorldWitness.Hear(Vector2 position, ChestEventData data) => HandleChest(position, data);

    void IWorldWitness.Hear(Vector2 position, DoorEventData data) => HandleDoor(position, data);

    void IWorldWitness.Hear(Vector2 position, EntityEventData data) => HandleEntityDamage(position, data);

    void IWorldWitness.Hear(Vector2 position, TileChangeEventData data) => HandleTileChange(position, data);

    void IWorldWitness.Hear(Vector2 position, BombPlacedEventData data) => HandleBombPlaced(position, data);

    void IWorldWitness.Hear(Vector2 position, WorldObjectDamaged data) => HandleWorldObjectDamaged(position, data);

    bool IWorldWitness.Hear(Vector2 position, AlarmEventData data) => HandleAlarm(position, data);

    (Vector2 Position, float Reach)? IWorldWitness.AlarmEar => (Position, SenseData.CheckRange);

    int? IWorldWitness.Group => _character.CreatureData.CharacterGroup.ID;

    private void MindNearbyFurniture()
    {
        // Triggers count here, unlike in SensedColliders, and the sense's layer mask is not
        // applied.
        using var nearby = PhysicsWorld.Current.InCircle(
            Position,
            SenseData.CheckRange,
            ColliderFilter.SolidsAndTriggers
        );
        foreach (var collider in nearby)
        {
            if (HasTag(collider.Node, TagType.Furniture))
                AddSensitiveObject(collider.Node);
        }
    }

    private void WitnessCrime(Vector2 position, Creature? culprit)
    {
        // A missing culprit ends the matter. IsSensible comes last because beyond HearRange it has
        // to cast for walls: with the default of 7, a crime 5 away is noticed through a wall, one
        // 9 away only in plain view.
        if (!Enabled || !culprit.Exists() || !IsSensible(position))
            return;
        Denounce(culprit, RelationChangeReason.IllegalAction, forceSearch: true);
        // Only the icon is held back. A player's crimes at 10 and 12 seconds are both denounced,
        // but the second shows no bell, as the next is due at 13.
        if (culprit is Player && Time.Now >= _nextAlarmBell)
        {
            _nextAlarmBell = Time.Now + AlarmBellSeconds;
            RavenmoorNetwork.Instance.SpawnWarningTextClientRpc(_character, CharacterWarningType.Alarm);
        }
    }

    private void HandleChest(Vector2 position, ChestEventData data)
    {
        if (data.Chest.HasTag(ChestTag.CharactersChest))
            WitnessCrime(position, data.Player);
    }

    private void HandleDoor(Vector2 position, DoorEventData data)
    {
        // To a prisoner an opened door is no crime but perhaps a rescue.
        if (!_character.HasTag(EntityTag.Prisoner))
            WitnessCrime(position, data.Player);
        else if (Enabled && IsSensible(position))
            HandlePrisonerDoor(data.Player, data.Door);
    }

    private void HandleBombPlaced(Vector2 position, BombPlacedEventData data)
    {
        // Both tests must pass: the bomb within 6, and the event's position sensible to
        // WitnessCrime.
        if (Position.DistanceTo(data.Bomb.Position) <= BombAlarmRange)
            WitnessCrime(position, data.PlacerCreature);
    }

    private void HandleTileChange(Vector2 position, TileChangeEventData data)
    {
        var change = data.TileChangeData;
        // Walls that change while the map is still being generated are nobody's crime.
        if (SenseData.CheckForWallDestroy && GameManager.Instance.MapManager.IsMapGenerated && change.WasWall)
            WitnessCrime(position, change.ChangeCreator);
    }

    private void HandleWorldObjectDamaged(Vector2 position, WorldObjectDamaged data)
    {
        var thing = data.WorldObject.Node;
        // An attacker that is no creature becomes null here, and WitnessCrime drops it.
        if (data.Destroyed && _sensitiveObjects.Contains(thing) && HasTag(thing, TagType.Furniture))
            WitnessCrime(position, data.Attacker as Creature);
    }

    private void HandleEntityDamage(Vector2 position, EntityEventData data)
    {
        if (!data.IsDeath || !Enabled || data.DamageInfo.IgnoreRelations)
            return;
        if (!_character.Exists())
        {
            Log.Error("Character is null");
            return;
        }
        var victim = data.Entity;
        if (!victim.Exists() || _character.HasTag(EntityTag.Prisoner))
            return;
        var death = Death.Of(_events ?? WorldEventManager.Instance, data);
        if (death.Killer is not { } killer)
            return;

        // Unlike in HandleWorldObjectDamaged, the furniture need not be among the sensitive
        // objects.
        if (death.IsOfFurniture)
        {
            WitnessCrime(position, killer);
            return;
        }
        if (victim is not Creature && !_sensitiveObjects.Contains(victim.Node))
            return;
        var group = victim.CreatureData.CharacterGroup;
        // Hearing is not enough for a building; it must be in view. There is no return afterwards,
        // so a witness of the building's own group still goes on to the test below.
        if (
            SenseData.CheckForBuildableDestroy
            && group.Type == CharacterGroupType.HumanBuilding
            && IsVisible(victim.Position)
        )
            Denounce(killer, RelationChangeReason.IllegalAction, forceSearch: false);

        // Every sense hears every death, so the cheapest questions go first. One who is fighting, and hates the killer
        // already, has no news to cry out: in a melee that is nearly everyone.
        if (group != _character.CreatureData.CharacterGroup)
            return;
        // Both must hold: one who hates the killer but is not yet fighting still cries out.
        var isOldNews =
            _character.CharacterAI.IsInCombatState() && _character.RelationshipManager.IsCreatureHostile(killer);
        if (!isOldNews && IsSensible(position))
            Denounce(killer, RelationChangeReason.Attacked, forceSearch: false);
    }

    /// <summary>What every witness of a death asks alike, worked out by the first to ask for those after it.</summary>
    private sealed class Death
    {
        private WorldEventManager? _events;
        private int _number;

        public Creature? Killer { get; private set; }

        public bool IsOfFurniture { get; private set; }

        /// <summary>
        /// The one shared record is overwritten by the next death, so read it at once and do not
        /// keep it.
        /// </summary>
        public static Death Of(WorldEventManager events, in EntityEventData data)
        {
            var death = Runtime.State<Death>();
            // Manager and number together identify a death. If three witness death 12, the first
            // fills the record and the other two reuse it. Number 0 never matches, so it is worked
            // out afresh each time.
            if (death._events == events && death._number == events.DeathBeingTold && death._number != 0)
                return death;
            (death._events, death._number) = (events, events.DeathBeingTold);
            death.Killer = data.DamageInfo.AttackerCreature.Resolve<Creature>();
            death.IsOfFurniture = HasTag(data.Entity.Node, TagType.Furniture);
            return death;
        }
    }

    /// <summary>A prisoner whose own door is unlocked takes the player's side against the guards.</summary>
    private void HandlePrisonerDoor(Player liberator, MapDoor door)
    {
        using var sensed = SensedColliders();
        var doors = sensed.Select(collider => collider.GetInParents<MapDoor>()).OfType<MapDoor>();
        // Only the nearest sensed door counts as the prisoner's own: with doors at 2 and 5,
        // opening the farther one changes nothing. With none sensed, MinBy gives null and this
        // returns too.
        if (doors.MinBy(other => Position.DistanceTo(other.Position)) != door)
            return;
        _character.RelationshipManager.SetCreatureRelation(liberator, RelationType.Friendly);
        foreach (var collider in sensed)
        {
            // No sight test is made, so guards behind walls are denounced as well.
            if (collider.Get<Character>() is { } guard && guard.HasTag(EntityTag.Guard))
                Denounce(guard, RelationChangeReason.IllegalAction, forceSearch: true);
        }
    }
}
