namespace Ravenmoor.AI;

/// <summary>
/// A character's eyes and ears, on the server. It turns on known enemies and on wrongdoers, and raises an alarm that
/// brings its own kind.
/// </summary>
public sealed partial class CharacterSense : NetComponent, IWorldWitness
{
    private const float CreatureCheckInterval = 0.25f;
    private const float AlarmIconInterval = 20f;

    private Character _character = null!;
    private float _checkForCreaturesTimer;
    private float _alarmIconSpawnTimer;
    private (int Frame, Creature? Enemy, RelationChangeReason Reason) _lastAlarm;

    [Authored]
    public SenseData SenseData { get; private set; } = null!;

    public void Initialize(Character character) => _character = character;

    public void SetSenseData(SenseData senseData) => SenseData = senseData;

    protected override void OnUpdate()
    {
        if (!SenseData.CheckForCreature || !IsSpawned || !IsServer)
            return;
        _checkForCreaturesTimer += Time.Delta;
        if (_checkForCreaturesTimer >= CreatureCheckInterval)
        {
            _checkForCreaturesTimer = 0f;
            CheckForCreatures();
        }
        _alarmIconSpawnTimer -= Time.Delta;
    }

    private static bool HasTag(Node node, TagType tag) => node.Get<TagContainer>()?.HasTag(tag) ?? false;

    private PooledList<Collider> SensedColliders() =>
        PhysicsWorld.Current.InCircle(Position, SenseData.CheckRange, ColliderFilter.Solids.On(SenseData.LayerMask));

    /// <summary>Only walls hide a thing, however far off it is.</summary>
    private bool IsVisible(Vector2 point)
    {
        var filter = ColliderFilter.Solids.On(GameplaySettings.Instance.ObstacleLayerMask);
        return !PhysicsWorld.Current.AnyCastOn(
            Walls.All,
            Position,
            point,
            filter,
            static collider => HasTag(collider.Node, TagType.Wall)
        );
    }

    private bool IsSensible(Vector2 point) => Position.DistanceTo(point) <= SenseData.HearRange || IsVisible(point);

    private void CheckForCreatures()
    {
        using var sensed = SensedColliders();
        foreach (var collider in sensed)
        {
            if (collider.Get<Creature>() is not { CreatureData.CharacterGroup: var group } creature)
                continue;
            var isWanted =
                group != _character.CreatureData.CharacterGroup
                && SenseData.CharacterGroupsToCheck.Contains(group.Type);
            if (isWanted && IsVisible(creature.Position))
                Denounce(creature, RelationChangeReason.None, forceSearch: false);
        }
    }

    private void TurnOn(Creature enemy, RelationChangeReason reason, bool forceSearch)
    {
        _character.RelationshipManager.SetCreatureRelation(enemy, RelationType.Hostile, force: false, reason);
        _character.TriggerOnCreature(enemy, forceSearch);
    }

    /// <summary>Turns on the creature, and tells the others.</summary>
    private void Denounce(Creature enemy, RelationChangeReason reason, bool forceSearch)
    {
        TurnOn(enemy, reason, forceSearch);
        WorldEventManager.Instance.CallWorldEvent(Position, new AlarmEventData(_character, enemy, reason));
    }

    /// <summary>True when the alarm was news, and was answered.</summary>
    private bool HandleAlarm(Vector2 position, AlarmEventData alarm)
    {
        // A death in a crowd has every witness cry out at once, and the first cry says it all. None of these questions
        // changes anything, so the one that turns most cries away, and costs least, goes first.
        var news = (Time.Frame, alarm.FoundEnemy, alarm.Reason);
        if (news == _lastAlarm || !Enabled || alarm.AlarmCaller == _character)
            return false;
        if (Position.DistanceTo(position) > SenseData.CheckRange)
            return false;
        if (!alarm.FoundEnemy.Exists() || !_character.IsInTheSameGroup(alarm.AlarmCaller))
            return false;
        _lastAlarm = news;

        if (RavenmoorUtility.IsCreatureVisibleInSight(_character, Position, alarm.FoundEnemy, useHearRange: false))
            TurnOn(alarm.FoundEnemy, alarm.Reason, forceSearch: true);
        else
            Investigate(alarm.FoundEnemy.Position);
        return true;
    }

    private void Investigate(Vector2 position)
    {
        if (_alarmIconSpawnTimer <= 0f && RavenmoorUtility.IsPlayerInRange(Position))
        {
            _alarmIconSpawnTimer = AlarmIconInterval;
            RavenmoorNetwork.Instance.SpawnWarningTextClientRpc(_character, CharacterWarningType.QuestionMark);
        }
        _character.CharacterAI.CheckPosition(position + Rng.InUnitCircle() * Rng.Range(0.5f, 1.5f));
    }
}
