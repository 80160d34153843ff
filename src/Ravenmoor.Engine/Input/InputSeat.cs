namespace Ravenmoor.Engine.Input;

/// <summary>
/// A local player's place at the controls: the devices that are theirs and their own copy of the actions. It begins
/// with whatever was used last, and reads nothing while it is disabled.
/// </summary>
public sealed class InputSeat : Component
{
    private readonly List<Device> _devices = [];

    /// <summary>Raised when the seat has moved to another scheme or another pad.</summary>
    public event Action? ControlsChanged;

    /// <summary>Moves to whichever device is used, for as long as no other seat is taken.</summary>
    [Authored]
    public bool SwitchesAutomatically { get; set; }

    public int PlayerIndex { get; internal set; }

    public ActionSet Actions => field ??= new ActionSet(Hub.Bindings);

    /// <summary>One of <see cref="Schemes"/>. Only its bindings are read.</summary>
    public string Scheme { get; private set; } = Schemes.KeyboardAndMouse;

    /// <summary>The player's gamepad. Once unplugged it is replaced by the first one that nobody holds.</summary>
    public Pad? Pad => Last<Pad>();

    /// <summary>The mouse that points for this player: the one paired last, so a virtual one goes before the real one.</summary>
    public Mouse? Pointer => Last<Mouse>();

    private static InputHub Hub => InputHub.Current;

    /// <summary>Takes a pad alone, or the keyboard and the mouse together when given either.</summary>
    public void Use(Device device)
    {
        if (device is Pad)
            Use(Schemes.Gamepad, device);
        else
            Use(Schemes.KeyboardAndMouse, Hub.Keyboard, Hub.Mouse);
    }

    /// <summary>Takes these devices in place of its own, skipping nulls. A virtual mouse stays until it is unpaired.</summary>
    public void Use(string scheme, params ReadOnlySpan<Device?> devices)
    {
        var before = (Scheme, Pad);
        Scheme = scheme;
        _devices.RemoveAll(static device => device is not Mouse { IsVirtual: true });
        var count = 0;
        foreach (var device in devices)
        {
            if (device is not null && !_devices.Contains(device))
                _devices.Insert(count++, device);
        }
        if (before != (Scheme, Pad))
            Listeners.Call(ControlsChanged, this);
    }

    public bool Has(Device device) => _devices.Contains(device);

    public void Pair(Device device)
    {
        if (!Has(device))
            _devices.Add(device);
    }

    public void Unpair(Device device) => _devices.Remove(device);

    /// <summary>The control that works an action in this player's scheme, after any rebinding.</summary>
    public Control? ControlFor(ActionInfo action) => Hub.Bindings.ControlFor(action, Scheme);

    /// <summary>Whether a binding of the action in this seat's scheme went down in this frame, enabled or not.</summary>
    public bool WasPressed(ActionInfo action)
    {
        foreach (var binding in Hub.Bindings.Of(action))
        {
            if (binding.Control.Scheme != Scheme)
                continue;
            foreach (var device in _devices)
            {
                if (binding.WasPressed(device))
                    return true;
            }
        }
        return false;
    }

    internal void ReadActions() => Actions.Read(_devices, Scheme);

    internal void ReplacePad(Pad pad)
    {
        _devices[_devices.IndexOf(Pad!)] = pad;
        Listeners.Call(ControlsChanged, this);
    }

    protected override void OnEnable()
    {
        if (_devices.Count == 0)
            Use(Hub.LastUsed);
        Hub.Add(this);
    }

    protected override void OnDisable()
    {
        Hub.Remove(this);
        Actions.Rest();
    }

    private T? Last<T>()
        where T : Device => (T?)_devices.FindLast(static device => device is T);
}
