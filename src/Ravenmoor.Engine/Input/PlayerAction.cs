namespace Ravenmoor.Engine.Input;

/// <summary>One player's copy of an action. Only a press made while it is enabled performs it.</summary>
public sealed class PlayerAction
{
    private bool _enabled = true;

    internal PlayerAction(ActionInfo info) => Info = info;

    /// <summary>Raised at the start of the frame, before any update.</summary>
    public event Action? Performed;

    public ActionInfo Info { get; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
                Rest();
        }
    }

    /// <summary>Whether it was performed in this frame.</summary>
    public bool WasPerformed { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>What the strongest of its bindings reads; (1, 0) for a held button.</summary>
    public Vector2 Value { get; private set; }

    public override string ToString() => Info.Name;

    internal void Rest() => (WasPerformed, IsHeld, Value) = (false, false, Vector2.Zero);

    /// <param name="scheme">Bindings of any other scheme are left out; null takes them all.</param>
    internal void Read(Binding[] bindings, List<Device> devices, string? scheme)
    {
        if (!_enabled)
            return;
        var (strongest, isDown, wasPressed) = (Vector2.Zero, false, false);
        foreach (var binding in bindings)
        {
            if (scheme is not null && binding.Control.Scheme != scheme)
                continue;
            foreach (var device in devices)
            {
                if (!binding.IsHeld(device))
                    continue;
                var value = binding.Read(device);
                if (value.LengthSquared() > strongest.LengthSquared())
                    strongest = value;
                isDown = true;
                wasPressed |= binding.WasPressed(device);
            }
        }
        WasPerformed = wasPressed;
        IsHeld = isDown && (wasPressed || IsHeld || Info.Resumes);
        Value = IsHeld ? strongest : Vector2.Zero;
    }

    internal void Announce()
    {
        if (WasPerformed)
            Listeners.Call(Performed, this);
    }
}
