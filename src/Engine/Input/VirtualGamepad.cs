using System.Numerics;

namespace KaijuTown.Engine.Input;

/// <summary>
/// One gamepad: a real pad, the keyboard mapping or on-screen sticks all write into it.
/// Sticks are in [-1, 1] per axis, +Y up.
/// </summary>
public sealed class VirtualGamepad
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly ButtonStates buttons = new(ButtonCount);
    private Vector2 fedLeft;
    private Vector2 fedRight;
    private bool suppressed;

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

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

    internal void ReleaseAll()
    {
        buttons.ReleaseAll();
        fedLeft = fedRight = Vector2.Zero;
    }

    internal void Latch(bool suppress)
    {
        suppressed = suppress;
        buttons.Latch(suppress);
        LeftStick = suppressed ? Vector2.Zero : fedLeft;
        RightStick = suppressed ? Vector2.Zero : fedRight;
    }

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
