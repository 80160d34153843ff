namespace Ravenmoor.Flow;

public static partial class RavenmoorUtility
{
    public static bool IsItemQuickSellable(Item? item) =>
        item is not null && item != AssetManager.Instance.HandItem && item != AssetManager.Instance.CoinItem;

    /// <summary>Whether it has a place in the encyclopedia.</summary>
    public static bool IsItemDiscoverable(Item? item) => item is { AssetName: not ("Quest Item" or "Tutorial Book") };
}
