namespace Ravenmoor.AI;

public abstract partial class AIState
{
    protected const float FindEnemyDelay = 0.5f;

    private const float SearchRange = 15f;

    /// <summary>Seconds since the last search. Each state adds to it in its update.</summary>
    protected float _tryFindEnemyDelayTimer;

    /// <inheritdoc cref="CharacterAI.Target"/>
    public Creature? TargetEntity
    {
        get => Brain.Target;
        set => Brain.Target = value;
    }

    /// <summary>Takes the nearest enemy as the target and enters combat. A preset target is only taken.</summary>
    /// <param name="settings">The brain's own, unless given.</param>
    /// <param name="forceSearch">Searches even within half a second of the last search.</param>
    public bool TryFindEnemy(EnemySearchSettings? settings = null, bool forceSearch = false)
    {
        if (!forceSearch && _tryFindEnemyDelayTimer <= FindEnemyDelay)
            return false;
        _tryFindEnemyDelayTimer = 0f;

        var search = settings ?? EnemySearchSettings;
        if (IsValidTarget(search.TargetCreature))
        {
            TargetEntity = search.TargetCreature;
            return true;
        }
        if (GetEnemyInVisibilityRange(Position, search) is not { } enemy)
            return false;
        TargetEntity = enemy;
        UpdateState(AIStateType.Combat);
        return true;
    }

    /// <summary>The nearest enemy. A follower with no target also looks through its leader's eyes.</summary>
    public Creature? GetEnemyInVisibilityRange(Vector2 position, EnemySearchSettings settings)
    {
        var range = SearchRange;
        var enemy = NearestEnemy(position, settings.UseSight, ref range);
        if (TargetEntity is null && LeaderCreature is { } leader)
            return NearestEnemy(leader.Position, settings.UseSight, ref range) ?? enemy;
        return enemy;
    }

    protected bool IsValidTarget(Creature? creature) => Brain.IsValidTarget(creature);

    /// <summary>What is within the creature's hearing counts as seen.</summary>
    protected bool IsCreatureVisibleInSight(Vector2 origin, Creature creature) =>
        RavenmoorUtility.IsCreatureVisibleInSight(OwnerCharacter, origin, creature, useHearRange: true);

    /// <summary>Narrows the range to what it finds. Of two that are equally near, the later is taken.</summary>
    private Creature? NearestEnemy(Vector2 origin, bool useSight, ref float range)
    {
        Creature? nearest = null;
        var creatures = GameManager.Instance.EntityManager.GetCreatures();
        for (var i = 0; i < creatures.Count; i++)
        {
            var creature = creatures[i];
            var distance = origin.DistanceTo(creature.Position);
            if (
                distance <= range
                && IsValidTarget(creature)
                && (!useSight || IsCreatureVisibleInSight(origin, creature))
            )
                (nearest, range) = (creature, distance);
        }
        return nearest;
    }
}
