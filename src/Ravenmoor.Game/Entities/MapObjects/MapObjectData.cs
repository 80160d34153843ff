namespace Ravenmoor.CreatureSystem;

/// <summary>The data of a piece of breakable scenery.</summary>
public sealed class MapObjectData : CreatureData
{
    private const int MostLooseCoins = 3;
    private const float CoinScatter = 0.25f;

    /// <summary>Otherwise only hits that no creature dealt can break it.</summary>
    [Authored]
    public bool IsDestroyableByProjectiles { get; } = true;

    [Authored]
    public CoinDropWrapper? CoinDrop { get; }

    /// <summary>A lone entry drops by its chance. Of several, one always drops, and the chances are weights.</summary>
    [Authored]
    public IReadOnlyList<ItemDrop> Drops { get; } = [];

    /// <summary>On the server. It is the host's looting that counts, whoever broke the thing.</summary>
    public void DropLoot(Vector2 position, float goldMultiplier = 1f, float itemScatter = 0f)
    {
        HandleCoinDrop(position, goldMultiplier);
        var looting = GameManager.Instance.GetLocalPlayer(0)?.Statistics.GetStat(StatType.Looting) ?? 0f;
        for (var rolls = Constants.GetLootingDropAmount(looting); rolls > 0; rolls--)
            HandleDrop(position + Rng.InUnitCircle() * itemScatter);
    }

    private void HandleCoinDrop(Vector2 position, float goldMultiplier)
    {
        if (CoinDrop is not { } coins || Rng.Value > coins.DropChance)
            return;
        var count = Maths.FloorToInt(Rng.Range(coins.MinAmount, coins.MaxAmount + 1) * goldMultiplier);
        var (piles, value) = count > MostLooseCoins ? (1, count) : (count, 1);
        for (var i = 0; i < piles; i++)
            RavenmoorNetwork.Instance.SpawnCoinServerRpc(position + Rng.InUnitCircle() * CoinScatter, value, 0f);
    }

    private void HandleDrop(Vector2 position)
    {
        var drop = Drops is [var only]
            ? (Rng.Value <= only.Chance ? only : null)
            : Drops.GetRandomItemByWeight(static entry => entry.Chance);
        if (drop is { Wrapper.Item: not null })
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(drop.Wrapper), position);
    }
}
