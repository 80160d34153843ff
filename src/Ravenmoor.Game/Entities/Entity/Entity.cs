namespace Ravenmoor.CreatureSystem;

/// <summary>Anything in the world that has health. Its node is the middle of its body.</summary>
public abstract partial class Entity : NetComponent, IDamagable
{
    [Authored]
    private readonly List<EntityTag> _entityTags = [];

    /// <summary>Without one named, every collider on and beneath the node takes hits, and the first is the main one.</summary>
    [Authored]
    private Collider? _collider;

    private readonly List<Collider> _colliders = [];

    // Where the entity manager has it filed, kept on the entity itself so that refiling the crowd every frame looks up nothing.
    internal EntityManager? FiledBy { get; set; }
    internal Cell FiledCell { get; set; }
    internal int FiledCard { get; set; }

    public event Action<EntityTag>? OnTagAdded;

    public abstract CreatureData CreatureData { get; }

    [Authored]
    public PhysicsBody Body { get; } = null!;

    [Authored]
    public CharacterSpriteController SpriteController { get; } = null!;

    [Authored]
    public SpriteFlash SpriteFlash { get; } = null!;

    public Collider Collider => _collider!;

    public bool HasTag(EntityTag tag) => _entityTags.Contains(tag);

    /// <summary>On the server, which tells the clients.</summary>
    public void AddEntityTag(EntityTag tag)
    {
        if (HasTag(tag))
            return;
        if (tag == EntityTag.MagicEnchanted)
        {
            AddObjectToDestroyOnDeath(AssetManager.Instance.MagicEnchantmentParticles.Instantiate(Node));
            (this as Character)?.CharacterAI.CombatState.AddCursedEnemyAttack();
        }
        _entityTags.Add(tag);
        OnTagAdded?.Invoke(tag);
        if (IsSpawned)
            AddEntityTagClientRpc(tag);
    }

    public bool IsInTheSameGroup(Entity otherEntity) =>
        CreatureData.CharacterGroup.ID == otherEntity.CreatureData.CharacterGroup.ID;

    /// <summary>Moves the whole figure to another drawing order.</summary>
    public void ChangeSpritesLayer(int newLayer)
    {
        foreach (var group in GetAllInChildren<SortingGroup>(includeInactive: true))
        {
            if (!group.Name.Contains("Revive"))
                group.Order = newLayer;
        }
    }

    /// <summary>On the server: it vanishes in a puff of dust, without dying.</summary>
    public void DestroyEntity()
    {
        RavenmoorNetwork.Instance.SpawnEffectClientRpc(Position, SpawnEffectType.WhiteDust);
        NetObject.Despawn();
    }

    public bool IsEachColliderDisabled() =>
        !_colliders.Exists(static collider => collider.Exists() && collider.Enabled);

    /// <summary>An override calls this first, and then sets the <see cref="HealthSystem"/>.</summary>
    protected override void OnCreate()
    {
        SpriteController.Initialize();
        if (_collider is null)
            Node.CollectInChildren(_colliders, includeInactive: true);
        else
            _colliders.Add(_collider);
        _collider = _colliders[0];
        foreach (var particles in GetAllInChildren<Particles>())
            AddObjectToDestroyOnDeath(particles.Node);
        EntityManager.Instance.RegisterEntity(this);
    }

    protected override void OnDestroy() => EntityManager.Instance.UnregisterEntity(this);

    // A new copy has only its template's tags. Its health it asks for itself.
    protected override void OnShown(ulong clientId)
    {
        foreach (var tag in _entityTags)
            AddEntityTagClientRpc(tag);
    }

    [Rpc(3112000004, To.NotServer, From.Server)]
    private partial void AddEntityTagClientRpc(EntityTag tag);

    private void OnAddEntityTagClientRpc(EntityTag tag) => AddEntityTag(tag);
}
