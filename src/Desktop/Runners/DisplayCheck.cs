using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Desktop.Runners;

/// <summary>
/// Whether a window can be opened. Raylib dies (SIGSEGV, not catchable) when it opens a window on a
/// Linux machine without a reachable X display, so the window runner asks first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage = "kaijutown: no display found; run with --headless (or under xvfb-run)";

    /// <summary>
    /// Null when a window can be opened, else the one line to print. Always fine on Windows and macOS.
    /// Elsewhere the bundled window library speaks X11 only: DISPLAY must be set and a real
    /// connection to it must open (a refused connection or a stale socket file fails here).
    /// </summary>
    public static string? Problem(Func<string, string?> env) => Problem(env, XDisplayProbe.CanConnect);

    internal static string? Problem(Func<string, string?> env, Func<string, bool> canConnect)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? display = env("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return NoDisplayMessage;
        }

        return canConnect(display)
            ? null
            : $"kaijutown: cannot connect to the display '{OutsideText.Clean(display)}'; run with --headless (or under xvfb-run)";
    }
}
