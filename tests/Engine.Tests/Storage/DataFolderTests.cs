/*
 * Covers the two steps of finding the data folder. Choose is a pure decision from an override, a
 * system, an environment lookup and a home folder, so every system's rule is checked on any
 * machine. Resolve also touches the disk: it creates the chosen folder, or falls back to one under
 * the system temp path when that fails.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public class DataFolderTests
{
    // Made-up folders: Choose only combines paths, nothing is created.
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "rex-home");
    private static readonly string Xdg = Path.Combine(Path.GetTempPath(), "rex-xdg");
    private static readonly string LocalAppData = Path.Combine(Path.GetTempPath(), "rex-appdata");
    private static readonly string Games = Path.Combine(Path.GetTempPath(), "rex-games");

    /// <summary>
    /// The override wins over everything unless it is blank: "  " counts as not given. On Linux an
    /// empty or relative XDG_DATA_HOME is ignored in favour of .local/share under the home folder,
    /// and on MacOS even an absolute one has no effect. An override is used as it stands, while the
    /// other folders get "kaijutown" appended.
    /// </summary>
    public static TheoryData<string?, string, string?, string?, string> Cases => new()
    {
        // override, os, XDG_DATA_HOME, LOCALAPPDATA, expected
        { null, "Linux", null, null, Path.Combine(Home, ".local", "share", "kaijutown") },
        { null, "Linux", "", null, Path.Combine(Home, ".local", "share", "kaijutown") },
        { null, "Linux", Xdg, null, Path.Combine(Xdg, "kaijutown") },
        { null, "Linux", "relative/xdg", null, Path.Combine(Home, ".local", "share", "kaijutown") },
        { null, "MacOS", Xdg, null, Path.Combine(Home, "Library", "Application Support", "kaijutown") },
        { null, "Windows", null, LocalAppData, Path.Combine(LocalAppData, "kaijutown") },
        { null, "Windows", null, null, Path.Combine(Home, "AppData", "Local", "kaijutown") },
        { Games, "Linux", Xdg, null, Games },
        { Games, "Windows", null, LocalAppData, Games },
        { "  ", "Linux", null, null, Path.Combine(Home, ".local", "share", "kaijutown") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChoosesThePlatformFolder(string? overrideDir, string os, string? xdg, string? localAppData, string expected)
    {
        // Answers from the row instead of the real environment, so variables set on the machine
        // cannot change the result.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

        // The row names the system as text, and Enum.Parse throws on an unknown name, so renaming
        // a HostOs member fails here at run time, not at compile time.
        Assert.Equal(expected, DataFolder.Choose(overrideDir, Enum.Parse<HostOs>(os), Env, Home));
    }

    [Fact]
    public void AnOverrideIsMadeAbsolute()
    {
        string relative = Path.Combine("some", "dir");

        Assert.Equal(Path.GetFullPath(relative), DataFolder.Choose(relative, HostOs.Linux, _ => null, Home));
    }

    [Fact]
    public void ResolveCreatesTheOverrideFolder()
    {
        using var temp = new TempFolder();
        // Two levels are missing, so the parent "a" has to be created as well.
        string wanted = Path.Combine(temp.Path, "a", "b");

        string resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFallsBackWithoutThrowing()
    {
        using var temp = new TempFolder();
        // A plain file sits where a parent folder is needed, so creating "blocker/data" is bound
        // to fail without any change of permissions.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "a file, not a folder");

        string resolved = DataFolder.Resolve(Path.Combine(blocker, "data"));

        Assert.Equal(Path.Combine(Path.GetTempPath(), "kaijutown"), resolved);
    }
}
