namespace Ravenmoor.PlayerSystem;

/// <summary>Whether a player's controls work the hero or the interface.</summary>
public enum ControlsMap
{
    Gameplay = 0,
    UI = 1,
}
