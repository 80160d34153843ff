/*
 * Rebinds a list of actions to one pressed control and shows the result as a picture or a name. A
 * click runs HandleRebind, which switches the actions off and waits for input;
 * HandleRebindingComplete then copies the control to the other actions, switches them on again and
 * starts EnableBinding. That routine ends a short cooldown, accepts clicks again and raises
 * OnBindChanged, which SettingsUI uses to store the bindings. _isBindingEnabled stays false for
 * the whole path, so a second click cannot start another wait.
 */
namespace Ravenmoor.UI;

/// <summary>
/// Shows the control that an action has in one scheme, and on a click waits for the player to press a new one. The
/// first action is the one rebound; the others follow it.
/// </summary>
public sealed class BindButton : ElementUI
{
    private const float CooldownSeconds = 0.1f;

    [Authored]
    private PlayerControlScheme _controlScheme;

    [Authored]
    private List<string> _inputActions = [];

    [Authored]
    private Label _displayText = null!;

    [Authored]
    private Image _displayIcon = null!;

    [Authored]
    private Button _button = null!;

    private Rebinding? _rebindingOperation;
    private bool _isBindingEnabled = true;
    private SettingsUI? _settings;

    public event Action? OnBindChanged;

    /// <summary>
    /// ResetBindsButton uses this too, so both address a scheme by the same name. Any value but
    /// Gamepad counts as keyboard and mouse.
    /// </summary>
    public static string GetInputBinding(PlayerControlScheme scheme) =>
        scheme == PlayerControlScheme.Gamepad ? Schemes.Gamepad : Schemes.KeyboardAndMouse;

    private string Scheme => GetInputBinding(_controlScheme);

    private IEnumerable<ActionInfo> Actions => _inputActions.Select(name => InputHub.Current.Bindings.Sheet[name]);

    public void UpdateBindsUI()
    {
        if (Actions.FirstOrDefault() is not { } first)
            return;
        var path = InputHub.Current.Bindings.PathFor(first, Scheme);
        var scheme = SceneTree.Current.Find<SettingsUI>(includeInactive: true)?.GetCurrentGamepadScheme();
        // A picture needs both a settings screen to give the gamepad scheme and an icon for the
        // path; failing either, the control's name is shown, or nothing if the path gives no
        // control.
        if (scheme is { } chosen && GameIcons.GetIconForBinding(path, chosen) is { } icon)
        {
            _displayIcon.Sprite = icon;
            (_displayIcon.Node.Active, _displayText.Node.Active) = (true, false);
        }
        else
        {
            _displayText.Text = Control.FromPath(path) is { } control
                ? LocalizationManager.Instance.GetControlName(control)
                : "";
            (_displayIcon.Node.Active, _displayText.Node.Active) = (false, true);
        }
    }

    public void HandleRebind()
    {
        if (!_isBindingEnabled || Actions.FirstOrDefault() is not { } first)
            return;
        _isBindingEnabled = false;
        _displayText.Text = "...";
        (_displayIcon.Node.Active, _displayText.Node.Active) = (false, true);
        // Off while the new press is awaited, so that it does not also set off the actions being
        // rebound. HandleRebindingComplete switches them on again.
        SetActionsEnabled(false);
        // The pointer and the sticks aim; they cannot take a button's place.
        _rebindingOperation = InputHub.Current.Rebind(
            first,
            Scheme,
            "<Mouse>",
            "<Gamepad>/leftStick",
            "<Gamepad>/rightStick"
        );
        _rebindingOperation.Finished += HandleRebindingComplete;
        Log.Info("Started rebinding operation");
    }

    public void HandleRebindingComplete()
    {
        _rebindingOperation = null;
        var rebound = Actions.First();
        // The mirrored actions take the new control in the same scheme only.
        if (InputHub.Current.Bindings.ControlFor(rebound, Scheme) is { } chosen)
        {
            foreach (var mirror in Actions.Skip(1))
            {
                // A control goes only to a mirror of its own kind: a button is not put on an
                // action that expects something else, which then keeps its binding.
                if (mirror.IsButton == chosen.IsButton)
                    InputHub.Current.Bindings.Override(mirror, chosen);
            }
        }
        SetActionsEnabled(true);
        Log.Info("Rebinding complete");
        UpdateBindsUI();
        StartRoutine(EnableBinding());
    }

    public IEnumerator<Wait> EnableBinding()
    {
        // Focus is taken away during the cooldown so that the press that chose the control does
        // not also click the focused widget. The time is real time, which a paused game clock does
        // not hold up.
        var focus = UiFocus.Of(Node);
        var selected = focus.Selected;
        focus.Select(null);
        yield return Wait.RealSeconds(CooldownSeconds);
        // The widget may be gone after the wait, or nothing may have been selected before it.
        if (selected.OrNull() is { } widget)
            focus.Select(widget);
        _isBindingEnabled = true;
        OnBindChanged?.Invoke();
    }

    protected override void OnStart()
    {
        UpdateBindsUI();
        _button.Clicked += HandleRebind;
        // Kept in a field so that OnDestroy unsubscribes from the same screen. The event redraws
        // the control when the gamepad pictures change.
        _settings = SceneTree.Current.Find<SettingsUI>();
        _settings?.OnSettingsChanged += UpdateBindsUI;
    }

    protected override void OnDestroy()
    {
        _rebindingOperation?.Cancel();
        _settings?.OnSettingsChanged -= UpdateBindsUI;
        base.OnDestroy();
    }

    private void SetActionsEnabled(bool enabled)
    {
        foreach (var action in Actions)
            InputHub.Current.SharedActions[action].Enabled = enabled;
    }
}
