/*
 * Fills a trader's inventory and decides how far prices stray from an item's value.
 * SetupTraderInventory prepares the container on each peer, but only the server goes on to add
 * staples and the personal roll, enter the slots in the run ledger and send the result out. The
 * items of the last successful personal roll are kept in _lastItems and handed to the next one.
 * Prices are rolled separately, so restocking does not change them.
 */
namespace Ravenmoor.InventorySystem;

// A trader's stock and prices. The server rolls both, and sends them to everyone.
public sealed partial class CharacterInteractionSystem
{
    /// <summary>
    /// A float, so dividing an int by it keeps the fraction: 85 becomes 0.85.
    /// </summary>
    private const float Hundredths = 100f;

    [Authored]
    private TraderStatistics? _traderStatistics;

    private HashSet<Item> _lastItems = [];
    private bool _isInventoryInitialSetup;

    /// <summary>The share of an item's value that players pay.</summary>
    public float TradeBuyMultiplier { get; private set; } = 1f;

    /// <summary>The share of an item's value that the trader pays.</summary>
    public float TradeSellMultiplier { get; private set; } = 1f;

    public List<Item> GetItems() =>
        [.. (GetInventory()?.GetSlots() ?? []).Where(slot => !slot.IsEmpty()).Select(slot => slot.Item!)];

    /// <summary>Both are in hundredths.</summary>
    public void SetCharacterTradeMultipliers(int sell, int buy) =>
        (TradeSellMultiplier, TradeBuyMultiplier) = (sell / Hundredths, buy / Hundredths);

    public void RefreshTraderInventoryOverNetwork()
    {
        Log.Info("Refreshing trader inventory over network");
        SpawnedObjectManager.Instance.RefreshTraderInventoryServerRpc(NetworkedEntity.NetworkId);
    }

    public void SetupTraderInventory()
    {
        if (_traderStatistics is not { } trade)
            return;
        var stock = SetupInventoryComponent(trade.InventorySize);
        Log.Info("Setup Trade Inventory");
        if (!_character.IsServer)
            return;

        var generator = RavenmoorUtility.StageRandomGenerator;
        TraderStock.AddStaples(stock, trade, generator);
        // A null result means no personal roll to report, and then _lastItems keeps its earlier
        // contents. Otherwise the snapshot covers the whole stock, staples included.
        if (TraderStock.AddPersonalRoll(stock, trade, _lastItems, generator) is { } luckBonus)
        {
            _lastItems = [.. GetItems()];
            // The flag is still false during the first stocking, so the bonus text can only appear
            // on later ones.
            if (_isInventoryInitialSetup && luckBonus != 0)
                GameManager.Instance.GetLocalPlayer(0)?.PlayerUI?.Trade.ShowBonusItemsText(luckBonus > 0);
        }
        _isInventoryInitialSetup = true;
        foreach (var slot in stock.GetSlots())
            GameManager.Instance.RunLedger.Stock(slot.Wrapper);
        UpdateInventoryOverNetwork();
    }

    private Inventory SetupInventoryComponent(int size)
    {
        // An existing inventory is emptied and reused, so size matters only when the inventory is
        // first created.
        if (GetInventory() is { } old)
            old.Clear();
        else
            NetworkedEntity.SetupInventory(size);
        return GetInventory()!;
    }

    private void RollTradeMultipliers(TraderStatistics trade)
    {
        // A good name lowers honest folk's prices, and raises a bandit's.
        var karmaTerm = Constants.GetKarmaPriceMultiplier(RavenmoorUtility.GetAveragePlayersStat(StatType.Karma));
        var isBandit = _character.CharacterData.CharacterGroup.Type == CharacterGroupType.Bandit;
        // The karma term enters only the price that players pay; what the trader pays is rolled
        // without it.
        TradeSellMultiplier = trade.RollSellMultiplier();
        TradeBuyMultiplier = trade.RollBuyMultiplier(isBandit ? -karmaTerm : karmaTerm);
    }
}
