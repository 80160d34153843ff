namespace Ravenmoor.CreatureSystem;

/// <summary>Scenery that can be broken for its loot, and that may hurt whoever walks into it.</summary>
public sealed class MapDestroyableObject : Entity
{
    private const int MostLooseCoins = 3;
    private const float CoinScatter = 0.25f;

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

    public override bool IsAbleToToTakeDamage(DamageInfo damageInfo) =>
        (_statistics.IsDestroyableByProjectiles || damageInfo.AttackerCreature.Resolve<Creature>() is null)
        && base.IsAbleToToTakeDamage(damageInfo);

    protected override void OnCreate()
    {
        base.OnCreate();
        HealthSystem = new HealthSystem(_statistics.Health);
    }

    protected override void OnContactBegin(Collider other)
    {
        if (!_usingDamageOnCollision || other.Get<Player>() is not { } player)
            return;
        var prick = DamageInfo.CreateDamageInfo(new NetworkedDamageData(_damageValue), Position);
        prick.AttackerCreature = this;
        player.TakeDamage(prick);
    }

    protected override void HandleDeath(DamageInfo damageInfo)
    {
        if (IsServer)
        {
            Collider.Enabled = false;
            GameManager.Instance.MapManager.UpdateNavMeshDataInRange(Cell.At(Position), _navmeshUpdateRange);
            HandleCoinDrop();
            var looting = GameManager.Instance.GetLocalPlayer(0)?.Statistics.GetStat(StatType.Looting) ?? 0f;
            for (var rolls = Constants.GetLootingDropAmount(looting); rolls > 0; rolls--)
                HandleDrop();
        }
        base.HandleDeath(damageInfo);
    }

    protected override void HandleDeathVisuals(DamageInfo damageInfo)
    {
        _spriteObjectSpawner?.SpawnObjects(Position);
        base.HandleDeathVisuals(damageInfo);
    }

    private void HandleCoinDrop()
    {
        if (_statistics.CoinDrop is not { } coins || Rng.Value > coins.DropChance)
            return;
        var count = Rng.Range(coins.MinAmount, coins.MaxAmount + 1);
        var (piles, value) = count > MostLooseCoins ? (1, count) : (count, 1);
        for (var i = 0; i < piles; i++)
            RavenmoorNetwork.Instance.SpawnCoinServerRpc(Position + Rng.InUnitCircle() * CoinScatter, value, 0f);
    }

    private void HandleDrop()
    {
        var drop = _statistics.Drops is [var only]
            ? (Rng.Value <= only.Chance ? only : null)
            : _statistics.Drops.GetRandomItemByWeight(static entry => entry.Chance);
        if (drop is { Wrapper.Item: not null })
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(drop.Wrapper), Position);
    }
}
