/*
 * Breakable scenery whose data sets its health, which hits can break it and what it drops. It can
 * also hurt a player on contact, by sending a hit through the player's own TakeDamage. On death
 * the server disables the collider, updates the navmesh and drops the loot before the base
 * handling runs on every peer.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Scenery that can be broken for its loot, and that may hurt whoever walks into it.</summary>
public sealed class MapDestroyableObject : Entity
{
    [Authored]
    private MapObjectData _statistics = null!;

    [Authored]
    private SpriteFragmentSpawner? _spriteObjectSpawner;

    /// <summary>In cells.</summary>
    [Authored]
    private int _navmeshUpdateRange = 3;

    [Authored]
    private bool _usingDamageOnCollision;

    [Authored]
    private int _damageValue = 10;

    public override CreatureData CreatureData => _statistics;

    /// <summary>
    /// With IsDestroyableByProjectiles off, a hit whose attacker resolves to a Creature is turned
    /// away; the base check must pass in either case.
    /// </summary>
    public override bool IsAbleToToTakeDamage(DamageInfo damageInfo) =>
        (_statistics.IsDestroyableByProjectiles || damageInfo.AttackerCreature.Resolve<Creature>() is null)
        && base.IsAbleToToTakeDamage(damageInfo);

    protected override void OnCreate()
    {
        base.OnCreate();
        HealthSystem = new HealthSystem(_statistics.Health);
        WorldUtility.AddBreakable(Node);
    }

    protected override void OnContactBegin(Collider other)
    {
        if (!_usingDamageOnCollision || other.Get<Player>() is not { } player)
            return;
        var prick = DamageInfo.CreateDamageInfo(new NetworkedDamageData(_damageValue), Position);
        // Naming the object as attacker lets the player's knockback find its source.
        prick.AttackerCreature = this;
        player.TakeDamage(prick);
    }

    protected override void HandleDeath(DamageInfo damageInfo)
    {
        // Kept to the server so that each peer does not drop loot of its own.
        if (IsServer)
        {
            Collider.Enabled = false;
            GameManager.Instance.MapManager.UpdateNavMeshDataInRange(Cell.At(Position), _navmeshUpdateRange);
            _statistics.DropLoot(Position);
        }
        base.HandleDeath(damageInfo);
    }

    protected override void HandleDeathVisuals(DamageInfo damageInfo)
    {
        _spriteObjectSpawner?.SpawnObjects(Position);
        base.HandleDeathVisuals(damageInfo);
    }
}
