namespace Ravenmoor.Combat;

/// <summary>Something that a shot leaves where it ends: a zone, a creature, or a ring with these measures.</summary>
public sealed record ProjectileSpawnObject(
    Template ObjectToSpawn,
    SpecialProjectileType SpecialProjectileType = SpecialProjectileType.None,
    float LifeTime = 0f,
    float ExpandingSpeed = 0f,
    float StartRadius = 0f
);

/// <summary>Shots that burst from another where it ends, evenly all round, with its damage and its range.</summary>
public sealed record ChildProjectileData(Template Projectile, int Count = 1);

public sealed partial class Projectile
{
    private const float RoomForCreature = 0.5f;

    /// <summary>Pooled by name, so it should return itself with a <see cref="DestoryAfterTime"/>.</summary>
    [Authored]
    private Template? _destroyParticles;

    [Authored]
    private SoundClip? _destroySound;

    [Authored]
    private ProjectileSpawnObject[] _spawnObjects = [];

    [Authored]
    private ChildProjectileData[] _projectilesToSpawn = [];

    public IEnumerable<string> Problems()
    {
        if (_destroyParticles?.Has<DestoryAfterTime>() == false)
            yield return $"{_destroyParticles.Name} is pooled, so it needs a DestoryAfterTime with useObjectPooling";
    }

    /// <summary>Ends the shot, with its blast and all that it leaves behind.</summary>
    public void HandleDestroy()
    {
        if (_isDestroying)
            return;
        _isDestroying = true;
        if (_projectileData.IsExplodable())
            HandleExplosion();
        foreach (var leftover in _spawnObjects)
            Leave(leftover);
        if (_projectilesToSpawn.Length > 0 && NetworkSession.Current.IsServer)
            SpawnChildren();
        DestroyObject();
    }

    /// <summary>Removes the shot, with no consequences.</summary>
    /// <param name="force">Leaves out its own particles and sound.</param>
    public void DestroyObject(bool force = false)
    {
        Land(isInHook: false);
        _isDestroying = true;
        var pools = ObjectPoolingManager.Instance;
        if (!force && _destroyParticles is not null)
            pools.GetObjectFromPool(_destroyParticles, Position);
        if (!force && _destroySound is not null)
            SoundManager.PlaySound(_destroySound, Position);
        pools.GetObjectFromPool(PoolType.ProjectileDestroy, Position);
        if (_isPooled)
            pools.ReturnProjectileToPool(ID, Node);
        else
            Node.Destroy();
    }

    private void Leave(ProjectileSpawnObject leftover)
    {
        var template = leftover.ObjectToSpawn;
        // The clients get their copy of what is networked from the server.
        if (template.Has<NetObject>() && !(ServerObject && NetworkSession.Current.IsServer))
            return;
        if (template.Peek<Entity>() is { } entity)
        {
            LeaveCreature(entity.CreatureData.ID);
            return;
        }

        var node = template.Instantiate(Position);
        node.Get<NetObject>()?.Spawn();
        if (node.Get<DamagingZone>() is { } zone)
        {
            node.LocalScale = new Vector2(_projectileData.ExplosionSize);
            if (Attacker is { } attacker)
                zone.AddIgnoredEntity(attacker);
        }
        if (leftover.SpecialProjectileType == SpecialProjectileType.ExpandingRing)
        {
            node.Get<SpecialProjectile>()
                ?.InitializeAsExpandingRing(leftover.StartRadius, leftover.ExpandingSpeed, leftover.LifeTime);
        }
    }

    private void LeaveCreature(int id)
    {
        if (PhysicsWorld.Current.AnyInCircle(Position, RoomForCreature, ColliderFilter.Solids))
            return;
        var minion = RavenmoorNetwork.Instance.SpawnCharacter(Position, id, SpawnEffectType.WhiteDust, false);
        if (minion is not null && Attacker is Character summoner)
            summoner.CharacterAI.SetupSpawnedCharacter(minion, isFollower: false);
    }

    private void SpawnChildren()
    {
        var manager = GameManager.Instance.ProjectileManager;
        foreach (var (template, count) in _projectilesToSpawn)
        {
            var child = new ProjectileSpawnData(template.Peek<Projectile>()!.ID, _damageInfo, new(_defaultRange));
            var step = 360f / count;
            var start = Rng.Range(0f, step);
            for (var i = 0; i < count; i++)
                manager.SpawnProjectile(Position, Vector2.FromAngle(start + step * i), child);
        }
    }
}
