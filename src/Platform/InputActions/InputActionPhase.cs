/*
 * Names an action's phases, with Disabled as zero and so the default.
 */
namespace KaijuTown.Platform.InputActions;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
