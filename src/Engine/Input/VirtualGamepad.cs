using System.Numerics;

namespace KaijuTown.Engine.Input;

/// <summary>
/// One gamepad: a real pad, the keyboard mapping or on-screen sticks all write into it.
/// Sticks are in [-1, 1] per axis, +Y up; each reads the sum of its sources, clamped to the unit circle.
/// The triggers read as axes from 0 (released) to 1 (pulled fully), beside their buttons.
/// </summary>
public sealed class VirtualGamepad
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly ButtonStates buttons = new(ButtonCount);
    private Vector2 fedLeft;
    private Vector2 fedRight;
    private Vector2 latchedLeft;
    private Vector2 latchedRight;
    private Vector2 screenLeft;
    private Vector2 screenRight;
    private float fedLeftTrigger;
    private float fedRightTrigger;
    private bool suppressed;
    private bool sticksIdle;

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>How far the left trigger is pulled, 0 to 1 (the <see cref="GamepadButton.LeftTrigger"/> button is apart).</summary>
    public float LeftTrigger { get; private set; }

    /// <summary>How far the right trigger is pulled, 0 to 1.</summary>
    public float RightTrigger { get; private set; }

    /// <summary>
    /// While true both sticks read (0, 0), whatever drives them (a pad, the keyboard, an on-screen
    /// stick); what was fed is kept for when it clears. Takes effect at once; off after every scene load.
    /// </summary>
    public bool SticksIdle
    {
        get => sticksIdle;
        set
        {
            sticksIdle = value;
            Combine();
        }
    }

    /// <summary>Whether a physical pad is connected (information for menus).</summary>
    public bool Connected { get; set; }

    public bool GetButton(GamepadButton b) => buttons.Held((int)b);

    public bool GetButtonDown(GamepadButton b) => buttons.Pressed((int)b);

    public bool GetButtonUp(GamepadButton b) => buttons.Released((int)b);

    /// <summary>Pressed this frame even while input is suppressed (see <see cref="InputState.GetKeyDownRaw"/>).</summary>
    public bool GetButtonDownRaw(GamepadButton b) => buttons.PressedRaw((int)b);

    public void FeedButton(GamepadButton b, bool down) => buttons.Feed((int)b, down);

    /// <summary>Sets a stick for the next latch; values are clamped to the unit circle.</summary>
    public void FeedLeftStick(Vector2 value) => fedLeft = Clamp(value);

    public void FeedRightStick(Vector2 value) => fedRight = Clamp(value);

    /// <summary>Sets a trigger's pull for the next latch, clamped to 0..1 (not a number reads 0).</summary>
    public void FeedLeftTrigger(float value) => fedLeftTrigger = Clamp01(value);

    public void FeedRightTrigger(float value) => fedRightTrigger = Clamp01(value);

    /// <summary>
    /// The value an on-screen stick holds on <paramref name="stick"/>, added to the other sources.
    /// It reads at once (an on-screen stick moves during the UI's pointer dispatch, after the latch).
    /// </summary>
    public void FeedScreenStick(GamepadStick stick, Vector2 value)
    {
        value = Clamp(value);
        if (stick == GamepadStick.Left)
        {
            screenLeft = value;
        }
        else
        {
            screenRight = value;
        }

        Combine();
    }

    /// <summary>The stick's value now.</summary>
    public Vector2 ReadStick(GamepadStick stick) => stick == GamepadStick.Left ? LeftStick : RightStick;

    internal void ReleaseAll()
    {
        buttons.ReleaseAll();
        fedLeft = fedRight = Vector2.Zero;
        fedLeftTrigger = fedRightTrigger = 0f;
    }

    /// <summary>Latches the fed state; <paramref name="extraLeft"/> and <paramref name="extraRight"/> come from the keyboard and mouse.</summary>
    internal void Latch(bool suppress, Vector2 extraLeft = default, Vector2 extraRight = default)
    {
        suppressed = suppress;
        buttons.Latch(suppress);
        latchedLeft = fedLeft + extraLeft;
        latchedRight = fedRight + extraRight;
        LeftTrigger = suppress ? 0f : fedLeftTrigger;
        RightTrigger = suppress ? 0f : fedRightTrigger;
        Combine();
    }

    private void Combine()
    {
        bool idle = suppressed || sticksIdle;
        LeftStick = idle ? Vector2.Zero : Clamp(latchedLeft + screenLeft);
        RightStick = idle ? Vector2.Zero : Clamp(latchedRight + screenRight);
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private static Vector2 Clamp(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
