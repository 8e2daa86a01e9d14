/*
 * Toggles full screen through Raylib, storing the window's size on the way in and restoring it on
 * the way out.
 */
using Raylib_cs;

namespace KaijuTown.Desktop.Runners;

/// <summary>Switches between the window and full screen, giving the window its size back afterwards.</summary>
internal sealed class WindowState
{
    private int windowWidth;
    private int windowHeight;

    public WindowState(int width, int height)
    {
        windowWidth = width;
        windowHeight = height;
    }

    public void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowWidth, windowHeight);
            return;
        }

        // Read before the resize below; afterwards these calls would report the monitor's size and
        // the window could not get its own back.
        windowWidth = Raylib.GetScreenWidth();
        windowHeight = Raylib.GetScreenHeight();
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
