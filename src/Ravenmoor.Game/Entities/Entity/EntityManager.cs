/*
 * Keeps the scene's entities in registration order, with creatures and characters also in lists of
 * their own, and files each in the spatial hash for range queries. Registering and unregistering
 * change the lists, the hash and the defeat subscription together, and raise their event last,
 * when listeners find everything in step. A defeat is only passed on through OnEntityDeath and
 * takes nothing off the lists.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Knows every entity of the scene, and which of them are near a point.</summary>
[RunOrder(-100)]
public sealed partial class EntityManager : Component
{
    private readonly List<Entity> _entities = [];
    private readonly List<Creature> _creatures = [];
    private readonly List<Character> _characters = [];

    public event Action<EntityDefeatData>? OnEntityDeath;
    public event Action<Entity>? OnEntityRegistred;
    public event Action<Entity>? OnEntityUnregistred;

    public static EntityManager Instance => Singleton<EntityManager>.Instance;

    /// <summary>The live list, in the order of registration; it includes the dying.</summary>
    public List<Entity> GetEntities() => _entities;

    /// <inheritdoc cref="GetEntities()"/>
    public List<Creature> GetCreatures() => _creatures;

    /// <inheritdoc cref="GetEntities()"/>
    public List<Character> GetCharacters() => _characters;

    public void RegisterEntity(Entity entity)
    {
        // Being filed marks an entity as registered, so a second call adds no duplicate and no
        // second defeat handler.
        if (IsFiled(entity))
            return;
        _entities.Add(entity);
        if (entity is Creature creature)
            _creatures.Add(creature);
        if (entity is Character character)
            _characters.Add(character);
        AddToSpatialHash(entity);
        entity.OnDefeated += HandleDefeated;
        OnEntityRegistred?.Invoke(entity);
    }

    public void UnregisterEntity(Entity entity)
    {
        // The removal doubles as the guard: an entity already dropped by UpdateEntities can
        // unregister again from its OnDestroy without raising the event twice.
        if (!_entities.Remove(entity))
            return;
        if (entity is Creature creature)
            _creatures.Remove(creature);
        if (entity is Character character)
            _characters.Remove(character);
        RemoveFromSpatialHash(entity);
        entity.OnDefeated -= HandleDefeated;
        OnEntityUnregistred?.Invoke(entity);
    }

    protected override void OnCreate() => Singleton<EntityManager>.Claim(this);

    private void HandleDefeated(EntityDefeatData data) => OnEntityDeath?.Invoke(data);
}
