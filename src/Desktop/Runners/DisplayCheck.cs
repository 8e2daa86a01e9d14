namespace KaijuTown.Desktop.Runners;

/// <summary>
/// Whether a window can be opened. Raylib dies (SIGSEGV, not catchable) when it opens a window on a
/// Linux machine without a display, so the window runner asks first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage = "kaijutown: no display found; run with --headless (or under xvfb-run)";

    /// <summary>True on Windows and macOS; on Linux and other systems when DISPLAY or WAYLAND_DISPLAY is set.</summary>
    public static bool HasDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
