using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public class DataFolderTests
{
    private const string Home = "/home/rex";

    public static TheoryData<string?, string, string?, string?, string> Cases => new()
    {
        // override, os, XDG_DATA_HOME, LOCALAPPDATA, expected
        { null, "Linux", null, null, Path.Combine(Home, ".local", "share", "kaijutown") },
        { null, "Linux", "", null, Path.Combine(Home, ".local", "share", "kaijutown") },
        { null, "Linux", "/data/xdg", null, Path.Combine("/data/xdg", "kaijutown") },
        { null, "Linux", "relative/xdg", null, Path.Combine(Home, ".local", "share", "kaijutown") },
        { null, "MacOS", "/data/xdg", null, Path.Combine(Home, "Library", "Application Support", "kaijutown") },
        { null, "Windows", null, "/appdata/local", Path.Combine("/appdata/local", "kaijutown") },
        { null, "Windows", null, null, Path.Combine(Home, "AppData", "Local", "kaijutown") },
        { "/games/kt", "Linux", "/data/xdg", null, "/games/kt" },
        { "/games/kt", "Windows", null, "/appdata/local", "/games/kt" },
        { "  ", "Linux", null, null, Path.Combine(Home, ".local", "share", "kaijutown") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChoosesThePlatformFolder(string? overrideDir, string os, string? xdg, string? localAppData, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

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
        string wanted = Path.Combine(temp.Path, "a", "b");

        string resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFallsBackWithoutThrowing()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "a file, not a folder");

        string resolved = DataFolder.Resolve(Path.Combine(blocker, "data"));

        Assert.Equal(Path.Combine(Path.GetTempPath(), "kaijutown"), resolved);
    }
}
