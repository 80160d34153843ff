namespace Ravenmoor.InventorySystem;

/// <summary>Only a player's own machine knows what they carry, so that is where every price is paid.</summary>
public static class Payments
{
    extension(Player payer)
    {
        public bool CanPay(int coins) => payer.CanPay(AssetManager.Instance.CoinItem, coins);

        public bool CanPay(Item item, int amount) => payer.Inventory.GetItemAmount(item) >= amount;

        public bool TryPay(int coins) => payer.TryPay(AssetManager.Instance.CoinItem, coins);

        /// <summary>Takes all of it or nothing.</summary>
        public bool TryPay(Item item, int amount)
        {
            if (!payer.CanPay(item, amount))
                return false;
            if (amount > 0)
                payer.Inventory.RemoveItem(new ItemWrapper(item, amount));
            return true;
        }
    }
}
