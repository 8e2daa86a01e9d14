/*
 * Picks a stick of VirtualGamepad, which treats any value but Left as the right one.
 */
namespace KaijuTown.Engine.Input;

public enum GamepadStick
{
    Left,
    Right,
}
