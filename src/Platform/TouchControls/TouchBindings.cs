using KaijuTown.Engine.Input;
using static KaijuTown.Platform.TouchControls.ButtonSource;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// A table of named buttons and axes with their device inputs. <see cref="Default"/> is a
/// shooter's layout for keyboard, mouse and pad; a rig can be given another.
/// </summary>
public sealed class TouchBindings
{
    /// <summary>Mouse motion to look axes: units per pixel.</summary>
    public const float MousePerPixel = 0.1f;

    /// <summary>The right stick pushed fully turns the look axes by this much per second.</summary>
    public const float StickLookPerSecond = 40f;

    /// <summary>One notch of the wheel.</summary>
    public const float WheelPerNotch = 0.1f;

    /// <summary>How far a trigger is pulled before it holds its buttons.</summary>
    public const float TriggerPress = 0.5f;

    private readonly ButtonBinding[] buttons;
    private readonly AxisBinding[] axes;

    public TouchBindings(IEnumerable<ButtonBinding> buttons, IEnumerable<AxisBinding> axes)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(axes);
        this.buttons = buttons.ToArray();
        this.axes = axes.ToArray();
    }

    public IReadOnlyList<ButtonBinding> Buttons => buttons;

    public IReadOnlyList<AxisBinding> Axes => axes;

    /// <summary>
    /// Keyboard and mouse: W A S D move, mouse look, left button fire, right button aim (held), R
    /// reload, 1 and 2 weapons (the wheel is its own axis), E use, G send followers, Space jump,
    /// Shift sprint, C crouch, Z prone, Q and F lean, V camera, B auto-fire, Esc pause. Pad: left
    /// stick move, right stick look, right trigger fire, left trigger aim, X reload, Y next weapon,
    /// RB use, LB send followers, A jump, L3 sprint, B crouch, d-pad lean, R3 camera, Back auto-fire,
    /// Start pause.
    /// </summary>
    public static TouchBindings Default { get; } = new(
        [
            new(TouchNames.Fire, OfMouse(MouseButton.Left), OfPad(GamepadButton.RightTrigger), OfPadAxis(PadAxis.RightTrigger, TriggerPress)),
            new(TouchNames.Aim, OfMouse(MouseButton.Right), OfPad(GamepadButton.LeftTrigger), OfPadAxis(PadAxis.LeftTrigger, TriggerPress)),
            new(TouchNames.Reload, OfKey(Key.R), OfPad(GamepadButton.West)),
            new(TouchNames.Weapon1, OfKey(Key.Alpha1)),
            new(TouchNames.Weapon2, OfKey(Key.Alpha2)),
            new(TouchNames.NextWeapon, OfPad(GamepadButton.North)),
            new(TouchNames.Use, OfKey(Key.E), OfPad(GamepadButton.RightShoulder)),
            new(TouchNames.SendFollowers, OfKey(Key.G), OfPad(GamepadButton.LeftShoulder)),
            new(TouchNames.Jump, OfKey(Key.Space), OfPad(GamepadButton.South)),
            new(TouchNames.Sprint, OfKey(Key.LeftShift), OfKey(Key.RightShift), OfPad(GamepadButton.LeftStickPress)),
            new(TouchNames.Crouch, OfKey(Key.C), OfPad(GamepadButton.East)),
            new(TouchNames.Prone, OfKey(Key.Z)),
            new(TouchNames.LeanLeft, OfKey(Key.Q), OfPad(GamepadButton.DpadLeft)),
            new(TouchNames.LeanRight, OfKey(Key.F), OfPad(GamepadButton.DpadRight)),
            new(TouchNames.Camera, OfKey(Key.V), OfPad(GamepadButton.RightStickPress)),
            new(TouchNames.AutoFire, OfKey(Key.B), OfPad(GamepadButton.Select)),
            new(TouchNames.Pause, OfKey(Key.Escape), OfPad(GamepadButton.Start)),
        ],
        [
            new(TouchNames.Horizontal, true, AxisSource.OfKeys(Key.D, Key.A), AxisSource.OfPadAxis(PadAxis.LeftStickX)),
            new(TouchNames.Vertical, true, AxisSource.OfKeys(Key.W, Key.S), AxisSource.OfPadAxis(PadAxis.LeftStickY)),
            new(TouchNames.MouseX, false, AxisSource.OfMouseX(MousePerPixel), AxisSource.OfPadAxisRate(PadAxis.RightStickX, StickLookPerSecond)),
            new(TouchNames.MouseY, false, AxisSource.OfMouseY(MousePerPixel), AxisSource.OfPadAxisRate(PadAxis.RightStickY, StickLookPerSecond)),
            new(TouchNames.MouseScrollWheel, false, AxisSource.OfWheel(WheelPerNotch)),
            new(TouchNames.RightTrigger, false, AxisSource.OfPadAxis(PadAxis.RightTrigger)),
            new(TouchNames.LeftTrigger, false, AxisSource.OfPadAxis(PadAxis.LeftTrigger)),
        ]);
}
