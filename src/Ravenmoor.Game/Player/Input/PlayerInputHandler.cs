namespace Ravenmoor.PlayerSystem;

/// <summary>Turns a local player's controls into what the hero and the interface do.</summary>
public sealed partial class PlayerInputHandler
{
    public PlayerControlScheme ControlScheme { get; private set; }
    public ControlsMap ControlsMap { get; private set; }

    /// <summary>While held, tooltips show the numbers behind their totals. Null for a player on another machine.</summary>
    public PlayerAction? MoreDetails { get; private set; }

    public void SwitchControlMap(ControlsMap map, bool refresh = false) => ControlsMap = map;

    /// <summary>The stick or keys that scroll and pan within a window.</summary>
    public Vector2 GetControlInput() => Vector2.Zero;
}
