using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.TouchControls;

public sealed partial class TouchControlRig
{
    private long refreshedFrame = -1;

    /// <summary>Holds a button for this frame's reads (an on-screen control, during the refresh).</summary>
    internal void HoldOnScreen(int buttonId)
    {
        if ((uint)buttonId < (uint)buttons.Count)
        {
            buttons[buttonId].OnScreen = true;
        }
    }

    /// <summary>Adds to an axis for this frame's reads (an on-screen control, during the refresh).</summary>
    internal void AddOnScreen(int axisId, float value)
    {
        if ((uint)axisId < (uint)axes.Count && float.IsFinite(value))
        {
            axes[axisId].OnScreen += value;
        }
    }

    // Once a frame: devices and on-screen controls into every name. Edges come from the state before
    // this frame's, so a read in any hook sees the same frame.
    private void Refresh()
    {
        long frame = Time.FrameCount;
        if (frame == refreshedFrame)
        {
            return;
        }

        refreshedFrame = frame;
        InputState state = Input;
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].OnScreen = false;
        }

        for (int i = 0; i < axes.Count; i++)
        {
            axes[i].OnScreen = 0f;
        }

        for (int i = 0; i < controls.Count; i++)
        {
            controls[i].Contribute(this, frame);
        }

        bool hidden = PanelHidden;
        for (int i = 0; i < buttons.Count; i++)
        {
            ButtonSlot slot = buttons[i];
            bool real = slot.OnScreen || AnyHeld(state, slot.Sources);
            slot.Held = !hidden && real;
            slot.Down = !hidden && real && !slot.WasReal;
            slot.Up = !hidden && !real && slot.WasReal;
            slot.WasReal = real;
        }

        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < axes.Count; i++)
        {
            AxisSlot slot = axes[i];
            float value = hidden ? 0f : slot.OnScreen + Sum(state, slot.Sources, dt);
            slot.Value = slot.Clamped ? Math.Clamp(value, -1f, 1f) : value;
        }
    }

    private static bool AnyHeld(InputState state, ButtonSource[] sources)
    {
        for (int i = 0; i < sources.Length; i++)
        {
            if (Held(state, in sources[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Held(InputState state, in ButtonSource s) => s.Kind switch
    {
        ButtonSourceKind.Key => state.GetKey(s.Key),
        // The left button is the pointer while the cursor is free: on-screen controls take it.
        ButtonSourceKind.MouseButton => state.GetMouseButton(s.Mouse) && (s.Mouse != MouseButton.Left || state.CursorLocked),
        ButtonSourceKind.PadButton => state.Gamepad.GetButton(s.Pad),
        ButtonSourceKind.PadAxis => s.Threshold >= 0f ? Read(state.Gamepad, s.Axis) >= s.Threshold : Read(state.Gamepad, s.Axis) <= s.Threshold,
        _ => false,
    };

    private static float Sum(InputState state, AxisSource[] sources, float dt)
    {
        float sum = 0f;
        for (int i = 0; i < sources.Length; i++)
        {
            sum += Value(state, in sources[i], dt);
        }

        return float.IsFinite(sum) ? sum : 0f;
    }

    private static float Value(InputState state, in AxisSource s, float dt) => s.Kind switch
    {
        AxisSourceKind.Keys => ((state.GetKey(s.Positive) ? 1f : 0f) - (state.GetKey(s.Negative) ? 1f : 0f)) * s.Scale,
        AxisSourceKind.PadAxis => Read(state.Gamepad, s.Axis) * s.Scale,
        AxisSourceKind.PadAxisRate => Read(state.Gamepad, s.Axis) * s.Scale * dt,
        // Motion is the pointer's while the cursor is free (a drag pad turns the view then).
        AxisSourceKind.MouseX => state.CursorLocked ? state.MouseDelta.X * s.Scale : 0f,
        AxisSourceKind.MouseY => state.CursorLocked ? -state.MouseDelta.Y * s.Scale : 0f,
        AxisSourceKind.Wheel => state.MouseWheel * s.Scale,
        _ => 0f,
    };

    private static float Read(VirtualGamepad pad, PadAxis axis)
    {
        Vector2 left = pad.LeftStick, right = pad.RightStick;
        return axis switch
        {
            PadAxis.LeftStickX => left.X,
            PadAxis.LeftStickY => left.Y,
            PadAxis.RightStickX => right.X,
            PadAxis.RightStickY => right.Y,
            PadAxis.LeftTrigger => pad.LeftTrigger,
            PadAxis.RightTrigger => pad.RightTrigger,
            _ => 0f,
        };
    }
}
