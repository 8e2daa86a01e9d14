using KaijuTown.Desktop.Runners;

namespace KaijuTown.Desktop.Tests.Runners;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(":99.0", null, true)]
    [InlineData(":98", null, false)]
    [InlineData(":x", null, false)]
    [InlineData(null, "wayland-0", false)]
    [InlineData("remote-host:0", null, true)]
    public void A_window_needs_a_reachable_x_display_on_linux(string? display, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        // Only display 99 has a running server in this table.
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, path => path == "/tmp/.X11-unix/X99"));
    }
}
