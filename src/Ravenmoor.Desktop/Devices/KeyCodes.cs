/*
 * Translates between the game's keys and the window library's key codes in both directions, from
 * one table filled when the class is first used.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Ravenmoor.Desktop;

/// <summary>The window library's code for each of our keys.</summary>
internal static class KeyCodes
{
    /// <summary>
    /// Built from the enum, so a new Key needs either an arm in CodeOf or the same name in
    /// KeyboardKey; otherwise the parse throws and the class cannot be used.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Code)[] Pairs =
    [
        .. Enum.GetValues<Key>().Select(key => (key, CodeOf(key))),
    ];

    public static ReadOnlySpan<(Key Key, KeyboardKey Code)> All => Pairs;

    /// <summary>
    /// Null for a code that no Key maps to, which the keyboard poll skips.
    /// </summary>
    public static Key? KeyOf(int code)
    {
        foreach (var pair in Pairs)
        {
            if ((int)pair.Code == code)
                return pair.Key;
        }
        return null;
    }

    /// <summary>
    /// The offsets rely on both enums numbering their digits in a row: Digit3 is 3 past Digit0, so
    /// it becomes Zero + 3.
    /// </summary>
    private static KeyboardKey CodeOf(Key key) =>
        key switch
        {
            >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
            >= Key.Numpad0 and <= Key.Numpad9 => KeyboardKey.Kp0 + (key - Key.Numpad0),
            Key.NumpadEnter => KeyboardKey.KpEnter,
            Key.NumpadPlus => KeyboardKey.KpAdd,
            Key.NumpadMinus => KeyboardKey.KpSubtract,
            Key.NumpadMultiply => KeyboardKey.KpMultiply,
            Key.NumpadDivide => KeyboardKey.KpDivide,
            Key.NumpadPeriod => KeyboardKey.KpDecimal,
            Key.UpArrow => KeyboardKey.Up,
            Key.DownArrow => KeyboardKey.Down,
            Key.LeftArrow => KeyboardKey.Left,
            Key.RightArrow => KeyboardKey.Right,
            Key.LeftCtrl => KeyboardKey.LeftControl,
            Key.RightCtrl => KeyboardKey.RightControl,
            Key.Backquote => KeyboardKey.Grave,
            Key.Equals => KeyboardKey.Equal,
            Key.Quote => KeyboardKey.Apostrophe,
            _ => Enum.Parse<KeyboardKey>(key.ToString()),
        };
}
