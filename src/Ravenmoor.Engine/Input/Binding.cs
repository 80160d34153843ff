/*
 * Parses one binding from content and works out from a device's state whether it is held, was
 * pressed, and what vector it gives. Parse yields one control or four buttons in the order of
 * CompositeKeys, and Read pairs them by position with CompositeDirections, so both arrays must
 * keep the same order.
 */
namespace Ravenmoor.Engine.Input;

/// <summary>One way to work an action: a single control, or four buttons that together make a direction.</summary>
internal sealed class Binding
{
    private static readonly string[] CompositeKeys = ["up", "down", "left", "right"];
    private static readonly Vector2[] CompositeDirections =
    [
        Vector2.UnitY,
        -Vector2.UnitY,
        -Vector2.UnitX,
        Vector2.UnitX,
    ];

    private readonly Control[] _controls;

    public Binding(params Control[] controls) => _controls = controls;

    /// <summary>A composite goes by its first button.</summary>
    public Control Control => _controls[0];

    public bool IsButton => _controls is [{ IsButton: true }];

    public static Binding Parse(ContentValue value)
    {
        if (value.Kind != ValueKind.Map)
            return new Binding(ParseControl(value));
        value.AllowOnly(CompositeKeys);
        var parts = Array.ConvertAll(CompositeKeys, key => ParseControl(value.Required(key)));
        // With one kind for all four, the first button's scheme holds for the whole binding and
        // one device can answer for it.
        return parts.All(part => part.IsButton && part.Kind == parts[0].Kind)
            ? new Binding(parts)
            : throw value.Error("a direction is made of four buttons of one device");
    }

    public Vector2 Read(Device device)
    {
        if (_controls.Length == 1)
            return device.Read(Control);
        var sum = Vector2.Zero;
        // A held button reads (1, 0), so X switches its direction on: up and right sum to (1, 1)
        // before normalizing, while up and down cancel out.
        for (var i = 0; i < _controls.Length; i++)
            sum += CompositeDirections[i] * device.Read(_controls[i]).X;
        return sum.Normalized;
    }

    /// <summary>
    /// One held button is enough, so up and down together count as held although their directions
    /// cancel in Read.
    /// </summary>
    public bool IsHeld(Device device) => Any(device, static (device, control) => device.IsHeld(control));

    public bool WasPressed(Device device) => Any(device, static (device, control) => device.WasPressed(control));

    private bool Any(Device device, Func<Device, Control, bool> test)
    {
        foreach (var control in _controls)
        {
            if (test(device, control))
                return true;
        }
        return false;
    }

    private static Control ParseControl(ContentValue path) =>
        Control.FromPath(path.Text) ?? throw path.Unknown("control", Control.AllPaths);
}
