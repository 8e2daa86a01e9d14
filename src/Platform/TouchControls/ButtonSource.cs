using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// One device input that holds a named button: a key, a mouse button, a pad button, or a pad axis
/// past a threshold (a positive threshold is reached from below, a negative one from above).
/// </summary>
/// <remarks>
/// The left mouse button is the pointer while the cursor is free: it holds a button only while
/// <see cref="InputState.CursorLocked"/> is set, so a click on an on-screen control is never also
/// read as the mouse's own binding.
/// </remarks>
public readonly record struct ButtonSource(
    ButtonSourceKind Kind,
    Key Key = Key.None,
    MouseButton Mouse = MouseButton.Left,
    GamepadButton Pad = GamepadButton.South,
    PadAxis Axis = PadAxis.LeftStickX,
    float Threshold = 0.5f)
{
    public static ButtonSource OfKey(Key key) => new(ButtonSourceKind.Key, Key: key);

    public static ButtonSource OfMouse(MouseButton button) => new(ButtonSourceKind.MouseButton, Mouse: button);

    public static ButtonSource OfPad(GamepadButton button) => new(ButtonSourceKind.PadButton, Pad: button);

    public static ButtonSource OfPadAxis(PadAxis axis, float threshold) => new(ButtonSourceKind.PadAxis, Axis: axis, Threshold: threshold);
}
