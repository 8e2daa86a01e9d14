namespace KaijuTown.Platform.TouchControls;

/// <summary>An axis of the virtual gamepad: a stick's X or Y (up is +1) or a trigger's pull (0 to 1).</summary>
public enum PadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
