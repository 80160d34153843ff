/*
 * Checks and takes what a chest costs on the machine of the player who uses it. Keys and coins are
 * taken at once and kept in _payments until SettlePrice confirms them, which happens when the
 * opening is granted. Health is only checked beforehand and is taken in SettlePrice, so a request
 * that is not granted costs none.
 */
namespace Ravenmoor.InventorySystem;

// Keys, coins and health. The other peers' copies of a player have neither the bag nor the base statistics.
public sealed partial class Chest
{
    [Authored]
    private LocalizedString _unlockedChestString;

    [Authored]
    private int _healthCost = 75;

    [Authored]
    private int _gambleCost = 50;

    private readonly PendingPayments _payments = new();

    public void TryUnlockChest(Player player)
    {
        var key = AssetManager.Instance.KeyItem;
        if (!player.TryPay(key, 1))
        {
            SoundManager.PlaySound(SoundManager.Error, Position);
            SpawnInformationText(LocalizationManager.Instance.UseKeyToOpen);
            return;
        }
        // Must come before RequestOpen: a chest without a network id opens inside that call, and
        // SettlePrice looks for the payment there.
        _payments.Add(player, new ItemWrapper(key));
        RequestOpen(player);
        SoundManager.PlaySound(SoundManager.OpenChestSound, Position);
        RavenmoorNetwork.Instance.SpawnEffectServerRpc(Position, SpawnEffectType.WhiteDust);
        SpawnInformationText(_unlockedChestString.Text);
        CallWorldEvent(player);
        OnChestUnlocked?.Invoke(player);
    }

    private string GetPriceSuffix() =>
        _chestType switch
        {
            ChestType.Gamble => $" - {_gambleCost} {Constants.GoldIcon}",
            ChestType.Health => $" - {_healthCost} {Constants.HeartIcon}",
            ChestType.Locked => $" - {Constants.KeyIcon}",
            _ => "",
        };

    /// <summary>
    /// The cost must be strictly less than the health without equipment: at a cost of 75, 75 is
    /// refused and 76 is enough. A missing sheet makes the comparison false, which refuses too.
    /// </summary>
    private bool CanSpareHealth(Player player) =>
        _healthCost < player.Statistics.GetPlayerStatisticsNoEquipment()?.GetStat(StatType.Health);

    private bool TryPayForGamble(Player player)
    {
        if (!player.TryPay(_gambleCost))
            return false;
        _payments.Add(player, new ItemWrapper(AssetManager.Instance.CoinItem, _gambleCost));
        return true;
    }

    private void SettlePrice(Player player)
    {
        _payments.ConfirmOldest();
        if (_chestType != ChestType.Health)
            return;
        player.TempStatistics.AddStat(StatType.Health, -_healthCost);
        player.UpdateStatistics();
    }
}
