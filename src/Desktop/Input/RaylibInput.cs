using System.Numerics;
using KaijuTown.Desktop.Overlays;
using KaijuTown.Engine.Input;
using Raylib_cs;
using EngineMouse = KaijuTown.Engine.Input.MouseButton;
using EnginePad = KaijuTown.Engine.Input.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace KaijuTown.Desktop.Input;

/// <summary>
/// Maps the window's keyboard, mouse and first gamepad onto a host's <see cref="InputState"/>, once
/// per frame before the host steps. The pointer goes to the screen overlays first; a press one of
/// them takes is kept from the game. Losing focus releases everything.
/// </summary>
internal sealed class RaylibInput
{
    private const int Pad = 0;

    /// <summary>
    /// The position in this array is the button index in the keys feeder and in RaylibKeys. Static
    /// fields initialise in textual order, so Keys has to stay above RaylibKeys.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly KeyboardKey[] RaylibKeys = Keys.Select(KeyMap.ToRaylib).ToArray();
    private static readonly EnginePad[] PadButtons = Enum.GetValues<EnginePad>();

    private readonly EdgeFeeder keys = new(Keys.Length);
    private readonly EdgeFeeder mouse = new(3);
    private readonly EdgeFeeder pad = new(PadButtons.Length);
    private readonly PadTriggers triggers = new();
    private readonly Action<int, bool> feedKey;
    private readonly Action<int, bool> feedMouse;
    private readonly Action<int, bool> feedPad;
    private InputState? input;
    private Vector2 lastPointer = new(float.NaN);
    private Vector2 lastLeft, lastRight;
    private bool focused = true;
    private bool padWasThere;
    private bool handCursor;
    private bool warpPending;
    private readonly CursorLock cursorLock = new();

    public RaylibInput()
    {
        // The delegates are made once and reused each frame. They read the input field when
        // called, so Feed must set it before any feeder runs.
        feedKey = (i, down) => input!.FeedKey(Keys[i], down);
        feedMouse = (i, down) => input!.FeedMouseButton((EngineMouse)i, down);
        feedPad = (i, down) => input!.Gamepad.FeedButton(PadButtons[i], down);
    }

    /// <summary>The pointer in render pixels this frame (after <see cref="Feed"/>).</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Presses of this frame that the key state may have missed; collected by the window first.</summary>
    public KeyLatch Latch { get; } = new();

    public void Feed(InputState target, ScreenOverlays overlays)
    {
        input = target;
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused)
        {
            target.ReleaseAll();
            keys.Reset();
            mouse.Reset();
            pad.Reset();
            triggers.Reset();
            lastLeft = lastRight = Vector2.Zero;
        }

        focused = nowFocused;
        FeedPointer(target, overlays);
        if (!focused)
        {
            return;
        }

        for (int i = 0; i < Keys.Length; i++)
        {
            KeyboardKey k = RaylibKeys[i];
            bool down = Raylib.IsKeyDown(k);
            (bool pressed, bool released) = KeyLatch.Edges(Raylib.IsKeyPressed(k), Raylib.IsKeyReleased(k), down, Latch.Queued(k));
            keys.Update(i, pressed, released, down, feedKey);
        }

        FeedPad(target);
    }

    /// <summary>Whether the cursor is captured (hidden and locked) now.</summary>
    public bool CursorCaptured => cursorLock.Captured;

    /// <summary>
    /// Captures the cursor while the game wishes it and the window has focus, frees it on focus loss
    /// and while Alt is held. The jump to the window's centre that either brings is not motion.
    /// </summary>
    public void UpdateCursorLock(bool wish)
    {
        bool alt = focused && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        switch (cursorLock.Update(wish, Raylib.IsWindowFocused(), alt))
        {
            case CursorChange.Capture:
                Raylib.DisableCursor();
                warpPending = true;
                break;
            case CursorChange.Free:
                Raylib.EnableCursor();
                warpPending = true;
                handCursor = false;
                Raylib.SetMouseCursor(MouseCursor.Default);
                break;
        }
    }

    /// <summary>A pointing hand over something that takes a click, the arrow elsewhere (set only on change).</summary>
    public void UpdateCursor(bool overClickable)
    {
        if (cursorLock.Captured || overClickable == handCursor)
        {
            return;
        }

        handCursor = overClickable;
        Raylib.SetMouseCursor(overClickable ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void FeedPointer(InputState target, ScreenOverlays overlays)
    {
        Vector2 p = Raylib.GetMousePosition() * PixelScale();
        Pointer = p;
        bool leftPressed = Raylib.IsMouseButtonPressed(RlMouse.Left);
        bool taken = overlays.RoutePointer(p, focused && leftPressed);
        if (!focused)
        {
            return;
        }

        if (warpPending)
        {
            target.FeedMouseWarp(p);
            lastPointer = p;
            warpPending = false;
        }
        else if (p != lastPointer)
        {
            target.FeedMousePosition(p);
            lastPointer = p;
        }

        for (int i = 0; i < 3; i++)
        {
            var b = (RlMouse)i;
            mouse.Update(i, Raylib.IsMouseButtonPressed(b), Raylib.IsMouseButtonReleased(b), Raylib.IsMouseButtonDown(b), feedMouse, swallowPress: i == 0 && taken);
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            target.FeedMouseWheel(wheel);
        }
    }

    private void FeedPad(InputState target)
    {
        bool there = Raylib.IsGamepadAvailable(Pad);
        target.Gamepad.Connected = there;
        if (!there)
        {
            if (padWasThere)
            {
                pad.ReleaseAll(feedPad);
                target.Gamepad.FeedLeftStick(Vector2.Zero);
                target.Gamepad.FeedRightStick(Vector2.Zero);
                triggers.Release(target.Gamepad);
                lastLeft = lastRight = Vector2.Zero;
            }

            padWasThere = false;
            return;
        }

        padWasThere = true;
        Vector2 left = StickFilter.Apply(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        Vector2 right = StickFilter.Apply(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        if (left != lastLeft)
        {
            target.Gamepad.FeedLeftStick(left);
            lastLeft = left;
        }

        if (right != lastRight)
        {
            target.Gamepad.FeedRightStick(right);
            lastRight = right;
        }

        float rawLeftTrigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger);
        float rawRightTrigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger);
        triggers.Feed(target.Gamepad, rawLeftTrigger, rawRightTrigger);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            Raylib_cs.GamepadButton b = KeyMap.ToRaylib(PadButtons[i]);
            bool down = Raylib.IsGamepadButtonDown(Pad, b) || TriggerAxisDown(PadButtons[i], rawLeftTrigger, rawRightTrigger);
            pad.Update(i, Raylib.IsGamepadButtonPressed(Pad, b), Raylib.IsGamepadButtonReleased(Pad, b), down, feedPad);
        }
    }

    // Some pads report the triggers only as axes (−1 released, +1 fully pressed).
    private static bool TriggerAxisDown(EnginePad button, float rawLeft, float rawRight) => button switch
    {
        EnginePad.LeftTrigger => PadTriggers.Held(rawLeft),
        EnginePad.RightTrigger => PadTriggers.Held(rawRight),
        _ => false,
    };

    /// <summary>Render pixels per screen unit (above 1 on high-DPI screens).</summary>
    private static Vector2 PixelScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        // Falls back to a scale of 1 when a side is zero, which would otherwise divide by zero.
        return sw > 0 && sh > 0 ? new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh) : Vector2.One;
    }
}
