namespace Ravenmoor.Engine.Input;

/// <summary>
/// Waits for the player to press the button that an action should have. No action of any player fires meanwhile, so
/// even the pause key can be chosen. A button of the other scheme ends it with nothing changed: otherwise someone who
/// has only a pad could never leave a keyboard rebinding.
/// </summary>
public sealed class Rebinding
{
    private const float SettleSeconds = 0.1f;

    private readonly ActionInfo _action;
    private readonly string _scheme;
    private readonly string[] _excluded;
    private Control? _pressed;
    private double _settledAt;

    internal Rebinding(ActionInfo action, string scheme, string[] excluded) =>
        (_action, _scheme, _excluded) = (action, scheme, excluded);

    /// <summary>Raised once the override is in force, or when the player has backed out.</summary>
    public event Action? Finished;

    public bool IsRunning { get; private set; } = true;

    /// <summary>The new control, once it has finished with one.</summary>
    public Control? Chosen { get; private set; }

    /// <summary>Ends it with nothing changed and without <see cref="Finished"/>.</summary>
    public void Cancel() => IsRunning = false;

    internal void Listen(List<Device> devices, Keybindings bindings)
    {
        var now = Runtime.Current.Clock.RealNow;
        if (_pressed is not { } pressed)
        {
            _pressed = devices.Select(device => device.PressedButton).FirstOrDefault(IsWanted);
            _settledAt = now + SettleSeconds;
            return;
        }
        if (now < _settledAt)
            return;
        IsRunning = false;
        if (pressed.Scheme == _scheme)
        {
            Chosen = pressed;
            bindings.Override(_action, pressed);
        }
        Listeners.Call(Finished, _action);
    }

    private bool IsWanted(Control? control) =>
        control is { Path: var path }
        && !_excluded.Any(excluded => path == excluded || path.StartsWith(excluded + '/', StringComparison.Ordinal));
}
