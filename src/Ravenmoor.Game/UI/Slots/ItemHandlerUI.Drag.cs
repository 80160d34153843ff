/*
 * Lets each player hold one handler at a time, recorded in a dictionary keyed by player, and
 * settles where its stack goes. A press reaches OnBeginDrag when nothing is held and OnDrop
 * otherwise; OnDrop asks Place, which turns to Move when neither slot is on the body. When Place
 * returns true, DisableDrag removes the entry and OnEndDrag puts the picture back under its slot.
 * Stacks move between Slot objects while the picture only follows the pointer, so it returns to
 * its own slot wherever the stack went.
 */
namespace Ravenmoor.UI;

public sealed partial class ItemHandlerUI
{
    private const float RotationAmount = 15f;
    private const float RotationLerpSpeed = 10f;

    private int _restIndex;
    private Vector2 _lastDragPosition;

    private static DragData Drags => Runtime.State<DragData>();

    private bool IsHeld => GetCurrentlyDraggedHandler() == this;

    public static ItemHandlerUI? GetDraggedHandler(Player? player) =>
        player is null ? null : Drags.GetValueOrDefault(player);

    /// <summary>
    /// Forgets the entry without OnEndDrag, so no picture is put back and OnDropped is not raised.
    /// That suits a handler that was only selected and never left its slot.
    /// </summary>
    public static void RemoveDragData(Player player) => Drags.Remove(player);

    /// <summary>True when the drop must be <i>refused</i>: there is nothing to move, or it is not the player's to move.</summary>
    public static bool IsAbleToHandleDrop(ItemHandlerUI dragged) =>
        dragged.Slot.Item is null || !dragged.Settings.IsAbleToDrag;

    public ItemHandlerUI? GetCurrentlyDraggedHandler() => GetDraggedHandler(_player);

    /// <param name="checkHandler">Asks whether it is this very one that the player holds.</param>
    public bool IsDragging(Player player, bool checkHandler) =>
        GetDraggedHandler(player) is { } held && (!checkHandler || held == this);

    public void CreateDragData() => Drags[Player] = this;

    /// <summary>Ends the owner's drag, whichever stack they hold.</summary>
    public void DisableDrag()
    {
        // The held handler may be another than this one. Its entry is gone before OnEndDrag raises
        // OnDropped, so listeners already find nothing held.
        if (_player is not null && Drags.Remove(_player, out var held))
            held.OnEndDrag();
    }

    private void OnBeginDrag()
    {
        (SlotUI as EquipmentSlotUI)?.ShowSilhouette(true);
        CreateDragData();
        if (IsPhone)
            return;
        // Read before the change of parent, since OnEndDrag needs the place among the slot's own
        // children.
        _restIndex = Node.SiblingIndex;
        _lastDragPosition = UiFocus.Of(SlotUI.Node).PointerPosition;
        Node.SetParent(GameManager.Instance.UIManager.Canvas.Node, keepWorldPose: false);
        Box.LayOutNow();
    }

    private void OnEndDrag()
    {
        (SlotUI as EquipmentSlotUI)?.ShowSilhouette(Slot.Item is null);
        if (Node.Parent != SlotUI.Node)
        {
            Node.SetParent(SlotUI.Node, keepWorldPose: false);
            (Node.SiblingIndex, Node.LocalPosition, Node.LocalRotation) = (_restIndex, Vector2.Zero, 0f);
        }
        OnDropped?.Invoke(this);
    }

    private void FollowPointer()
    {
        var pointer = UiFocus.Of(SlotUI.Node).PointerPosition;
        // A pointer that moved 0.4 to the right since the last frame gives 6 degrees, and 1 or
        // more gives the full 15. At rest the target is 0, so the picture straightens.
        var swing = Maths.Clamp(pointer.X - _lastDragPosition.X, -1f, 1f) * RotationAmount;
        Node.LocalRotation = Maths.Lerp(Node.LocalRotation, swing, Time.RealDelta * RotationLerpSpeed);
        Position = _lastDragPosition = pointer;
    }

    /// <summary>The held stack is offered to this slot. Where no rule lets it in, it stays in the hand.</summary>
    private void OnDrop(PointerEvent pointer)
    {
        // A handler that cannot be dragged was only selected. Once forgotten, it fails the next
        // check and nothing is moved.
        if (GetCurrentlyDraggedHandler() is { Settings.IsAbleToDrag: false })
            RemoveDragData(Player);
        if (!Settings.IsAbleToDropItem || GetCurrentlyDraggedHandler() is not { } held)
            return;

        var isPlaced = held == this || (!IsAbleToHandleDrop(held) && Place(held, pointer.Button));
        SlotUI.UpdateSlot();
        held.SlotUI.UpdateSlot();
        if (isPlaced)
            DisableDrag();
        else
            (held.SlotUI as EquipmentSlotUI)?.ShowSilhouette(true);
    }

    /// <summary>Returns whether that ends the drag.</summary>
    private bool Place(ItemHandlerUI held, PointerButton button)
    {
        if (SlotUI is EquipmentSlotUI target)
        {
            if (!target.Takes(held.Slot.Item))
                return false;
            Equipment.EquipItem(Player, held.Slot, false, Slot);
            return true;
        }
        if (held.SlotUI is EquipmentSlotUI source)
        {
            // The swap sends this slot's item to the body, so it must fit there. An empty slot
            // takes the gear without that test.
            if (Slot.Item is not null && !source.Takes(Slot.Item))
                return false;
            Slot.Swap(Slot, held.Slot);
            return true;
        }
        return button is PointerButton.Left or PointerButton.Right
            && Move(held.Slot, oneByOne: button == PointerButton.Right);
    }

    /// <summary>
    /// Returns true when the hand should let go. If 20 is the limit, 12 held over 5 become 17 and
    /// the drag ends, while 12 over 10 would make 22, so nothing moves. One by one returns false,
    /// and OnUpdate ends the drag once the held slot is empty.
    /// </summary>
    private bool Move(Slot from, bool oneByOne)
    {
        if (oneByOne && Slot.Item is null)
        {
            Slot.SetWrapper(new ItemWrapper(from.Item, 1, from.Wrapper.ItemData));
            from.Amount--;
            return false;
        }
        // A different item changes places as a whole stack, even with the right button.
        if (!Slot.Holds(from.Item))
        {
            Player.Inventory.Swap(Slot, from);
            return true;
        }

        var amount = oneByOne ? 1 : from.Amount;
        if (Slot.Amount + amount > Slot.Item!.MaxStackSize)
            return false;
        Slot.Amount += amount;
        from.Amount -= amount;
        return !oneByOne;
    }

    /// <summary>What each local player holds.</summary>
    private sealed class DragData : Dictionary<Player, ItemHandlerUI>;
}
