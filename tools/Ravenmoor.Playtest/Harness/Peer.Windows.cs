namespace Ravenmoor.Playtest;

// The item windows, which a gamepad works with a cursor.
public sealed partial class Peer
{
    /// <summary>In screen pixels: less than half a slot, and more than the cursor covers in a frame at half tilt.</summary>
    private const float CursorSlack = 8f;

    public PlayerUI Windows => Player.PlayerUI!;

    /// <summary>Talks to whoever stands within reach and picks a service, such as "Trade". Not for a peer in a party.</summary>
    public void AskFor(string service, DeviceKind device = DeviceKind.Mouse)
    {
        RunFor(0.3f);
        Tap(device == DeviceKind.Gamepad ? PadButton.South : Key.E);
        RunFor(0.4f);
        Choose(service, device);
        RunFor(0.3f);
    }

    /// <summary>The first of the hero's slots, carried or worn, that holds the item.</summary>
    public SlotUI OwnSlot(string item) => SlotHolding(item, Windows.Inventory.Slots);

    public SlotUI Ware(string item) => SlotHolding(item, Windows.Trade.Slots);

    /// <summary>Moves the mouse there, or steers the cursor with the first gamepad's stick.</summary>
    public void PointAt(Vector2 point, DeviceKind device = DeviceKind.Mouse)
    {
        if (device == DeviceKind.Gamepad)
            RunUntil(() => SteerCursorTo(point));
        else
            MoveMouse(point);
        Step(2);
    }

    public void Press(Vector2 point, DeviceKind device = DeviceKind.Mouse, PointerButton button = PointerButton.Left)
    {
        PointAt(point, device);
        Control padButton = button == PointerButton.Left ? PadButton.South : PadButton.West;
        Tap(device == DeviceKind.Gamepad ? padButton : button);
    }

    public void Press(Box box, DeviceKind device = DeviceKind.Mouse, PointerButton button = PointerButton.Left) =>
        Press(box.Bounds.Center, device, button);

    public void Press(string nameOrText, DeviceKind device = DeviceKind.Mouse) => Press(RequireBox(nameOrText), device);

    private SlotUI SlotHolding(string item, IEnumerable<SlotUI> slots) =>
        slots.FirstOrDefault(widget => widget.Slot.Holds(Asset<Item>(item)))
        ?? throw new InvalidOperationException($"No slot holds '{item}'.");

    private bool SteerCursorTo(Vector2 point)
    {
        var way = point - Windows.Cursor!.Position;
        var hasArrived = way.Length() < CursorSlack;
        Input.Pads[0].FeedLeftStick(hasArrived ? Vector2.Zero : Vector2.Normalize(way) * 0.5f);
        return hasArrived;
    }
}
