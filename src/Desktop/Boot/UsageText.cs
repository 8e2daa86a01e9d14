/*
 * Holds the help as a fixed list of lines and joins them into the text DesktopApp prints for
 * --help. The list is written by hand, apart from the switch in OptionsParser.Parse, so an option
 * added or changed there must be entered here as well.
 */
namespace KaijuTown.Desktop.Boot;

/// <summary>The text of <c>kaijutown --help</c>: one line per option.</summary>
public static class UsageText
{
    public static readonly string[] Lines =
    [
        "usage: kaijutown [options]",
        "  --scene NAME|INDEX    start in that scene (default: build index 0)",
        "  --data-dir DIR        keep the save, settings, log and screenshots in DIR",
        "  --window WxH          window size in pixels (default 1280x720)",
        "  --fullscreen          start in full screen",
        "  --seed N              fixed random numbers",
        "  --headless            run without a window, at the scene's frame rate, paced by the clock",
        "  --fast                with --headless: no pacing, run as fast as possible",
        "  --run-for SECONDS     quit after that much frame time",
        "  --input FILE          replay a script of timed input (see docs/desktop.md)",
        "  --dump FILE           write a JSON snapshot of the live scene at exit",
        "  --screenshot FILE     in a window: save the last frame as PNG before quitting",
        "  --set KEY=VALUE       override a setting (repeatable)",
        "  --help, -h            show this list",
        "keys in a window: Esc pause/back, F11 full screen, F12 screenshot, F3 frame stats",
    ];

    /// <summary>
    /// Joined anew on each read with the platform's line break; there is none after the last line,
    /// as the caller's WriteLine adds it.
    /// </summary>
    public static string Text => string.Join(Environment.NewLine, Lines);
}
