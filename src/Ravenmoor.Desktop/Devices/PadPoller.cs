/*
 * Copies the state of the library's gamepads into the input hub's pads once per poll. A pad is
 * connected on the first poll that finds it, fed its buttons, sticks and triggers from then on,
 * and disconnected on the first poll that misses it. The slot array carries this from one poll to
 * the next, and its index doubles as the library's gamepad number.
 */
using GamepadAxis = Raylib_cs.GamepadAxis;
using GamepadButton = Raylib_cs.GamepadButton;
using Raylib = Raylib_cs.Raylib;

namespace Ravenmoor.Desktop;

/// <summary>Watches the library's four pad slots, and connects and disconnects pads as they come and go.</summary>
internal sealed class PadPoller(InputHub input)
{
    private static readonly (PadButton Button, GamepadButton Code)[] Buttons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb),
        (PadButton.RightStickPress, GamepadButton.RightThumb),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
    ];

    private readonly Pad?[] _slots = new Pad?[InputHub.MaxSeats];

    public void Poll()
    {
        for (var slot = 0; slot < _slots.Length; slot++)
        {
            // Connects only when the slot is empty, so a pad that stays plugged in keeps the same
            // Pad object from poll to poll.
            if (Raylib.IsGamepadAvailable(slot))
                Read(slot, _slots[slot] ??= input.ConnectPad(NameOf(slot)));
            else if (_slots[slot] is { } unplugged)
            {
                input.Disconnect(unplugged);
                // Without this the next pad in the slot would be fed into the disconnected object
                // instead of being connected.
                _slots[slot] = null;
            }
        }
    }

    /// <summary>
    /// A missing or empty name becomes a number counted from 1, so slot 0 gives "Gamepad 1".
    /// </summary>
    private static string NameOf(int slot) =>
        Raylib.GetGamepadName_(slot) is { Length: > 0 } name ? name : $"Gamepad {slot + 1}";

    private static void Read(int slot, Pad pad)
    {
        foreach (var (button, code) in Buttons)
            pad.Feed(button, Raylib.IsGamepadButtonDown(slot, code));
        pad.FeedLeftStick(Tilt(slot, GamepadAxis.LeftX, GamepadAxis.LeftY));
        pad.FeedRightStick(Tilt(slot, GamepadAxis.RightX, GamepadAxis.RightY));
        // Pulls are rescaled to run from 0 to 1: a raw 0.5 gives 0.75.
        pad.FeedTrigger(PadButton.LeftTrigger, Pull(slot, GamepadAxis.LeftTrigger));
        pad.FeedTrigger(PadButton.RightTrigger, Pull(slot, GamepadAxis.RightTrigger));
    }

    /// <summary>
    /// The library counts down as positive, so y changes sign to make up positive: a raw -1 gives
    /// 1.
    /// </summary>
    private static Vector2 Tilt(int slot, GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(slot, x), -Raylib.GetGamepadAxisMovement(slot, y));

    // A trigger runs from -1 at rest to 1, but reads exactly 0 until its pad has first reported it.
    private static float Pull(int slot, GamepadAxis trigger) =>
        Raylib.GetGamepadAxisMovement(slot, trigger) is var value and not 0f ? (value + 1f) / 2f : 0f;
}
