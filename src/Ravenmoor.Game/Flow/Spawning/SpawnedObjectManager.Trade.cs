namespace Ravenmoor.Flow;

// Containers, traders and characters for hire.
public sealed partial class SpawnedObjectManager
{
    /// <summary>Replaces a container's contents on this peer; null empties it.</summary>
    public void UpdateEntityInventory(int id, NetworkSlotData[]? slots)
    {
        Log.Info($"Start UpdateEntityInventoryClientRpc called with id: {id}");
        if (GetAvailable<NetworkedWorldEntity>(id) is not { } container)
            return;
        Log.Info($"End UpdateEntityInventoryClientRpc called with id: {id}");
        container.UpdateInventory(slots);
    }

    [Rpc(2799762397, To.Server, From.Anyone)]
    public partial void UpdateEntityInventoryServerRpc(int id, NetworkSlotData[]? slots);

    [Rpc(2494891388, To.Everyone, From.Server)]
    public partial void UpdateEntityInventoryClientRpc(int id, NetworkSlotData[]? slots);

    [Rpc(57921125, To.Server, From.Anyone)]
    public partial void RefreshTraderInventoryServerRpc(int id);

    [Rpc(438866247, To.Everyone, From.Server)]
    public partial void SendCharacterHireDataClientRpc(int id, NetworkMercenaryData hireData);

    /// <summary>The multipliers are in hundredths.</summary>
    [Rpc(1678110297, To.Everyone, From.Server)]
    public partial void SendCharacterTradeMultipliersClientRpc(int id, short sell, short buy);

    [Rpc(261618289, To.Everyone, From.Server)]
    public partial void SetCharacterIsHiredClientRpc(int id, bool hired);

    [Rpc(2211421533, To.Server, From.Anyone)]
    public partial void ToggleCharacterInteractableServerRpc(int id, bool interactable);

    [Rpc(759202224, To.Everyone, From.Server)]
    public partial void ToggleCharacterInteractableClientRpc(int id, bool interactable);

    // A client's hero fills or empties a container beside it, from its own bags: each slot a stack of an item.
    private void OnUpdateEntityInventoryServerRpc(int id, NetworkSlotData[]? slots)
    {
        if (Reached<NetworkedWorldEntity>(id) is not { } container)
            return;
        foreach (var slot in slots ?? [])
        {
            if (!Authority.IsDroppable(slot.ItemID, slot.Amount))
                return;
        }
        CountPutIn(container, slots ?? []);
        UpdateEntityInventoryClientRpc(id, slots);
    }

    // What a client's hero puts in, whoever takes it out has anew: a trader's shelves as wares, any other's as a find.
    private static void CountPutIn(NetworkedWorldEntity container, NetworkSlotData[] slots)
    {
        var ledger = GameManager.Instance.RunLedger;
        var before = (container.Inventory?.GetSlots() ?? [])
            .Where(slot => !slot.IsEmpty())
            .GroupBy(slot => slot.Item!.ID)
            .ToDictionary(group => group.Key, group => group.Sum(slot => slot.Amount));
        var isShop = container.Get<CharacterInteractionSystem>() is not null;
        foreach (var group in slots.GroupBy(slot => slot.ItemID))
        {
            var grown = group.Sum(slot => slot.Amount) - before.GetValueOrDefault(group.Key);
            if (grown <= 0 || AssetManager.Instance.GetItem(group.Key) is not { } item)
                continue;
            var data = group.MaxBy(slot => slot.ItemData.UpgradeLevel).ItemData;
            if (!Authority.IsHostSending)
                ledger.Hand(NetworkSession.Current.Sender, item, grown, data, isShelf: isShop);
            else if (isShop)
                ledger.Stock(new ItemWrapper(item, grown, data));
            else
                ledger.Enter(new ItemWrapper(item, grown, data));
        }
    }

    private void OnUpdateEntityInventoryClientRpc(int id, NetworkSlotData[]? slots) => UpdateEntityInventory(id, slots);

    // A hero pays for a new stock from its own purse, face to face with the trader.
    private void OnRefreshTraderInventoryServerRpc(int id) =>
        Reached<CharacterInteractionSystem>(id)?.SetupTraderInventory();

    private void OnSendCharacterHireDataClientRpc(int id, NetworkMercenaryData hireData) =>
        GetAvailable<CharacterInteractionSystem>(id)?.SetCharacterHireData(hireData);

    private void OnSendCharacterTradeMultipliersClientRpc(int id, short sell, short buy) =>
        GetAvailable<CharacterInteractionSystem>(id)?.SetCharacterTradeMultipliers(sell, buy);

    private void OnSetCharacterIsHiredClientRpc(int id, bool hired) =>
        GetAvailable<CharacterInteractionSystem>(id)?.SetIsHired(hired);

    // A hero who hires a character, or lets it go, stands beside it.
    private void OnToggleCharacterInteractableServerRpc(int id, bool interactable)
    {
        if (Reached<Character>(id) is not null)
            ToggleCharacterInteractableClientRpc(id, interactable);
    }

    private void OnToggleCharacterInteractableClientRpc(int id, bool interactable)
    {
        var blocker = new InteractionBlockerData(this, null);
        if (interactable)
            GetAvailable<Character>(id)?.RemoveInteractionBlocker(blocker);
        else
            GetAvailable<Character>(id)?.AddInteractionBlocker(blocker);
    }
}
