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

    public VirtualGamepad Gamepad { get; } = new();

    /// <summary>
    /// While true (a full-screen ad is open), the game reads nothing held or pressed; what was fed
    /// is kept for when it clears.
    /// </summary>
    public bool Suppressed { get; set; }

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
        Gamepad.Latch(Suppressed);
        MouseDelta = firstLatch || Suppressed ? Vector2.Zero : fedMouse - MousePosition;
        MousePosition = fedMouse;
        MouseWheel = Suppressed ? 0f : fedWheel;
        fedWheel = 0f;
        firstLatch = false;
    }
}
