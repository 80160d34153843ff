/*
 * Builds a widget for each inventory slot, binds the equipment widgets that are already in the
 * panels, and keeps both in one list. Changes to either only set a dirty flag, and the next
 * OnUpdate redraws every slot and the summary of worn statistics. Show and Hide also handle the
 * background blur and the companions panel. Initialize must run once before the rest is of use, as
 * OnUpdate does nothing without a player.
 */
namespace Ravenmoor.UI;

/// <summary>A player's bag and what they wear. It only lays the slots out and redraws them; they move the stacks themselves.</summary>
public sealed class InventoryUI : WindowUI
{
    [Authored]
    private Template _slotPrefab = null!;

    [Authored]
    private InventoryBackgroundUI _background = null!;

    [Authored]
    private Node _mainContent = null!;

    [Authored]
    private Node _equipmentContent = null!;

    [Authored]
    private Node _hotbarContent = null!;

    [Authored]
    private TooltipOnHover _statsInfoButtonHover = null!;

    [Authored]
    private Button _companionsButton = null!;

    [Authored]
    private Node _companionsObject = null!;

    [Authored]
    private Button _artifactsButton = null!;

    [Authored]
    private Node _artifactsObject = null!;

    [Authored]
    private Button _closeButton = null!;

    private readonly List<SlotUI> _slots = [];
    private Player? _player;
    /// <summary>
    /// Starts true so that the first update with a player draws everything.
    /// </summary>
    private bool _isDirty = true;
    /// <summary>
    /// Whether the companions panel was open when the window last closed; Show restores it.
    /// </summary>
    private bool _companionsVisible;

    [Authored]
    public Node MobileTooltipPoint { get; } = null!;

    /// <summary>The inventory's slots in their order, then the equipment's.</summary>
    public IReadOnlyList<SlotUI> Slots => _slots;

    public void Initialize(Player player)
    {
        _player = player;
        SetOwningPlayer(player);
        _background.Initialize(player);
        foreach (var slot in player.Inventory.GetSlots())
        {
            var widget = _slotPrefab.Instantiate<SlotUI>(slot.IsHotbarSlot ? _hotbarContent : _mainContent);
            widget.Initialize(player, slot);
            _slots.Add(widget);
            // Read after the Add, so the number counts from 1: the first widget in the list gets
            // 1.
            if (slot.IsHotbarSlot)
                widget.SetupHotbarSlot(_slots.Count);
        }
        foreach (var panel in (Node[])[_equipmentContent, _artifactsObject])
        {
            foreach (var widget in panel.GetAllInChildren<EquipmentSlotUI>())
            {
                // The equipment must have a slot for each widget's type and index.
                widget.Initialize(player, player.Equipment.GetSlot(widget.EquipmentType, widget.Index)!);
                _slots.Add(widget);
            }
        }
        player.Inventory.AddChangeListener(SetDirty);
        player.Equipment.OnEquipmentChanged += SetDirty;
    }

    /// <summary>
    /// Several changes between two updates cost a single redraw.
    /// </summary>
    public void SetDirty() => _isDirty = true;

    /// <summary>
    /// Finds the item in the bag or hotbar only; worn pieces are passed over. Null when no slot
    /// holds it.
    /// </summary>
    public SlotUI? GetSlotWithItem(Item item) =>
        _slots.Find(widget => widget is not EquipmentSlotUI && widget.Slot.Holds(item));

    public override void Show()
    {
        _companionsObject.Active = _companionsVisible;
        UiFocus.Of(Node).Select(null);
        Singleton<PostProcessManager>.Existing?.SetBlurActive(true);
        base.Show();
    }

    public override void Hide()
    {
        // Only a visible window may record this. A second Hide would find the panel already
        // switched off and forget that it had been open.
        if (IsVisible)
            _companionsVisible = _companionsObject.Active;
        _companionsObject.Active = false;
        // With a gamepad the tooltip is closed along with the window.
        if (_player is { InputHandler.ControlScheme: PlayerControlScheme.Gamepad })
            _player.PlayerUI?.Tooltip?.Hide();
        Singleton<PostProcessManager>.Existing?.SetBlurActive(false);
        base.Hide();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _companionsButton.Clicked += () => _companionsObject.Active = !_companionsObject.Active;
        _artifactsButton.Clicked += () => _artifactsObject.Active = !_artifactsObject.Active;
        _closeButton.Clicked += Close;
    }

    protected override void OnUpdate()
    {
        if (_player.OrNull() is not { PlayerUI: { } ui } player)
            return;
        if (_isDirty)
            Redraw(player);

        var hasCompanions = GameManager.Instance.SquadManager.GetSquadSize(player, onlyCharacters: true) > 0;
        _companionsButton.Node.Active = hasCompanions;
        // Can only close the panel, when the last companion is gone; opening it is left to the
        // button and to Show.
        _companionsObject.Active &= hasCompanions;
        // The statistics and quest windows are checked on each update, so they come back if
        // something else has hidden them.
        if (!ui.Statistics.IsVisible)
            ui.Statistics.Show();
        if (!ui.QuestSystem.IsVisible)
            ui.QuestSystem.Show();
    }

    /// <summary>
    /// Goes through the player's UI instead of calling Hide, and closes an open trade as well.
    /// Needs an initialized player with a PlayerUI.
    /// </summary>
    private void Close()
    {
        var ui = _player!.PlayerUI!;
        ui.ToggleInventory(false);
        if (ui.Trade.IsVisible)
            ui.Trade.Hide();
    }

    private void Redraw(Player player)
    {
        // Cleared before the work, so a change raised during the redraw is kept for the next
        // update.
        _isDirty = false;
        foreach (var widget in _slots)
            widget.UpdateSlot();

        // The weapon has a tooltip of its own; this one sums up everything else that is worn.
        var worn = player.Equipment.GetStatistics();
        // Takes the primary weapon's share out of the total; an empty slot or another kind of item
        // leaves the total whole.
        if (player.Equipment.GetSlot(EquipmentType.Primary, 0)?.Item is WeaponItem weapon)
            worn.RemoveStatistics(weapon.GetStatistics(player, true));
        _statsInfoButtonHover.Initialize("Statistics", worn.GetDescription(new()));
        // The description has to be built before this, because the statistics must not be used
        // once they are back in the pool.
        RavenmoorUtility.ReturnStatsToPool(worn);
    }
}
