namespace Ravenmoor.InventorySystem;

// What comes out, by hand or by bomb.
public sealed partial class Chest
{
    private const float RubbleScatter = 1.2f;
    private const int FewestScrapCoins = 10;
    private const int MostScrapCoins = 30;

    // A chest stands on its node, and a world item half a unit above its own ground: so raised, the loot stands where
    // the chest stood, and is drawn behind a hero in front of it.
    private static readonly Vector2 LootStand = new(0f, 0.5f);

    [Authored]
    private ChestData _chestData = null!;

    public void SetChestData(ChestData chestData) => _chestData = chestData;

    /// <summary>Rolls the contents, with the opener's fortune and looting if there is an opener.</summary>
    public List<ItemWrapper> GetDrops(Player? player)
    {
        if (player?.Statistics is not { } stats)
            return _chestData.GetDrop(lootQuality: 1f, chanceForModifier: 0f, dropCount: 1);
        var fortune = stats.GetStat(StatType.Fortune);
        return _chestData.GetDrop(
            Constants.GetFortuneLootQuality(fortune),
            stats.GetStat(StatType.EnchantedLootChance) + Constants.GetFortuneChanceForModifer(fortune),
            (byte)Constants.GetLootingDropAmount(stats.GetStat(StatType.Looting))
        );
    }

    /// <summary>A bomb cracks a stone chest open. Of any other it leaves only a few coins.</summary>
    public void TakeDamage(DamageInfo damageInfo)
    {
        if (!IsServer || _isRemoved || !damageInfo.IsBombDamage())
            return;
        OnChestOpened?.Invoke(null);
        damageInfo.TryGetPlayer(out var bomber);
        var network = RavenmoorNetwork.Instance;
        if (_chestType == ChestType.Stone)
        {
            foreach (var stack in GetDrops(bomber))
                network.SpawnWorldItemServerRpc(
                    new ItemNetworkWrapper(stack),
                    Position + Rng.InUnitCircle() * RubbleScatter
                );
        }
        else
            network.SpawnCoinServerRpc(Position, GoldFor(bomber, Rng.Range(FewestScrapCoins, MostScrapCoins + 1)), 0f);
        Remove();
    }

    private static int GoldFor(Player? player, int coins) =>
        player is null ? coins : Maths.FloorToInt(player.Statistics.GetStat(StatType.GoldDropMultiplier) * coins);

    private void SpawnWorldItems(Player? player)
    {
        var drops = GetDrops(player);
        if (player is not null)
            CallWorldEvent(player);
        // The loot belongs where the chest stood, and would be pushed aside by it.
        _collider.Enabled = false;
        foreach (var stack in drops)
        {
            var amount = stack.Item is CoinItem ? GoldFor(player, stack.Amount) : stack.Amount;
            RavenmoorNetwork.Instance.SpawnWorldItem(
                new ItemNetworkWrapper(new ItemWrapper(stack) { Amount = amount }),
                Position + LootStand
            );
        }
    }

    private void HandleStartInteraction(Player player)
    {
        if (_chestData.DropType != ChestDropType.RarityChance)
            return;
        var quality = Constants.GetFortuneLootQuality(player.Statistics.GetStat(StatType.Fortune));
        foreach (var prompt in _interactableObject.InteractableObjects)
        {
            prompt.ChancePanel?.UpdatePanel(
                Chance(ItemRarity.Common),
                Chance(ItemRarity.Uncommon),
                Chance(ItemRarity.Rare),
                Chance(ItemRarity.Epic),
                Chance(ItemRarity.Set),
                Chance(ItemRarity.Legendary)
            );
        }

        float Chance(ItemRarity rarity) => _chestData.RairtyDropWrapper.GetChanceForRarity(rarity, quality);
    }
}
