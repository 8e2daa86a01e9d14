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

    public string? DataDir { get; internal set; }

    public int WindowWidth { get; internal set; } = DefaultWidth;

    public int WindowHeight { get; internal set; } = DefaultHeight;

    public bool Fullscreen { get; internal set; }

    public int? Seed { get; internal set; }

    public bool Headless { get; internal set; }

    public bool Fast { get; internal set; }

    /// <summary>Seconds of frame time to run before quitting; null runs until the game quits.</summary>
    public double? RunFor { get; internal set; }

    public string? InputFile { get; internal set; }

    public string? DumpFile { get; internal set; }

    public string? ScreenshotFile { get; internal set; }

    /// <summary>Settings overrides in command-line order (a later one wins).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings => settingList;

    public bool Help { get; internal set; }


    internal void AddSetting(KeyValuePair<string, string> setting) => settingList.Add(setting);

    /// <summary>Parses the arguments; never returns a half-valid result.</summary>
    /// <exception cref="OptionsException">An unknown option, a missing or bad value, or a stray argument.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args) => OptionsParser.Parse(args);
}
