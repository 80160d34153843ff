/*
 * Separates mouse and keyboard play from gamepad play, numbered explicitly.
 */
namespace Ravenmoor.PlayerSystem;

public enum PlayerControlScheme
{
    MouseKeyboard = 0,
    Gamepad = 1,
}
