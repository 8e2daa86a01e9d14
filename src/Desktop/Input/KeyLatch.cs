using Raylib_cs;

namespace KaijuTown.Desktop.Input;

/// <summary>
/// Keeps key presses that began and ended between two frames. The window library's key state
/// only tells what changed between frames, so a tap shorter than a frame would read as nothing;
/// its queue of pressed keys still has it. Drain the queue once per frame with <see cref="Collect"/>.
/// </summary>
internal sealed class KeyLatch
{
    private const int Size = 512;
    private readonly bool[] queued = new bool[Size];

    /// <summary>Reads this frame's queue of pressed keys from the window (call once per frame, first).</summary>
    public void Collect()
    {
        Array.Clear(queued);
        for (int guard = 0; guard < 64; guard++)
        {
            int key = (int)Raylib.GetKeyPressed();
            if (key == 0)
            {
                break;
            }

            Note(key);
        }
    }

    /// <summary>Marks a key as pressed this frame.</summary>
    public void Note(int key)
    {
        if ((uint)key < Size)
        {
            queued[key] = true;
        }
    }

    /// <summary>Forgets this frame's presses.</summary>
    public void Clear() => Array.Clear(queued);

    /// <summary>Pressed this frame: by the key state, or by a tap the state missed.</summary>
    public bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Queued(key);

    public bool Queued(KeyboardKey key) => (uint)key < Size && queued[(int)key];

    /// <summary>
    /// This frame's edges for one key from the window's state and the queue: a queued press of a key
    /// that is up again, with no state change seen, is a whole tap (pressed and released).
    /// </summary>
    public static (bool Pressed, bool Released) Edges(bool statePressed, bool stateReleased, bool down, bool queued)
    {
        bool tap = queued && !statePressed && !down;
        return (statePressed || tap, stateReleased || tap);
    }
}
