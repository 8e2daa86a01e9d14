namespace KaijuTown.Desktop.Runners;

/// <summary>
/// Whether a window can be opened. Raylib dies (SIGSEGV, not catchable) when it opens a window on a
/// Linux machine without a reachable X display, so the window runner asks first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage = "kaijutown: no display found; run with --headless (or under xvfb-run)";

    /// <summary>
    /// True on Windows and macOS. Elsewhere the bundled window library speaks X11 only: DISPLAY must be
    /// set, and a local display (":N") must have its server's socket in /tmp/.X11-unix.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> env) => HasDisplay(env, File.Exists);

    internal static bool HasDisplay(Func<string, string?> env, Func<string, bool> socketExists)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        string? display = env("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return false;
        }

        if (!display.StartsWith(':'))
        {
            // host:N, a display over the network: only the connection itself can tell.
            return true;
        }

        ReadOnlySpan<char> number = display.AsSpan(1);
        int dot = number.IndexOf('.');
        if (dot >= 0)
        {
            number = number[..dot];
        }

        return int.TryParse(number, out int n) && n >= 0 && socketExists($"/tmp/.X11-unix/X{n}");
    }
}
