namespace KaijuTown.Desktop.Boot;

/// <summary>
/// The command line of <c>kaijutown</c>, parsed by <see cref="Parse"/>. Every option is described in
/// <see cref="UsageText"/>.
/// </summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly List<KeyValuePair<string, string>> settingList = new();

    /// <summary>A scene name or build index; null for build index 0.</summary>
    public string? Scene { get; internal set; }

    /// <summary>The data folder to use instead of the user's; null for the default.</summary>
    public string? DataDir { get; internal set; }

    /// <summary>Window width in pixels (64 to 16384).</summary>
    public int WindowWidth { get; internal set; } = DefaultWidth;

    /// <summary>Window height in pixels (64 to 16384).</summary>
    public int WindowHeight { get; internal set; } = DefaultHeight;

    /// <summary>Start the window in full screen.</summary>
    public bool Fullscreen { get; internal set; }

    /// <summary>Seed of the game's random numbers; null for a time-based one.</summary>
    public int? Seed { get; internal set; }

    /// <summary>Run without a window (no Raylib call at all).</summary>
    public bool Headless { get; internal set; }

    /// <summary>With <see cref="Headless"/>: step as fast as possible instead of at the wall clock's pace.</summary>
    public bool Fast { get; internal set; }

    /// <summary>Seconds of frame time to run before quitting; null runs until the game quits.</summary>
    public double? RunFor { get; internal set; }

    /// <summary>An input script to replay (checked before boot).</summary>
    public string? InputFile { get; internal set; }

    /// <summary>Where to write the scene dump at exit.</summary>
    public string? DumpFile { get; internal set; }

    /// <summary>Where the window saves its last frame (PNG) before quitting.</summary>
    public string? ScreenshotFile { get; internal set; }

    /// <summary>Settings overrides in command-line order (a later one wins).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings => settingList;

    /// <summary>Print the options and exit.</summary>
    public bool Help { get; internal set; }


    internal void AddSetting(KeyValuePair<string, string> setting) => settingList.Add(setting);

    /// <summary>Parses the arguments; never returns a half-valid result.</summary>
    /// <exception cref="OptionsException">An unknown option, a missing or bad value, or a stray argument.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args) => OptionsParser.Parse(args);
}
