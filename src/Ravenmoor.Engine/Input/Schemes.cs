namespace Ravenmoor.Engine.Input;

/// <summary>The two ways to play. A binding belongs to the scheme of the device that it names.</summary>
public static class Schemes
{
    public const string KeyboardAndMouse = "Keyboard&Mouse";
    public const string Gamepad = "Gamepad";

    public static string Of(DeviceKind kind) => kind == DeviceKind.Gamepad ? Gamepad : KeyboardAndMouse;
}
