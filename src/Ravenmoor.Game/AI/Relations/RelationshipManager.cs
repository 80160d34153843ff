namespace Ravenmoor.AI;

/// <summary>
/// Says whether another creature is friend, foe or neither: by faction, unless the two have a history of their own.
/// The server decides, and reasons are known only there.
/// </summary>
public sealed class RelationshipManager
{
    private const float WarningInterval = 5f;

    // By faction rather than by group, side by side: every look-up of a relation that is not personal walks them.
    private readonly List<(CharacterGroupType Faction, RelationType Type)> _groupRelations = [];

    // In a melee a creature comes to hold a record for many of those around it. Room for them from the start spares
    // the fight the garbage of growing into it.
    private const int ExpectedRelations = 16;

    private readonly List<RelationWrapper<Creature>> _creatureRelations = new(ExpectedRelations);

    // In a long fight the list grows past what a walk should cost every frame.
    private readonly Dictionary<Creature, RelationWrapper<Creature>> _relationOf = new(
        ExpectedRelations,
        ReferenceEqualityComparer.Instance
    );
    private Creature _creature = null!;
    private float _nextWarningTime;

    // A brain asks after its target every frame. The last answer holds until a record is made, changed or forgotten,
    // or the one asked about has changed faction.
    private (Creature? Asked, CharacterGroupType Faction, RelationType Type) _lastAnswer;

    /// <summary>A personal relation was made, or changed its type.</summary>
    public event Action<Creature, RelationType>? OnRelationsChanged;

    /// <summary>A copy, safe to walk while relations change.</summary>
    public IReadOnlyList<RelationWrapper<Creature>> CreatureRelations => [.. _creatureRelations];

    private CharacterGroup OwnGroup => _creature.CreatureData.CharacterGroup;

    public void Initialize(Creature creature)
    {
        _creature = creature;
        _lastAnswer = default;
        _groupRelations.Add((OwnGroup.Type, RelationType.Friendly));
        foreach (var group in OwnGroup.DislikedGroups)
            _groupRelations.Add((group.Type, RelationType.Hostile));
        foreach (var group in OwnGroup.FriendlyGroups)
            _groupRelations.Add((group.Type, RelationType.Friendly));
    }

    public RelationType GetRelationWithCreature(Creature creature)
    {
        var faction = creature.CreatureData.CharacterGroup.Type;
        if (_lastAnswer.Asked == creature && _lastAnswer.Faction == faction)
            return _lastAnswer.Type;
        var type = GetCreatureRelationWrapper(creature)?.Type ?? GetFactionRelation(faction);
        _lastAnswer = (creature, faction, type);
        return type;
    }

    public bool IsCreatureHostile(Creature creature) => GetRelationWithCreature(creature) == RelationType.Hostile;

    public bool IsFriendly(Creature creature) => GetRelationWithCreature(creature) == RelationType.Friendly;

    public bool IsNeutral(Creature creature) => GetRelationWithCreature(creature) == RelationType.Neutral;

    // Most creatures hold no personal record at all, and a crowd asks after each of its members.
    public RelationWrapper<Creature>? GetCreatureRelationWrapper(Creature creature) =>
        creature is null || _relationOf.Count == 0 ? null : _relationOf.GetValueOrDefault(creature);

    public bool ContainsCreature(Creature creature) => GetCreatureRelationWrapper(creature) is not null;

    public bool HasReasonForRelationChange(Creature creature, RelationChangeReason reason) =>
        GetCreatureRelationWrapper(creature)?.HasChangeReason(reason) ?? false;

    /// <param name="force">Without it, nothing turns a creature against its own faction, its allies or a personal friend.</param>
    public void SetCreatureRelation(
        Creature creature,
        RelationType relation,
        bool force = false,
        RelationChangeReason reason = RelationChangeReason.None
    )
    {
        var personal = GetCreatureRelationWrapper(creature);
        if (relation == GetRelationWithCreature(creature))
        {
            personal?.AddChangeReason(reason);
            return;
        }

        var group = creature.CreatureData.CharacterGroup;
        var isClose = personal is null ? group == OwnGroup : personal.Type == RelationType.Friendly;
        if (!force && (isClose || OwnGroup.FriendlyGroups.Contains(group)))
            return;
        if (personal is null && !isClose && creature is Player && relation == RelationType.Hostile)
            SpawnWarning();
        ChangeCreatureRelation(creature, relation, reason);
    }

    /// <summary>Sets a personal relation, whatever ties there are.</summary>
    public void ChangeCreatureRelation(
        Creature creature,
        RelationType relation,
        RelationChangeReason reason = RelationChangeReason.None
    )
    {
        var personal = GetCreatureRelationWrapper(creature);
        if (personal?.Type == relation)
            return;
        if (personal is null)
        {
            if (_creatureRelations.Count == _creatureRelations.Capacity)
                ForgetTheGone();
            _creatureRelations.Add(personal = Spares.Take(creature, relation));
            _relationOf.Add(creature, personal);
        }
        else
        {
            Log.Info($"{_creature.Name} tries to change relation with {creature.Name} to {relation}");
            personal.SetRelationType(relation);
        }
        _lastAnswer = default;
        personal.AddChangeReason(reason);
        OnRelationsChanged?.Invoke(creature, relation);
    }

    private RelationType GetFactionRelation(CharacterGroupType faction)
    {
        foreach (var relation in _groupRelations)
        {
            if (relation.Faction == faction)
                return relation.Type;
        }
        return RelationType.Neutral;
    }

    // A record of one who is gone from the world for good answers nothing any more, and in a long melee such records
    // came to be most of the garbage that a death made. They are forgotten only when the list would grow, in its order.
    private void ForgetTheGone()
    {
        var spares = Spares;
        var kept = 0;
        for (var i = 0; i < _creatureRelations.Count; i++)
        {
            var record = _creatureRelations[i];
            if (record.Target.Exists())
            {
                _creatureRelations[kept++] = record;
                continue;
            }
            _relationOf.Remove(record.Target);
            spares.Give(record);
        }
        _creatureRelations.RemoveRange(kept, _creatureRelations.Count - kept);
    }

    private static SpareRecords Spares => Runtime.State<SpareRecords>();

    /// <summary>Records that were forgotten, for the next creatures that meet.</summary>
    private sealed class SpareRecords
    {
        private readonly Stack<RelationWrapper<Creature>> _spares = [];

        public RelationWrapper<Creature> Take(Creature target, RelationType type)
        {
            if (!_spares.TryPop(out var record))
                return new(target, type);
            record.Reuse(target, type);
            return record;
        }

        public void Give(RelationWrapper<Creature> record)
        {
            record.Reuse(null!, RelationType.Neutral);
            _spares.Push(record);
        }
    }

    /// <summary>Shows a "!" above the creature, if a player is near and it has not just done so.</summary>
    public void SpawnWarning()
    {
        if (Time.Now < _nextWarningTime || !_creature.IsServer || !RavenmoorUtility.IsPlayerInRange(_creature.Position))
            return;
        _nextWarningTime = Time.Now + WarningInterval;
        RavenmoorNetwork.Instance.SpawnWarningTextClientRpc(_creature, CharacterWarningType.ExclamationMark);
    }
}
