namespace Ravenmoor.UI;

/// <summary>
/// The part of a slot that carries the picture. One press picks it up and the next decides where its stack goes.
/// On a phone it stays in place, and is only selected.
/// </summary>
public sealed partial class ItemHandlerUI : ElementUI
{
    private const float DoubleTapSeconds = 0.3f;

    private Player? _player;
    private float _lastTapTime = float.NegativeInfinity;

    /// <summary>On a trader's slot, this asks to buy.</summary>
    public event Action<ClickData>? OnClicked;

    /// <summary>Raised when it is back in its slot, wherever its stack has gone.</summary>
    public event Action<ItemHandlerUI>? OnDropped;
    public event Action<ItemHandlerUI>? OnQuickSale;

    public Slot Slot { get; private set; } = null!;
    public SlotUI SlotUI { get; private set; } = null!;
    public ItemHandlerSettings Settings { get; private set; } = new();

    /// <summary>Of one unit, in gold or health: what the tooltip names and a trader goes by. Nothing is free.</summary>
    public int Price =>
        Settings.ReplaceValueWithHeart && Slot.Item is { } item
            ? Constants.GetHealthValueForItem(item)
            : Math.Max(1, Maths.FloorToInt(Settings.ValueMultiplier * Constants.GetItemWrapperValue(Slot.Wrapper)));

    private static bool IsPhone => BuildManager.Instance.BuildType == BuildType.Mobile;

    private Player Player => _player!;
    private PlayerUI PlayerUI => Player.PlayerUI!;

    public void Initialize(Player player, Slot slot, SlotUI slotUI)
    {
        StopListening();
        (_player, Slot, SlotUI, Settings) = (player, slot, slotUI, new ItemHandlerSettings());
        SetOwningPlayer(player);
        PlayerUI.Inventory.OnWindowHide += GiveBackOnHide;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (GetCurrentlyDraggedHandler() is { Settings.IsAbleToDrag: false } selected && selected != this)
            RemoveDragData(Player);
        PlayerUI.Tooltip?.Hide();

        if (IsDragging(Player, checkHandler: false))
            OnDrop(pointer);
        else if (Settings.IsAbleToDrag)
        {
            if (Slot.IsEmpty())
                return;
            if (Player.InputHandler!.QuickSell.IsHeld && PlayerUI.Trade.IsVisible)
                OnQuickSale?.Invoke(this);
            else
                OnBeginDrag();
        }
        Click(pointer.Button);
    }

    protected override void OnUpdate()
    {
        if (!_player.Exists() || SlotUI.IsHotbar)
            return;
        if (IsHeld && Slot.IsEmpty())
            DisableDrag();
        if (IsHeld && !IsPhone)
            FollowPointer();
        UpdateTooltip();
    }

    protected override void OnDisable() => _isPointerEntered = false;

    protected override void OnDestroy()
    {
        StopListening();
        if (IsHeld)
            RemoveDragData(Player);
    }

    private void StopListening() => _player?.PlayerUI?.Inventory.OnWindowHide -= GiveBackOnHide;

    private void GiveBackOnHide(WindowUI window) => DisableDrag();

    private void Click(PointerButton button)
    {
        var click = new ClickData((int)button, Player.InputHandler!.ControlScheme);
        if (button == PointerButton.Right || (button == PointerButton.Left && !IsPhone))
            OnClicked?.Invoke(click);
        else if (button == PointerButton.Left && !Settings.IsAbleToDrag)
        {
            // A finger cannot hover, so the first tap on a trader's item shows it and the second buys it.
            if (Time.RealNow - _lastTapTime < DoubleTapSeconds)
            {
                RemoveDragData(Player);
                OnClicked?.Invoke(click);
            }
            CreateDragData();
            _lastTapTime = Time.RealNow;
        }
    }
}
