namespace Ravenmoor.Flow;

// Who is near, who is on the players' side, and who may be attacked; and the scratch sheets that stats are worked out on.
public static partial class RavenmoorUtility
{
    private const float PresenceRange = 25f;

    /// <summary>The living entities in range. The list is shared: copy it before anything that may ask again.</summary>
    public static List<Entity> GetEntitiesInRangeNonAlloc(Vector2 position, float range)
    {
        var found = Runtime.State<EntitiesList>();
        found.Clear();
        foreach (var entity in EntityManager.Instance.Near(position, range))
        {
            if (IsAlive(entity))
                found.Add(entity);
        }
        return found;
    }

    /// <summary>A new list of the components that the living entities in range have.</summary>
    /// <param name="overlap">Goes by colliders instead, with an entry for each, living or not.</param>
    public static List<T> GetEntitiesInRange<T>(Vector2 position, float range, bool overlap = false)
        where T : class
    {
        List<T> found = [];
        if (overlap)
        {
            using var colliders = PhysicsWorld.Current.InCircle(position, range, ColliderFilter.SolidsAndTriggers);
            foreach (var collider in colliders)
            {
                if (collider.Get<T>() is { } match)
                    found.Add(match);
            }
            return found;
        }
        foreach (var entity in EntityManager.Instance.Near(position, range))
        {
            if (IsAlive(entity) && entity.Get<T>() is { } match)
                found.Add(match);
        }
        return found;
    }

    /// <summary>Of two equally near, the one that the entity manager lists first.</summary>
    public static T? GetClosestEntity<T>(Vector2 position, float range)
        where T : Component
    {
        (T? Match, float Distance) closest = (null, float.PositiveInfinity);
        foreach (var entity in EntityManager.Instance.Near(position, range))
        {
            var distance = entity.Position.DistanceTo(position);
            if (distance < closest.Distance && IsAlive(entity) && entity.Get<T>() is { } match)
                closest = (match, distance);
        }
        return closest.Match;
    }

    /// <summary>A new list, nearest first; ties keep the entity manager's order.</summary>
    public static List<T> GetEntitiesFromClosest<T>(Vector2 position, float range)
        where T : Component
    {
        var found = GetEntitiesInRange<T>(position, range);
        for (var i = 1; i < found.Count; i++)
        {
            for (var j = i; j > 0 && DistanceOf(found[j]) < DistanceOf(found[j - 1]); j--)
                (found[j - 1], found[j]) = (found[j], found[j - 1]);
        }
        return found;

        float DistanceOf(T match) => match.Position.DistanceTo(position);
    }

    /// <summary>Whether any living creature near the point regards this one as an enemy.</summary>
    public static bool IsEnemyInRange(Creature creature, Vector2 checkPosition, float range)
    {
        foreach (var entity in EntityManager.Instance.Near(checkPosition, range))
        {
            if (
                entity is Creature other
                && other != creature
                && IsAlive(other)
                && other.RelationshipManager.IsCreatureHostile(creature)
            )
                return true;
        }
        return false;
    }

    /// <summary>A mercenary or a summon. Players themselves do not count.</summary>
    public static bool IsPlayerEntity(Entity? entity) =>
        entity is Character character && (character.IsHired || character.CharacterData.HasTag(CreatureTagType.Summon));

    public static bool IsPlayerEntity(NetRef entity) => IsPlayerEntity(entity.Resolve<Entity>());

    public static bool IsValidTarget(Creature owner, Creature? creature) =>
        creature.Exists()
        && creature != owner
        && creature is { Collider.Enabled: true } and not Player { PlayerState: PlayerState.Ghost }
        && !IsPlayerEntity(creature)
        && owner.RelationshipManager.IsCreatureHostile(creature);

    /// <summary>Whether someone at this machine is near enough to see or hear what happens there.</summary>
    public static bool IsPlayerInRange(Vector2 checkPosition)
    {
        if (Singleton<GameManager>.Existing is not { } game || game.GetLocalPlayer(0) is not { } first)
            return false;
        if (!SystemManager.Instance.IsSplitScreenEnabled)
            return first.Position.DistanceTo(checkPosition) < PresenceRange;
        foreach (var player in game.Players)
        {
            if (player.Position.DistanceTo(checkPosition) < PresenceRange)
                return true;
        }
        return false;
    }

    public static bool IsAlive(Entity entity) => entity.HealthSystem?.IsAlive() ?? false;

    /// <summary>An empty scratch sheet; hand it back with <see cref="ReturnStatsToPool"/>.</summary>
    public static Statistics GetPooledStats() =>
        Runtime.State<StatisticsPool>().TryDequeue(out var sheet) ? sheet : new Statistics();

    public static void ReturnStatsToPool(Statistics sheet)
    {
        sheet.Reset();
        Runtime.State<StatisticsPool>().Enqueue(sheet);
    }

    private sealed class EntitiesList : List<Entity>;

    private sealed class StatisticsPool : Queue<Statistics>;
}
