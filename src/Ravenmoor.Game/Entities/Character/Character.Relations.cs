namespace Ravenmoor.CreatureSystem;

// Whom a character turns on, and when a villager forgives.
public partial class Character
{
    private const int HitsTolerated = 2;
    private const int HitsForgiven = 5;
    private const float AngerPerHit = 7.5f;

    private readonly Dictionary<Player, CharacterPlayerData> _playerData = [];

    public CharacterPlayerData GetPlayerData(Player player) =>
        _playerData.TryGetValue(player, out var data) ? data : _playerData[player] = new CharacterPlayerData(player);

    /// <summary>Starts a fight with the creature, if the two are enemies.</summary>
    public void TriggerOnCreature(Creature creature, bool forceSearch)
    {
        if (!IsServer || IsDead || !RelationshipManager.IsCreatureHostile(creature))
            return;
        CharacterAI.SetState(CharacterAI.CombatState);
        CharacterAI.CombatState.TryFindEnemy(
            new EnemySearchSettings { UseSight = false, TargetCreature = creature },
            forceSearch
        );
    }

    /// <summary>Counts the hit: all but bandits let a player's first two pass as accidents.</summary>
    public override bool IsAbleToTriggerOnCreature(DamageInfo damageInfo) =>
        CharacterData.HasTag(CreatureTagType.Bandit)
        || !damageInfo.TryGetPlayer(out var player)
        || ++GetPlayerData(player).AttackedCount > HitsTolerated;

    private void TurnOnAttacker(in DamageInfo hit)
    {
        if (!IsAbleToTriggerOnCreature(hit) || hit.IgnoreRelations)
            return;
        if (!hit.AttackerCreature.TryResolve<Creature>(out var attacker))
            return;
        // Clients wait to be told: they also see hits that the server never counts.
        if (IsServer)
            RelationshipManager.SetCreatureRelation(
                attacker,
                RelationType.Hostile,
                false,
                RelationChangeReason.Attacked
            );
        TriggerOnCreature(attacker, forceSearch: true);
        WorldEventManager.Instance.CallWorldEvent(
            Position,
            new AlarmEventData(this, attacker, RelationChangeReason.Attacked)
        );
    }

    private void UpdateAnger(float deltaTime)
    {
        if (!CharacterData.HasTag(CreatureTagType.NPC))
            return;
        foreach (var player in GameManager.Instance.Players)
        {
            if (
                !RelationshipManager.IsCreatureHostile(player)
                || RelationshipManager.HasReasonForRelationChange(player, RelationChangeReason.IllegalAction)
            )
                continue;
            var grudge = GetPlayerData(player);
            if (IsNear(player))
                grudge.AggroTime = grudge.AttackedCount * AngerPerHit;
            else if ((grudge.AggroTime -= deltaTime) <= 0f && grudge.AttackedCount <= HitsForgiven)
                RelationshipManager.SetCreatureRelation(player, RelationType.Neutral, false, RelationChangeReason.None);
        }
    }

    private void HandleRelationChanged(Creature creature, RelationType relation)
    {
        if (relation == RelationType.Hostile)
            TriggerOnCreature(creature, forceSearch: false);
        HandleRelationChangedClientRpc(creature, relation);
    }

    /// <summary>Its own records, and those that others hold of it, since a client that lacked it heard of neither.</summary>
    private void RetellRelations()
    {
        foreach (var record in RelationshipManager.CreatureRelations)
        {
            if (!record.Target.Exists())
                continue;
            HandleRelationChangedClientRpc(record.Target, record.Type);
            if (
                record.Target is Character other
                && other.RelationshipManager.GetCreatureRelationWrapper(this) is { } back
            )
                other.HandleRelationChangedClientRpc(this, back.Type);
        }
    }

    [Rpc(2240479676, To.NotServer, From.Server)]
    private partial void HandleRelationChangedClientRpc(Creature? creature, RelationType relation);

    private void OnHandleRelationChangedClientRpc(Creature? creature, RelationType relation)
    {
        // Forced, since the server has made the change whatever the rules say.
        if (creature is not null)
            RelationshipManager.SetCreatureRelation(creature, relation, true, RelationChangeReason.None);
    }
}
