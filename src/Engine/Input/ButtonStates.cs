namespace KaijuTown.Engine.Input;

/// <summary>
/// Held / pressed-this-frame / released-this-frame for a set of buttons. Presses and releases fed
/// between two latches are all seen, so a tap inside one frame still counts as pressed.
/// </summary>
internal sealed class ButtonStates
{
    private readonly bool[] fedHeld;
    private readonly bool[] fedPressed;
    private readonly bool[] fedReleased;
    private readonly bool[] held;
    private readonly bool[] pressed;
    private readonly bool[] released;
    private readonly bool[] pressedRaw;

    // A latch with nothing fed since a latch that saw no edge would change nothing: it is skipped.
    private bool dirty = true;
    private bool lastSuppressed;

    public ButtonStates(int count)
    {
        pressedRaw = new bool[count];
        fedHeld = new bool[count];
        fedPressed = new bool[count];
        fedReleased = new bool[count];
        held = new bool[count];
        pressed = new bool[count];
        released = new bool[count];
    }

    public void Feed(int index, bool down)
    {
        if ((uint)index >= (uint)fedHeld.Length || fedHeld[index] == down)
        {
            return;
        }

        fedHeld[index] = down;
        dirty = true;
        if (down)
        {
            fedPressed[index] = true;
        }
        else
        {
            fedReleased[index] = true;
        }
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < fedHeld.Length; i++)
        {
            Feed(i, false);
        }
    }

    public void Latch(bool suppressed)
    {
        if (!dirty && suppressed == lastSuppressed)
        {
            return;
        }

        bool edges = false;
        lastSuppressed = suppressed;
        for (int i = 0; i < held.Length; i++)
        {
            edges |= fedPressed[i] | fedReleased[i];
            pressedRaw[i] = fedPressed[i];
            if (suppressed)
            {
                held[i] = pressed[i] = false;
                released[i] = false;
            }
            else
            {
                pressed[i] = fedPressed[i];
                released[i] = fedReleased[i];
                held[i] = fedHeld[i] || fedPressed[i];
            }

            fedPressed[i] = false;
            fedReleased[i] = false;
        }

        // Edges seen now must be cleared by the next latch.
        dirty = edges;
    }

    public bool Held(int i) => (uint)i < (uint)held.Length && held[i];

    public bool Pressed(int i) => (uint)i < (uint)pressed.Length && pressed[i];

    public bool Released(int i) => (uint)i < (uint)released.Length && released[i];

    /// <summary>Pressed this frame, whether or not the input was suppressed.</summary>
    public bool PressedRaw(int i) => (uint)i < (uint)pressedRaw.Length && pressedRaw[i];
}
