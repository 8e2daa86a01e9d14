namespace KaijuTown.Desktop.Input;

/// <summary>
/// Feeds one device's buttons as edges. Only this device's own changes are fed, so a script or an
/// on-screen control that feeds the same button is not overridden every frame; a state the device
/// reports without an edge (a press missed while unfocused) is repaired.
/// </summary>
internal sealed class EdgeFeeder
{
    private readonly bool[] fed;

    public EdgeFeeder(int count)
    {
        fed = new bool[count];
    }

    /// <summary>
    /// Feeds button <paramref name="index"/> through <paramref name="feed"/> from this frame's device
    /// state. With <paramref name="swallowPress"/> a press is noted but not fed (an overlay took it).
    /// </summary>
    public void Update(int index, bool pressed, bool released, bool down, Action<int, bool> feed, bool swallowPress = false)
    {
        if (pressed)
        {
            if (!swallowPress)
            {
                feed(index, true);
            }

            fed[index] = true;
        }

        if (released)
        {
            feed(index, false);
            fed[index] = false;
        }

        if (!pressed && !released && down != fed[index])
        {
            if (!down || !swallowPress)
            {
                feed(index, down);
            }

            fed[index] = down;
        }
    }

    /// <summary>Forgets what was fed (after the input was released as a whole).</summary>
    public void Reset() => Array.Clear(fed);

    /// <summary>Feeds a release for everything this device holds down.</summary>
    public void ReleaseAll(Action<int, bool> feed)
    {
        for (int i = 0; i < fed.Length; i++)
        {
            if (fed[i])
            {
                feed(i, false);
                fed[i] = false;
            }
        }
    }
}
