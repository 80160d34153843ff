/*
 * Keeps ControlScheme in step with the devices that the player's seat reads. SwitchControlScheme
 * records the scheme, sets the gamepad pointer and, outside split screen, pairs the seat with the
 * matching devices before it raises the event. FollowDeviceInUse calls it when the other device
 * shows activity, and UpdateInputState calls it with the unchanged scheme when a block ends.
 */
namespace Ravenmoor.PlayerSystem;

// Keyboard and mouse, or gamepad. A lone player changes by picking up the other; in split screen each keeps their own.
public sealed partial class PlayerInputHandler
{
    public event Action<PlayerControlScheme>? OnControlSchemeChanged;

    public PlayerControlScheme ControlScheme { get; private set; }

    private static bool IsMobile => BuildManager.Instance.BuildType == BuildType.Mobile;

    private PlayerControlScheme SchemeOfSeat =>
        _playerInput.Scheme == Schemes.Gamepad ? PlayerControlScheme.Gamepad : PlayerControlScheme.MouseKeyboard;

    public void SwitchControlScheme(PlayerControlScheme scheme)
    {
        if (!_playerInput.Exists())
            return;
        ControlScheme = scheme;
        Log.Info($"Control Scheme Changed: {scheme}");
        ShowGamepadPointer();
        // In split screen the seat keeps its devices, and listeners to OnControlSchemeChanged hear
        // nothing.
        if (SystemManager.Instance.IsSplitScreenEnabled)
            return;

        var hub = InputHub.Current;
        if (scheme == PlayerControlScheme.MouseKeyboard)
            _playerInput.Use(hub.Keyboard);
        else if (IsMobile)
            _playerInput.Use(Schemes.Gamepad, hub.CurrentPad, hub.Mouse, hub.Keyboard);
        else
            _playerInput.Use(Schemes.Gamepad, hub.CurrentPad);
        // Also raised when the scheme is the same as before, so listeners must bear a repeat.
        OnControlSchemeChanged?.Invoke(scheme);
    }

    private void FollowDeviceInUse()
    {
        if (ControlScheme == PlayerControlScheme.MouseKeyboard && RavenmoorUtility.IsAnyGamepadInputActive())
        {
            SwitchControlScheme(PlayerControlScheme.Gamepad);
            // A pad has no pointer to click with, so an open interface needs a selected element to
            // start from.
            if (UiFocus.For(_playerInput) is { Root: { } root } focus)
                focus.SelectFirstIn(root);
        }
        else if (ControlScheme == PlayerControlScheme.Gamepad && InputHub.Current.Keyboard.IsAnyButtonHeld)
        {
            SwitchControlScheme(PlayerControlScheme.MouseKeyboard);
            UiFocus.For(_playerInput).Select(null);
        }
    }

    private void ShowGamepadPointer() =>
        _player.PlayerGamepadPointer.Active = ControlScheme == PlayerControlScheme.Gamepad;
}
