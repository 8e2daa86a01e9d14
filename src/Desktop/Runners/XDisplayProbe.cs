using System.Runtime.InteropServices;

namespace KaijuTown.Desktop.Runners;

/// <summary>
/// Opens and closes a real connection to an X display with the system's X library, the same way the
/// window library will, so a refused connection or a stale socket is found before a window is made.
/// </summary>
internal static class XDisplayProbe
{
    /// <summary>A server that accepts but never answers must not hang the start.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>True when a connection to <paramref name="display"/> opened; never throws.</summary>
    public static bool CanConnect(string display)
    {
        bool connected = false;
        var probe = new Thread(() => connected = TryOpen(display)) { IsBackground = true, Name = "display check" };
        probe.Start();
        return probe.Join(Timeout) && connected;
    }

    private static bool TryOpen(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window library could not open a window either.
            return false;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
