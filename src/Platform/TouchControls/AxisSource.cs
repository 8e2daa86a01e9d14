using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// One device input that moves a named axis; an axis reads the sum of its sources and its
/// on-screen controls.
/// </summary>
/// <remarks>
/// Mouse motion is the pointer's while the cursor is free: it moves an axis only while
/// <see cref="InputState.CursorLocked"/> is set. The wheel counts either way.
/// </remarks>
public readonly record struct AxisSource(
    AxisSourceKind Kind,
    float Scale = 1f,
    Key Positive = Key.None,
    Key Negative = Key.None,
    PadAxis Axis = PadAxis.LeftStickX)
{
    public static AxisSource OfKeys(Key positive, Key negative) => new(AxisSourceKind.Keys, 1f, positive, negative);

    public static AxisSource OfPadAxis(PadAxis axis, float scale = 1f) => new(AxisSourceKind.PadAxis, scale, Axis: axis);

    public static AxisSource OfPadAxisRate(PadAxis axis, float perSecond) => new(AxisSourceKind.PadAxisRate, perSecond, Axis: axis);

    public static AxisSource OfMouseX(float perPixel) => new(AxisSourceKind.MouseX, perPixel);

    public static AxisSource OfMouseY(float perPixel) => new(AxisSourceKind.MouseY, perPixel);

    public static AxisSource OfWheel(float perNotch) => new(AxisSourceKind.Wheel, perNotch);
}
