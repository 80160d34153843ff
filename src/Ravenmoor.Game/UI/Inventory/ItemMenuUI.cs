/*
 * Offers use, equip, sell and drop for the slot last passed to ShowItemMenu, which picks the
 * active buttons and places the box at that slot. OnCreate wires each button once through Bind,
 * whose handlers read the remembered slot at the moment of the click, so the same wiring serves
 * whichever slot is current. Initialize has to come before the rest, because Owner is read without
 * a null check.
 */
namespace Ravenmoor.UI;

/// <summary>Lists what can be done with the stack in one of the player's slots.</summary>
public sealed class ItemMenuUI : ElementUI
{
    /// <summary>In UI pixels.</summary>
    public const float HideMenuDistance = 100f;

    [Authored]
    private Button _useButton = null!;

    [Authored]
    private Button _equipButton = null!;

    [Authored]
    private Button _sellButton = null!;

    [Authored]
    private Button _dropButton = null!;

    private SlotUI? _currentSlot;

    private Player Owner => OwningPlayer!;
    private bool IsOnGamepad => Owner.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad;

    public void Initialize(Player player) => SetOwningPlayer(player);

    public void ShowItemMenu(SlotUI slot)
    {
        _currentSlot = slot;
        // An empty slot or the hand item closes the menu, even one that was open for another slot.
        if (slot.Slot.Item is not { } item || item == AssetManager.Instance.HandItem)
        {
            Hide();
            return;
        }
        _useButton.Node.Active = item is UsableItem;
        _equipButton.Node.Active = item is EquipableItem;
        _sellButton.Node.Active = Owner.PlayerUI!.Trade.IsVisible;
        // This must follow the Active assignments above, since only active buttons are linked.
        if (IsOnGamepad)
            LinkButtons();
        Show();
        Box.LayOutNow();
        Position = slot.Position;
    }

    public override void Show()
    {
        if (GameManager.Instance.GameState != GameState.Lobby)
            base.Show();
    }

    /// <summary>
    /// Drop comes last as the fallback, since this class never switches it off; sell is not a
    /// candidate.
    /// </summary>
    public Button? GetFirstActiveButton() => Array.Find([_useButton, _equipButton, _dropButton], IsActive);

    protected override void OnCreate()
    {
        Bind(_useButton, Use);
        Bind(_equipButton, slot => Equipment.EquipItem(Owner, slot, _currentSlot is EquipmentSlotUI));
        Bind(_sellButton, slot => Owner.PlayerUI!.Trade.HandleSell(slot));
        Bind(_dropButton, Drop);
    }

    protected override void OnUpdate()
    {
        // At a PixelScale of 2 the pointer may stray 200 before the menu hides, and without a
        // canvas 100.
        var reach = HideMenuDistance * (Box.Canvas?.PixelScale ?? 1f);
        if (!IsOnGamepad && Vector2.Distance(UiFocus.Of(Node).PointerPosition, Position) > reach)
            Hide();
    }

    private static bool IsActive(Button button) => button.Node.Active;

    private void Bind(Button button, Action<Slot> action) =>
        button.Clicked += () =>
        {
            // The slot may have been emptied since the menu opened, in which case the click only
            // hides it.
            if (_currentSlot?.Slot is { } slot && !slot.IsEmpty())
                action(slot);
            Hide();
        };

    /// <summary>Up and down go round the buttons that are shown.</summary>
    private void LinkButtons()
    {
        var ring = Array.FindAll([_useButton, _equipButton, _sellButton, _dropButton], IsActive);
        foreach (var (index, button) in ring.Index())
        {
            // Adding Length - 1 keeps the index from going negative: of three buttons, index 0
            // goes up to (0 + 2) % 3 = 2. A lone button gets null rather than a link to itself.
            button.Up = ring.Length > 1 ? ring[(index + ring.Length - 1) % ring.Length] : null;
            button.Down = ring.Length > 1 ? ring[(index + 1) % ring.Length] : null;
        }
    }

    private void Use(Slot slot)
    {
        if (slot.Item is UsableItem item)
            Owner.Hotbar.HandleConsumableItem(slot, item);
    }

    private void Drop(Slot slot)
    {
        // The wrapper must be built before Clear empties the slot.
        RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(slot.Wrapper), Owner.Position);
        slot.Clear();
    }
}
