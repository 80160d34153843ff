namespace Ravenmoor.PlayerSystem;

// Which actions are live: those of play or of a window, less what a ghost or a boss's entrance takes away.
public sealed partial class PlayerInputHandler
{
    public const string GameplayMap = "Player";
    public const string UIMap = "UI";
    public const string GlobalMap = "Global";

    private bool _exploringActionsEnabled = true;
    private bool _movementBlocked;

    public ControlsMap ControlsMap { get; private set; }

    /// <summary>A boss's entrance holds the hero still; meanwhile the interaction key serves the boss's speech.</summary>
    public bool IsMovementBlocked => _movementBlocked;

    private PlayerAction[] ExploringActions =>
        field ??= [
            Attack,
            AutoAttack,
            Dash,
            Interaction,
            InventoryToggle,
            HotbarOne,
            HotbarTwo,
            HotbarThree,
            HotbarFour,
            ToggleMap,
        ];

    /// <summary>A window that opens while input is blocked can be used; the hero stays still until the block ends.</summary>
    public void SwitchControlMap(ControlsMap map, bool refresh = false)
    {
        if (map == ControlsMap && !refresh)
            return;
        ControlsMap = map;
        Log.Info($"Switched to control map: {map}");

        var isInWindow = map == ControlsMap.UI;
        var isPlaying = !isInWindow && !IsInputBlocked();
        EnableMaps(gameplay: isPlaying, ui: isInWindow || (isPlaying && IsMobile), global: isInWindow || isPlaying);
        if (_movementBlocked)
            SetBossBlock(true);
        GameManager.Instance.CursorManager.SetCursor(isInWindow ? CursorType.Default : CursorType.Gameplay);
    }

    /// <summary>The interaction key pressed in this frame while a window holds the controls and makes no use of it.</summary>
    public bool WasInteractionPressedInWindow() =>
        ControlsMap == ControlsMap.UI
        && !IsInputBlocked()
        && _playerInput.WasPressed(Interaction.Info)
        && !Actions.WasAnyPerformed(UIMap)
        && !Actions.WasAnyPerformed(GlobalMap);

    public void ToggleExploringActions(bool enabled, bool refresh = false)
    {
        if (IsInputBlocked() || (enabled == _exploringActionsEnabled && !refresh))
            return;
        _exploringActionsEnabled = enabled;
        // A boss waits for the host to hear him out, and a fallen host must still be able to.
        foreach (var action in ExploringActions)
            SetEnabled(action, enabled || (action == Interaction && _movementBlocked));
    }

    /// <summary>Holds the hero still and unarmed, but leaves the pause menu within reach.</summary>
    public void SetBossBlock(bool blocked)
    {
        _movementBlocked = blocked;
        if (blocked || !IsInputBlocked())
            SetEnabled([Attack, AutoAttack, Dash, InventoryToggle], !blocked);
    }

    private void EnableMaps(bool gameplay, bool ui, bool global)
    {
        Actions.SetMapEnabled(GameplayMap, gameplay);
        Actions.SetMapEnabled(UIMap, ui);
        Actions.SetMapEnabled(GlobalMap, global);
    }

    private void SetEnabled(ReadOnlySpan<PlayerAction> actions, bool enabled)
    {
        foreach (var action in actions)
            SetEnabled(action, enabled);
    }

    private void SetEnabled(PlayerAction action, bool enabled) =>
        action.Enabled = enabled && (ControlsMap == ControlsMap.Gameplay || action.Info.Map != GameplayMap);
}
