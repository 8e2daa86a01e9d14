using System.Numerics;
using KaijuTown.Engine.Input;
using DeviceInput = KaijuTown.Engine.Input.InputState;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The walker's controls read from the device's keys: W A S D move, Shift sprints, C crouches,
/// Z lies down, Space jumps, Q and F lean left and right.
/// </summary>
public sealed class KeyboardWalkerInput(DeviceInput device) : IWalkerInput
{
    public Vector2 Move
    {
        get
        {
            float x = (device.GetKey(Key.D) ? 1f : 0f) - (device.GetKey(Key.A) ? 1f : 0f);
            float y = (device.GetKey(Key.W) ? 1f : 0f) - (device.GetKey(Key.S) ? 1f : 0f);
            return new Vector2(x, y);
        }
    }

    public bool Sprint => device.GetKey(Key.LeftShift) || device.GetKey(Key.RightShift);

    public bool CrouchPressed => device.GetKeyDown(Key.C);

    public bool PronePressed => device.GetKeyDown(Key.Z);

    public bool JumpPressed => device.GetKeyDown(Key.Space);

    public float Lean => (device.GetKey(Key.F) ? 1f : 0f) - (device.GetKey(Key.Q) ? 1f : 0f);
}
