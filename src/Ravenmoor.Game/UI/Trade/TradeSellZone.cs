/*
 * Turns a press on the zone with a dragged stack, or a quick sale from one of the player's
 * inventory slots, into an OnItemDropped event, then judges by the slot whether a sale took place.
 * TradeUI.HandleSell answers that event and does the actual selling while it is being raised.
 * Coins fly only after a sale, each launched by its own timer. Initialize has to come first,
 * because it hooks up the slots and sets the player whose purse is looked up.
 */
namespace Ravenmoor.UI;

/// <summary>The trader's scales: a stack put on them is offered for sale, and the coins fly to the player's purse.</summary>
public sealed class TradeSellZone : UiComponent, IPressListener
{
    private const float CoinInterval = 0.025f;
    private const float LandedCoinScale = 0.8f;

    /// <summary>In UI pixels.</summary>
    private const float CoinScatter = 16f;

    [Authored]
    private Image _tradeImage = null!;

    [Authored]
    private Color _defaultColor = Color.White;

    [Authored]
    private Color _dragColor = Color.White;

    [Authored]
    private Template _coinImagePrefab = null!;

    private Player? _player;

    public event Action<Slot>? OnItemDropped;

    /// <summary>The player's inventory window must have its slots by now.</summary>
    public void Initialize(Player player)
    {
        _player = player;
        foreach (var widget in player.PlayerUI!.Inventory.Slots)
            widget.ItemHandler.OnQuickSale += handler => Sell(handler, handler.SlotUI.Position);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (ItemHandlerUI.GetDraggedHandler(_player) is { Settings.IsAbleToDrag: true } held)
            Sell(held, Position);
    }

    protected override void OnUpdate() =>
        _tradeImage.Color = ItemHandlerUI.GetDraggedHandler(_player)?.Slot.Item is null ? _defaultColor : _dragColor;

    private static int CoinsShownFor(ItemRarity rarity) =>
        rarity switch
        {
            ItemRarity.Common => 3,
            ItemRarity.Uncommon => 5,
            ItemRarity.Rare => 7,
            ItemRarity.Epic => 10,
            ItemRarity.Legendary => 12,
            _ => 4,
        };

    private void Sell(ItemHandlerUI handler, Vector2 coinSource)
    {
        // Read before the event is raised, since the sale changes this same slot.
        var (slot, amount) = (handler.Slot, handler.Slot.Amount);
        if (slot.Item is not { } item || !RavenmoorUtility.IsItemQuickSellable(item))
            return;
        OnItemDropped?.Invoke(slot);

        // A stack of 5 that is now 4 was sold, and so was a last unit whose slot is now empty or
        // has taken in the coins. A refused sale leaves item and amount as they were.
        var isSold = !slot.Holds(item) || slot.Amount < amount;
        if (isSold && _player!.PlayerUI!.Inventory.GetSlotWithItem(AssetManager.Instance.CoinItem) is { } purse)
        {
            // A common item sends 3 coins, at 0, 0.025 and 0.05 seconds.
            for (var i = 0; i < CoinsShownFor(item.Rarity); i++)
                Timer.Create(i * CoinInterval, () => LaunchCoin(coinSource, purse));
        }
        handler.DisableDrag();
    }

    private void LaunchCoin(Vector2 from, SlotUI purse)
    {
        // The timer may fire after the slot's widget is gone.
        if (!purse.Exists())
            return;
        var canvas = GameManager.Instance.UIManager.Canvas;
        var coin = _coinImagePrefab.Instantiate(canvas.Node);
        coin.Box.LayOutNow();
        coin.Position = from + new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)) * CoinScatter * canvas.PixelScale;
        var seconds = Rng.Range(0.2f, 0.4f);
        coin.TweenScale(LandedCoinScale, seconds);
        coin.TweenPosition(purse.Position, seconds).OnComplete(coin.Destroy);
    }
}
