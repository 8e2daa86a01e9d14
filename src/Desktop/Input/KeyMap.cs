using KaijuTown.Engine.Input;
using Raylib_cs;
using EnginePad = KaijuTown.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;

namespace KaijuTown.Desktop.Input;

/// <summary>Engine keys and pad buttons to Raylib's; every engine value but <see cref="Key.None"/> has one.</summary>
internal static class KeyMap
{
    /// <summary>The Raylib key of an engine key (<see cref="KeyboardKey.Null"/> for none).</summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        _ => KeyboardKey.Null,
    };

    /// <summary>The Raylib pad button of an engine pad button (positions: South is A on most pads).</summary>
    public static PadButton ToRaylib(EnginePad button) => button switch
    {
        EnginePad.South => PadButton.RightFaceDown,
        EnginePad.East => PadButton.RightFaceRight,
        EnginePad.West => PadButton.RightFaceLeft,
        EnginePad.North => PadButton.RightFaceUp,
        EnginePad.LeftShoulder => PadButton.LeftTrigger1,
        EnginePad.RightShoulder => PadButton.RightTrigger1,
        EnginePad.LeftTrigger => PadButton.LeftTrigger2,
        EnginePad.RightTrigger => PadButton.RightTrigger2,
        EnginePad.Select => PadButton.MiddleLeft,
        EnginePad.Start => PadButton.MiddleRight,
        EnginePad.LeftStickPress => PadButton.LeftThumb,
        EnginePad.RightStickPress => PadButton.RightThumb,
        EnginePad.DpadUp => PadButton.LeftFaceUp,
        EnginePad.DpadDown => PadButton.LeftFaceDown,
        EnginePad.DpadLeft => PadButton.LeftFaceLeft,
        EnginePad.DpadRight => PadButton.LeftFaceRight,
        _ => PadButton.Unknown,
    };
}
