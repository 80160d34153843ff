namespace Ravenmoor.InventorySystem;

/// <summary>
/// What this machine's players have paid to an object without having heard from the server yet. The server refuses only
/// when the object is used up, and a request to one that has gone gets no answer at all. So refusals need no message:
/// whatever is still pending when the object goes is handed back.
/// </summary>
public sealed class PendingPayments
{
    private readonly Queue<(Player Payer, ItemWrapper[] Price)> _pending = [];

    /// <summary>Call it before the request, which on the host is answered at once.</summary>
    public void Add(Player payer, params ItemWrapper[] price) => _pending.Enqueue((payer, price));

    /// <summary>Requests are answered in the order in which they were made.</summary>
    public void ConfirmOldest() => _pending.TryDequeue(out _);

    public void RefundAll()
    {
        while (_pending.TryDequeue(out var payment))
        {
            foreach (var stack in payment.Price)
                Refund(payment.Payer, stack);
        }
    }

    private static void Refund(Player payer, ItemWrapper stack)
    {
        if (stack.Amount <= 0 || !payer.Exists() || !payer.IsSpawned)
            return;
        if (payer.Inventory.IsAbleToAddItem(stack))
            payer.Inventory.AddItem(stack);
        else
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(stack), payer.Position);
    }
}
