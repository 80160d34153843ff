/*
 * Identifies a control by device kind and code, where the code is a row in that kind's description
 * table. The path, name and button flag come from that row, and ByPath leads back from a path in
 * content or saves to the control. The enum conversions use the member's number as the code, so
 * rows must stand in the order of those numbers. Device sizes its state arrays with CountOn and
 * indexes them by the same code.
 */
using System.Collections.Frozen;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ravenmoor.Engine.Input;

/// <summary>
/// Each member's number picks its table in Descriptions, so the two must keep the same order.
/// </summary>
public enum DeviceKind
{
    Keyboard,
    Mouse,
    Gamepad,
}

/// <summary>A key, button, stick or wheel on any device of one kind.</summary>
public readonly partial record struct Control
{
    /// <summary>
    /// The controls that have no enum member follow the last button. The row of scroll/up is 3, so
    /// this has to come to 3.
    /// </summary>
    private const int FirstMouseExtra = (int)PointerButton.Middle + 1;
    /// <summary>
    /// The sixteen buttons fill rows 0 to 15, so this has to come to 16, the row of leftStick.
    /// </summary>
    private const int FirstPadExtra = (int)PadButton.Select + 1;

    private static readonly Description[][] Descriptions = [DescribeKeyboard(), DescribeMouse(), DescribeGamepad()];

    /// <summary>
    /// Static fields are set in the order they are written, and this one reads Descriptions through
    /// CountOn and Path, so it must stay below it.
    /// </summary>
    private static readonly FrozenDictionary<string, Control> ByPath = Enum.GetValues<DeviceKind>()
        .SelectMany(kind => Enumerable.Range(0, CountOn(kind)).Select(code => new Control(kind, code)))
        .ToFrozenDictionary(control => control.Path);

    internal Control(DeviceKind kind, int code) => (Kind, Code) = (kind, code);

    public DeviceKind Kind { get; }

    /// <summary>How content and saves spell it: "&lt;Gamepad&gt;/buttonSouth".</summary>
    public string Path => Descriptions[(int)Kind][Code].Path;

    /// <summary>What a player calls it, without the device: "E", "Left Button".</summary>
    public string Name => Descriptions[(int)Kind][Code].Name;

    /// <summary>False for what gives a vector, such as a stick.</summary>
    public bool IsButton => Descriptions[(int)Kind][Code].IsButton;

    public string Scheme => Schemes.Of(Kind);

    internal static Control WheelUp => new(DeviceKind.Mouse, FirstMouseExtra);
    internal static Control WheelDown => new(DeviceKind.Mouse, FirstMouseExtra + 1);
    internal static Control Wheel => new(DeviceKind.Mouse, FirstMouseExtra + 2);
    internal static Control MousePosition => new(DeviceKind.Mouse, FirstMouseExtra + 3);
    internal static Control LeftStick => new(DeviceKind.Gamepad, FirstPadExtra);
    internal static Control RightStick => new(DeviceKind.Gamepad, FirstPadExtra + 1);
    internal static Control Dpad => new(DeviceKind.Gamepad, FirstPadExtra + 2);

    internal static IEnumerable<string> AllPaths => ByPath.Keys;

    internal int Code { get; }

    public static implicit operator Control(Key key) => new(DeviceKind.Keyboard, (int)key);

    public static implicit operator Control(PointerButton button) => new(DeviceKind.Mouse, (int)button);

    public static implicit operator Control(PadButton button) => new(DeviceKind.Gamepad, (int)button);

    /// <summary>
    /// On a miss the out value is the default, keyboard code 0, which would pass for a real key;
    /// hence the null.
    /// </summary>
    public static Control? FromPath(string path) => ByPath.TryGetValue(path, out var control) ? control : null;

    public override string ToString() => Path;

    internal static int CountOn(DeviceKind kind) => Descriptions[(int)kind].Length;

    /// <summary>
    /// GetNames sorts by value, so a row matches its key's code only while the values of Key run
    /// from 0 without gaps. A name like LeftShift gives the path ending leftShift and the label
    /// Left Shift; Digit1 is cut to 1 in both.
    /// </summary>
    private static Description[] DescribeKeyboard() =>
        [
            .. Enum.GetNames<Key>()
                .Select(name => name.Replace("Digit", ""))
                .Select(name => new Description(
                    $"<Keyboard>/{JsonNamingPolicy.CamelCase.ConvertName(name)}",
                    WordBoundary().Replace(name, " ")
                )),
        ];

    private static Description[] DescribeMouse() =>
        [
            new("<Mouse>/leftButton", "Left Button"),
            new("<Mouse>/rightButton", "Right Button"),
            new("<Mouse>/middleButton", "Middle Button"),
            new("<Mouse>/scroll/up", "Wheel Up"),
            new("<Mouse>/scroll/down", "Wheel Down"),
            new("<Mouse>/scroll", "Wheel", IsButton: false),
            new("<Mouse>/position", "Mouse", IsButton: false),
        ];

    private static Description[] DescribeGamepad() =>
        [
            new("<Gamepad>/buttonSouth", "Button South"),
            new("<Gamepad>/buttonEast", "Button East"),
            new("<Gamepad>/buttonWest", "Button West"),
            new("<Gamepad>/buttonNorth", "Button North"),
            new("<Gamepad>/dpad/up", "D-Pad Up"),
            new("<Gamepad>/dpad/down", "D-Pad Down"),
            new("<Gamepad>/dpad/left", "D-Pad Left"),
            new("<Gamepad>/dpad/right", "D-Pad Right"),
            new("<Gamepad>/leftShoulder", "Left Shoulder"),
            new("<Gamepad>/rightShoulder", "Right Shoulder"),
            new("<Gamepad>/leftTrigger", "Left Trigger"),
            new("<Gamepad>/rightTrigger", "Right Trigger"),
            new("<Gamepad>/leftStickPress", "Left Stick Press"),
            new("<Gamepad>/rightStickPress", "Right Stick Press"),
            new("<Gamepad>/start", "Start"),
            new("<Gamepad>/select", "Select"),
            new("<Gamepad>/leftStick", "Left Stick", IsButton: false),
            new("<Gamepad>/rightStick", "Right Stick", IsButton: false),
            new("<Gamepad>/dpad", "D-Pad", IsButton: false),
        ];

    /// <summary>
    /// Matches the empty spot between a small letter and a capital or digit, so Replace inserts a
    /// space and drops nothing. F1 has no small letter and stays whole.
    /// </summary>
    [GeneratedRegex("(?<=[a-z])(?=[A-Z0-9])")]
    private static partial Regex WordBoundary();

    private readonly record struct Description(string Path, string Name, bool IsButton = true);
}
