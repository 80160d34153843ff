namespace Ravenmoor.Playtest;

// Hands on the devices, through the same calls that the window makes. Hold, Release and MoveMouse only feed the
// device, so that several can be combined in a frame; the others also step until the game has seen all of it.
public sealed partial class Peer
{
    public InputHub Input => Runtime.Input;

    /// <param name="pad">For a pad's button; by default the first pad, which is plugged in if there is none.</param>
    public void Hold(Control button, Pad? pad = null) => DeviceWith(button, pad).Feed(button, isDown: true);

    /// <inheritdoc cref="Hold"/>
    public void Release(Control button, Pad? pad = null) => DeviceWith(button, pad).Feed(button, isDown: false);

    /// <summary>Presses for one frame and lets go in the next.</summary>
    public void Tap(Control button, Pad? pad = null) => HoldFor(button, FrameSeconds, pad);

    public void HoldFor(Control button, float seconds, Pad? pad = null)
    {
        Hold(button, pad);
        RunFor(seconds);
        Release(button, pad);
        Step();
    }

    /// <param name="position">In screen pixels from the bottom left corner.</param>
    public void MoveMouse(Vector2 position) => Input.Mouse.FeedPosition(position);

    public void Click(Vector2 position, PointerButton button = PointerButton.Left)
    {
        MoveMouse(position);
        Step();
        Tap(button);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        MoveMouse(from);
        Step();
        Hold(PointerButton.Left);
        Step();
        MoveMouse(to);
        Step();
        Release(PointerButton.Left);
        Step();
    }

    /// <param name="notches">Positive is away from the player.</param>
    public void Scroll(float notches)
    {
        Input.Mouse.FeedScroll(new Vector2(0f, notches));
        Step(2);
    }

    public void Type(string text)
    {
        Input.Keyboard.FeedText(text);
        Step();
    }

    public Pad PlugPad() => Input.ConnectPad($"Gamepad {Input.Pads.Count + 1}");

    public void Unplug(Pad pad) => Input.Disconnect(pad);

    /// <summary>The control that works an action now, so that a bot keeps playing when the bindings change.</summary>
    public Control ControlFor(string action, string scheme = Schemes.KeyboardAndMouse)
    {
        using var scope = Runtime.Enter();
        return Input.Bindings.ControlFor(Input.Bindings.Sheet[action], scheme)
            ?? throw new KeyNotFoundException($"'{action}' has no binding in {scheme}.");
    }

    private Device DeviceWith(Control button, Pad? pad) =>
        button.Kind switch
        {
            DeviceKind.Keyboard => Input.Keyboard,
            DeviceKind.Mouse => Input.Mouse,
            _ => pad ?? (Input.Pads.Count > 0 ? Input.Pads[0] : PlugPad()),
        };
}
