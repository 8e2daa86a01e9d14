namespace KaijuTown.Desktop.Input;

/// <summary>What the window does with the cursor this frame.</summary>
internal enum CursorChange
{
    None,
    Capture,
    Free,
}

/// <summary>
/// Decides when the window captures the cursor (hidden and locked, motion still reported): while
/// the game wishes it and the window has focus, not while Alt is held.
/// </summary>
internal sealed class CursorLock
{
    /// <summary>Whether the cursor is captured now.</summary>
    public bool Captured { get; private set; }

    public static bool ShouldCapture(bool wish, bool focused, bool altHeld) => wish && focused && !altHeld;

    /// <summary>The change this frame's state asks for (none when it already holds).</summary>
    public CursorChange Update(bool wish, bool focused, bool altHeld)
    {
        bool capture = ShouldCapture(wish, focused, altHeld);
        if (capture == Captured)
        {
            return CursorChange.None;
        }

        Captured = capture;
        return capture ? CursorChange.Capture : CursorChange.Free;
    }
}
