namespace Ravenmoor.Engine.Input;

/// <summary>
/// Something a player holds. Hardware, tests and bots all write to it through the Feed methods, and what they feed
/// shows from the next frame on. A button changes at most once a frame, so the briefest tap is held for one frame.
/// </summary>
public abstract class Device
{
    private readonly Queue<(Control Control, Vector2 Value)> _pending = [];
    private readonly Vector2[] _fed;
    private readonly Vector2[] _values;
    private readonly bool[] _changed;

    private protected Device(DeviceKind kind, string name)
    {
        (Kind, Name) = (kind, name);
        var count = Control.CountOn(kind);
        (_fed, _values, _changed) = (new Vector2[count], new Vector2[count], new bool[count]);
    }

    public DeviceKind Kind { get; }

    /// <summary>Fit to show to a player.</summary>
    public string Name { get; }

    public bool IsConnected { get; private set; } = true;

    public bool IsAnyButtonHeld => FindButton(justPressed: false) is not null;

    /// <summary>A button that went down in this frame, if any did.</summary>
    public Control? PressedButton => FindButton(justPressed: true);

    /// <summary>Whether a player is plainly using it in this frame; a nudged mouse or a drifting stick is not enough.</summary>
    internal virtual bool WasUsed => PressedButton is not null;

    public bool IsHeld(Control control) => Read(control) != Vector2.Zero;

    public bool WasPressed(Control control) => IsHeld(control) && _changed[control.Code];

    /// <summary>Feeding the state that a button already has does nothing, so a poller may do it every frame.</summary>
    public void Feed(Control button, bool isDown) => Feed(button, AsValue(isDown));

    public override string ToString() => Name;

    /// <summary>A held button reads (1, 0); a control of another kind of device reads zero.</summary>
    internal Vector2 Read(Control control) => control.Kind == Kind ? _values[control.Code] : Vector2.Zero;

    internal virtual void Advance()
    {
        Array.Clear(_changed);
        var hasButtonChanged = false;
        while (_pending.TryPeek(out var next))
        {
            // A click must land where it was made, so the pointer stays put for the rest of that frame.
            var mustWait = next.Control.IsButton
                ? _changed[next.Control.Code]
                : hasButtonChanged && next.Control == Control.MousePosition;
            if (mustWait)
                break;
            _pending.Dequeue();
            Set(next.Control, next.Value);
            hasButtonChanged |= next.Control.IsButton;
        }
    }

    internal void Disconnect()
    {
        IsConnected = false;
        _pending.Clear();
        Array.Clear(_values);
        Array.Clear(_changed);
    }

    private protected static Vector2 AsValue(bool isDown) => isDown ? Vector2.UnitX : Vector2.Zero;

    private protected void Feed(Control control, Vector2 value)
    {
        if (control.Kind != Kind)
            throw new ArgumentException($"{Name} has no {control}.", nameof(control));
        if (!IsConnected || _fed[control.Code] == value)
            return;
        _fed[control.Code] = value;
        _pending.Enqueue((control, value));
    }

    private protected void Set(Control control, Vector2 value)
    {
        _changed[control.Code] |= IsHeld(control) != (value != Vector2.Zero);
        _values[control.Code] = value;
    }

    private Control? FindButton(bool justPressed)
    {
        for (var code = 0; code < _values.Length; code++)
        {
            var control = new Control(Kind, code);
            if (_values[code] != Vector2.Zero && control.IsButton && (_changed[code] || !justPressed))
                return control;
        }
        return null;
    }
}
