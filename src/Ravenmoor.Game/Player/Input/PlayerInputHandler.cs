namespace Ravenmoor.PlayerSystem;

/// <summary>Turns a local player's controls into what the hero and the interface do.</summary>
public sealed partial class PlayerInputHandler
{
    private const float StickAtRest = 0.01f;

    private readonly Player _player;
    private readonly InputSeat _playerInput;
    private Vector2 _lastGamepadPointerDirection = Vector2.UnitX;
    private bool _isSplitScreenSetupDone;

    public PlayerInputHandler(Player player)
    {
        _player = player;
        _playerInput = player.PlayerInput;
        ControlScheme = SchemeOfSeat;
        ShowGamepadPointer();
    }

    /// <summary>Each frame that the player is not held by a sequence.</summary>
    public void Update()
    {
        PurgeInputBlockers();
        if (!_playerInput.IsRunning)
            return;

        // A split-screen player is handed a device only after the hero has been set up.
        if (!_isSplitScreenSetupDone)
        {
            _isSplitScreenSetupDone = true;
            SwitchControlScheme(SchemeOfSeat);
            SwitchControlMap(ControlsMap.Gameplay, refresh: true);
        }
        if (_player.PlayerState == PlayerState.Ghost)
            ToggleExploringActions(enabled: false, refresh: true);
        if (!SystemManager.Instance.IsSplitScreenEnabled)
            FollowDeviceInUse();
    }

    /// <summary>Of length 1 or 0: there is no slow walk.</summary>
    public Vector2 GetMovement()
    {
        if (_movementBlocked)
            return Vector2.Zero;
        if (ControlScheme == PlayerControlScheme.Gamepad)
            return Move.Value.Normalized;
        return new Vector2(Axis(MoveLeft, MoveRight), Axis(MoveDown, MoveUp)).Normalized;

        static float Axis(PlayerAction less, PlayerAction more) => (more.IsHeld ? 1f : 0f) - (less.IsHeld ? 1f : 0f);
    }

    /// <summary>The aim as an offset from a place, no longer than the radius. A released stick keeps its direction.</summary>
    public Vector2 GetCursorPosition(Vector2 position, float radius)
    {
        if (!_playerInput.IsRunning || ControlsMap == ControlsMap.UI || _player.IsInSequence)
            return Vector2.Zero;
        if (ControlScheme == PlayerControlScheme.MouseKeyboard)
        {
            var pointer = InputHub.Current.Mouse.Position;
            return UtilityClass.GetMousePositionInRadius(
                _player.CameraController.MainCamera,
                pointer,
                position,
                radius
            );
        }
        if (IsAiming())
            _lastGamepadPointerDirection = Weapon.Value.Normalized;
        return _lastGamepadPointerDirection * radius;
    }

    /// <summary>Whether the aim stick is pushed. A mouse always aims.</summary>
    public bool IsAiming() => Weapon.Value.Length() > StickAtRest;

    /// <summary>The stick or keys that scroll and pan within a window.</summary>
    public Vector2 GetControlInput() => NavigateControl.Value;
}
