/*
 * Takes the hits on a breakable prop and shares the outcome through the world object manager. The
 * peer that works out a hit applies it at once in Suffer, then reports the remaining health or the
 * death; the server may pass that on, and peers then find the prop by its Cell and call SetHealth
 * or HandleDeath. Death runs once per prop: it frees the cell, drops loot on the server and starts
 * a flight that ends in Burst, shortly before the node goes.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>A prop of the open world that can be broken, and that peers know by the cell it stands in.</summary>
public class WorldObject : Component, IDamagable
{
    private const float DeathTweenTime = 0.45f;
    private const float ShrinkSeconds = 0.125f;
    /// <summary>
    /// Must stay above DeathTweenTime: Burst runs when the flight completes at 0.45 s, and needs
    /// the node to be there still.
    /// </summary>
    private const float LingerSeconds = 0.5f;
    private const float FlightDistance = 3f;
    private const float ParticleDirectionMultiplier = 0.25f;
    private const float ItemScatter = 0.25f;

    [Authored]
    private SpriteFlash _spriteFlash = null!;

    [Authored]
    private ShapeCollider _collider = null!;

    [Authored]
    private SpriteFragmentSpawner? _spriteObjectSpawner;

    [Authored]
    private MapObjectData _statistics = null!;

    [Authored]
    private Template? _deathParticles;

    [Authored]
    private SpriteRenderer[] _spriteRenderers = [];

    /// <summary>In cells.</summary>
    [Authored]
    private int _navmeshUpdateRange = 3;

    /// <summary>Half of them are mirrored.</summary>
    [Authored]
    private bool _spawnWithRandomRotation = true;

    [Authored]
    private bool _usingDamageOnCollision;

    [Authored]
    private int _damageValue = 10;

    private HealthSystem _healthSystem = null!;
    private bool _isDestroyed;

    public event Action? OnDestroyed;

    /// <summary>Its address. It keeps it while it is knocked away, so that it is never taken for a neighbour.</summary>
    public Cell Cell { get; private set; }

    public int Health => _healthSystem.Health;

    /// <summary>
    /// Where the statistics rule out projectiles, a hit whose attacker resolves to a creature is
    /// refused, and only hits without such an attacker pass.
    /// </summary>
    public bool IsAbleToToTakeDamage(DamageInfo damageInfo) =>
        Health > 0
        && !_isDestroyed
        && (_statistics.IsDestroyableByProjectiles || damageInfo.AttackerCreature.Resolve<Creature>() is null);

    /// <summary>On the peer that works out the hit, which tells the others.</summary>
    public virtual void TakeDamage(DamageInfo damageInfo)
    {
        if (IsAbleToToTakeDamage(damageInfo))
            Suffer(damageInfo);
    }

    /// <summary>A hit that nothing is proof against.</summary>
    public void ForceTakeDamage(DamageInfo damageInfo)
    {
        if (AttackerOnServer(damageInfo) is { } attacker)
            Log.Info($"[WorldObject] {attacker} damaged {this} with {damageInfo.DamageData?.FirstOrDefault().Damage}");
        Suffer(damageInfo);
    }

    /// <summary>
    /// Sets the health outright instead of subtracting, so a peer that has already taken the hit
    /// does not lose the same health twice when the report comes back.
    /// </summary>
    public void SetHealth(int health)
    {
        _healthSystem.SetHealth(health);
        _spriteFlash.StartFlash();
    }

    public void HandleDeath(DamageInfo damageInfo, Vector2 damagePosition)
    {
        // The peer that broke the prop has been here before the manager's call comes back to it;
        // without this check the flight would start again, and a server would drop the loot twice.
        if (_isDestroyed)
            return;
        _isDestroyed = true;
        _collider.Enabled = false;
        GameManager.Instance.MapManager.UpdateNavMeshDataInRange(Cell, _navmeshUpdateRange);
        _spriteObjectSpawner?.SpawnObjects(Position);
        if (NetworkSession.Current.IsServer)
        {
            // The bonus is that of the player behind the hit. A death that arrives through the
            // manager carries empty damage info, which leaves the multiplier at 1.
            var gold = damageInfo.TryGetPlayer(out var player)
                ? player.Statistics.GetStat(StatType.GoldDropMultiplier)
                : 1f;
            _statistics.DropLoot(Position, gold, ItemScatter);
        }
        FlyAwayFrom(damagePosition);
        // Listeners hear of it while the node still exists. A CharacterSpawner on the same node
        // lets its creatures out here.
        OnDestroyed?.Invoke();
        Node.Destroy(LingerSeconds);
    }

    protected override void OnCreate()
    {
        _healthSystem = new HealthSystem(_statistics.Health);
        Cell = Cell.At(Position);
        WorldUtility.AddBreakable(Node);
        // The roll is 0 or 1. It does not come from the stage's seeded generator, so peers may
        // mirror the same prop differently; only the renderers turn.
        if (!_spawnWithRandomRotation || Rng.Range(0, 2) == 0)
            return;
        foreach (var renderer in _spriteRenderers)
            renderer.Node.LocalYaw = 180f;
    }

    protected override void OnStart()
    {
        // Read again in case the prop was moved after OnCreate, and before the manager lists it,
        // since peers look it up by this cell.
        Cell = Cell.At(Position);
        GameManager.Instance.WorldObjectManager.AddWorldObject(this);
    }

    /// <summary>
    /// A broken prop stays listed while it lingers, so a repeated death call still finds it and
    /// ends at the _isDestroyed check.
    /// </summary>
    protected override void OnDestroy() => Singleton<GameManager>.Existing?.WorldObjectManager.RemoveWorldObject(this);

    protected override void OnContactBegin(Collider other)
    {
        if (_usingDamageOnCollision && other.Get<Player>() is { } player)
            player.TakeDamage(new DamageInfo { DamageData = [new NetworkedDamageData(_damageValue)] });
    }

    private static Entity? AttackerOnServer(DamageInfo damageInfo) =>
        NetworkSession.Current.IsServer ? damageInfo.AttackerCreature.Resolve<Entity>() : null;

    private void Suffer(DamageInfo damageInfo)
    {
        HandleTakingDamage(damageInfo);
        var manager = GameManager.Instance.WorldObjectManager;
        if (Health > 0)
            manager.DamageWorldObject(this, Health);
        else
        {
            // Before the call, whose echo would break it without knowing whose gold bonus applies.
            HandleDeath(damageInfo, damageInfo.DamagePosition);
            // The manager ignores a prop that no longer exists; HandleDeath only schedules the
            // node's end, so the report still goes out.
            manager.DestroyWorldObject(this, damageInfo.DamagePosition);
        }
        if (AttackerOnServer(damageInfo) is { } attacker)
            WorldEventManager.Instance.CallWorldEvent(Position, new WorldObjectDamaged(attacker, this, Health < 1));
    }

    private void HandleTakingDamage(DamageInfo damageInfo)
    {
        // Without damage data nothing is lost, shown or heard here, yet Suffer still goes on to
        // report the health as it stands.
        if (damageInfo.DamageData is null)
            return;
        foreach (var entry in damageInfo.GetDamageData())
            _healthSystem.TakeDamage(entry.Damage);
        _spriteFlash.StartFlash();
        SoundManager.PlaySound(SoundManager.Hit, Position);
        SpawnDamageParticles(damageInfo.DamagePosition);
    }

    /// <summary>
    /// Places the effect just past the collider's centre, on the side away from the blow: a hit
    /// from (0, 0) on a centre at (1, 0) puts it at (1.25, 0).
    /// </summary>
    private void SpawnDamageParticles(Vector2 damagePosition)
    {
        var center = Position + _collider.Offset;
        var direction = damagePosition.DirectionTo(center);
        ObjectPoolingManager
            .Instance.GetObjectFromPool(PoolType.DefaultDamage, center + direction * ParticleDirectionMultiplier)
            ?.Rotation = UtilityClass.GetAngleFromDirection(direction) - 90f;
    }

    /// <summary>
    /// One spin is drawn for all renderers, so the parts turn together. The node moves straight
    /// away from the blow: struck from (0, 0) while at (1, 0), it ends at (4, 0).
    /// </summary>
    private void FlyAwayFrom(Vector2 damagePosition)
    {
        var spin = Rng.Range(-360f, 360f);
        foreach (var renderer in _spriteRenderers)
        {
            renderer.Node.TweenRotation(spin, DeathTweenTime);
            renderer.TweenAlpha(0.8f, DeathTweenTime);
        }
        Node.TweenPosition(Position + damagePosition.DirectionTo(Position) * FlightDistance, DeathTweenTime)
            .OnComplete(Burst);
    }

    /// <summary>
    /// Runs at the end of the flight, so Position is where the prop landed, not the cell it stood
    /// in.
    /// </summary>
    private void Burst()
    {
        _deathParticles?.Instantiate(Position);
        SoundManager.PlaySound(SoundManager.DeathExplosionSound, Position);
        Node.TweenScale(0f, ShrinkSeconds).Eased(Ease.InExpo);
    }
}
