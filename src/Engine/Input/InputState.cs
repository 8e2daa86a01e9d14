using System.Numerics;

namespace KaijuTown.Engine.Input;

/// <summary>
/// The input of one host: keyboard, mouse and one virtual gamepad. The desktop window, an input
/// script or a test feeds it; frame step 3 latches what was fed into this frame's state.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly ButtonStates keys = new(KeyCount);
    private readonly ButtonStates mouse = new(3);
    private Vector2 fedMouse;
    private float fedWheel;
    private bool firstLatch = true;
    private bool warped;
    private Vector2 dragAnchor;

    public VirtualGamepad Gamepad { get; } = new();

    /// <summary>
    /// While true (a full-screen ad is open), the game reads nothing held or pressed; what was fed
    /// is kept for when it clears.
    /// </summary>
    public bool Suppressed { get; set; }

    /// <summary>
    /// While true, the keyboard and mouse also drive the gamepad's sticks: W A S D the left stick,
    /// the arrow keys the right one, and the right mouse button held and dragged the right one (full
    /// deflection at <see cref="MouseStickRadius"/> pixels from where it was pressed). Off after
    /// every scene load, so menu arrows keep navigating; a level turns it on.
    /// </summary>
    public bool KeyboardSticks { get; set; }

    /// <summary>
    /// The game's wish for a captured cursor (a first-person look): the window hides and locks the
    /// pointer while this is set and it has focus, and frees it on focus loss and while Alt is held.
    /// Motion still arrives as <see cref="MouseDelta"/>. Off after every scene load.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>Pixels of right-button drag for a full deflection of the right stick.</summary>
    public float MouseStickRadius { get; set; } = 120f;

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float MouseWheel { get; private set; }

    public bool GetKey(Key key) => keys.Held((int)key);

    public bool GetKeyDown(Key key) => keys.Pressed((int)key);

    public bool GetKeyUp(Key key) => keys.Released((int)key);

    /// <summary>
    /// Pressed this frame even while <see cref="Suppressed"/>: for what sits over the game (an open
    /// full-screen ad closes on Esc), never for the game itself.
    /// </summary>
    public bool GetKeyDownRaw(Key key) => keys.PressedRaw((int)key);

    public bool GetMouseButton(MouseButton button) => mouse.Held((int)button);

    public bool GetMouseButtonDown(MouseButton button) => mouse.Pressed((int)button);

    public bool GetMouseButtonUp(MouseButton button) => mouse.Released((int)button);

    public void FeedKey(Key key, bool down) => keys.Feed((int)key, down);

    public void FeedMouseButton(MouseButton button, bool down) => mouse.Feed((int)button, down);

    public void FeedMousePosition(Vector2 position) => fedMouse = position;

    /// <summary>
    /// The system moved the pointer (a cursor captured or freed jumps to the window's centre): the
    /// next latch reads the new position with no motion.
    /// </summary>
    public void FeedMouseWarp(Vector2 position)
    {
        fedMouse = position;
        warped = true;
    }

    public void FeedMouseWheel(float delta) => fedWheel += delta;

    /// <summary>Releases every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        mouse.ReleaseAll();
        Gamepad.ReleaseAll();
    }

    /// <summary>Frame step 3.</summary>
    internal void Latch()
    {
        keys.Latch(Suppressed);
        mouse.Latch(Suppressed);
        MouseDelta = firstLatch || Suppressed || warped ? Vector2.Zero : fedMouse - MousePosition;
        warped = false;
        MousePosition = fedMouse;
        MouseWheel = Suppressed ? 0f : fedWheel;
        fedWheel = 0f;
        firstLatch = false;
        if (GetMouseButtonDown(MouseButton.Right))
        {
            dragAnchor = MousePosition;
        }

        if (KeyboardSticks)
        {
            Gamepad.Latch(Suppressed, Axes(Key.D, Key.A, Key.W, Key.S), Axes(Key.Right, Key.Left, Key.Up, Key.Down) + MouseStick());
        }
        else
        {
            Gamepad.Latch(Suppressed);
        }
    }

    private Vector2 Axes(Key right, Key left, Key up, Key down) => new(
        (GetKey(right) ? 1f : 0f) - (GetKey(left) ? 1f : 0f),
        (GetKey(up) ? 1f : 0f) - (GetKey(down) ? 1f : 0f));

    // The right button held: the pointer's offset from where it went down, screen Y flipped to stick Y.
    private Vector2 MouseStick()
    {
        if (!GetMouseButton(MouseButton.Right))
        {
            return Vector2.Zero;
        }

        float radius = MouseStickRadius > 1f && float.IsFinite(MouseStickRadius) ? MouseStickRadius : 120f;
        Vector2 offset = (MousePosition - dragAnchor) / radius;
        return new Vector2(offset.X, -offset.Y);
    }
}
