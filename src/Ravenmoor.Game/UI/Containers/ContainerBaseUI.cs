namespace Ravenmoor.UI;

/// <summary>Shows somebody else's inventory beside the player's own, which closes with it.</summary>
public abstract class ContainerBaseUI : WindowUI
{
    [Authored]
    private Template _slotPrefab = null!;

    [Authored]
    private Label _titleText = null!;

    /// <summary>Its slots refuse the stacks that are put on them.</summary>
    [Authored]
    private bool _disableItemDrop;

    [Authored]
    private bool _hideIfEmpty = true;

    private readonly List<SlotUI> _slots = [];
    private Player? _player;

    public IReadOnlyList<SlotUI> Slots => _slots;

    /// <summary>The parent of the slots.</summary>
    [Authored]
    protected Node Content { get; } = null!;

    [Authored]
    protected Button CloseButton { get; } = null!;

    /// <summary>Null until the first <see cref="Setup"/>.</summary>
    protected Inventory? Inventory { get; private set; }

    protected Player Owner => _player ?? throw new InvalidOperationException($"{this} has no owner yet.");

    /// <summary>Null until it is initialized; windows are closed once before that.</summary>
    protected PlayerUI? OwnerUI => _player.OrNull()?.PlayerUI;

    public virtual void Initialize(Player player)
    {
        _player = player;
        SetOwningPlayer(player);
    }

    /// <summary>Lays out a slot for each of the inventory's, and opens.</summary>
    public virtual void Setup(string title, Inventory inventory)
    {
        if (_titleText.Get<StaticLocalizationText>() is null)
            _titleText.Text = title;

        // A held picture hangs from the canvas, where it would outlive its slot.
        ItemHandlerUI.GetDraggedHandler(Owner)?.DisableDrag();
        foreach (var old in _slots)
        {
            old.Node.Active = false;
            old.Node.Destroy();
        }
        _slots.Clear();

        Watch(inventory);
        foreach (var slot in inventory.GetSlots())
        {
            var widget = _slotPrefab.Instantiate<SlotUI>(Content);
            widget.Initialize(Owner, slot);
            widget.ItemHandler.Settings.IsAbleToDropItem = !_disableItemDrop;
            _slots.Add(widget);
        }
        Show();
    }

    public override void Show()
    {
        base.Show();
        OwnerUI?.QuestSystem.Hide();
    }

    public override void Hide()
    {
        OwnerUI?.ToggleInventory(false);
        base.Hide();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        CloseButton.Clicked += Hide;
        ToggleInput = true;
    }

    protected override void OnDestroy() => Watch(null);

    private void Watch(Inventory? inventory)
    {
        Inventory?.OnInventoryChanged -= HandleInventoryChanged;
        Inventory = inventory;
        Inventory?.AddChangeListener(HandleInventoryChanged);
    }

    private void HandleInventoryChanged()
    {
        if (_hideIfEmpty && IsVisible && Inventory!.IsEmpty())
            Hide();
        foreach (var widget in _slots)
            widget.UpdateSlot();
    }
}
