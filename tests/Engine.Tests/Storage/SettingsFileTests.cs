/*
 * Checks loading of a settings file: a flat object of strings, numbers and bools is read, while
 * bad content costs single values or the whole file, with warnings instead of an exception. A test
 * puts what it needs in its own temp folder, loads the path, and looks at the keys, the typed
 * getters and the logged lines. The log is shared by tests running in parallel, so a capture
 * filters on text unique to its test and must be open before the call it watches.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SettingsPath => folder.File("settings.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFlatObjectOfStringsNumbersAndBoolsLoads()
    {
        File.WriteAllText(SettingsPath, """
            {
              // hand-edited files may have comments and trailing commas
              "player.name": "Rex",
              "audio.volume": 0.8,
              "window.width": 1280,
              "debug.overlay": true,
              "debug.fps": false,
            }
            """);

        Settings settings = Settings.Load(SettingsPath);

        // The keys come back in sorted order, not in the order of the file.
        Assert.Equal(["audio.volume", "debug.fps", "debug.overlay", "player.name", "window.width"], settings.Keys);
        // Each default passed below differs from the value in the file, so a getter that fell back
        // to it would fail here.
        Assert.Equal("Rex", settings.GetString("player.name", ""));
        Assert.Equal(0.8f, settings.GetFloat("audio.volume", 0f));
        Assert.Equal(1280, settings.GetInt("window.width", 0));
        Assert.True(settings.GetBool("debug.overlay", false));
        Assert.False(settings.GetBool("debug.fps", true));
    }

    [Fact]
    public void OverridesWinOverTheFile()
    {
        File.WriteAllText(SettingsPath, """{ "window.width": 1280 }""");
        Settings settings = Settings.Load(SettingsPath);

        settings.Set("window.width", "640");

        Assert.Equal(640, settings.GetInt("window.width", 0));
    }

    [Fact]
    public void AMissingFileGivesEmptySettingsWithoutWarnings()
    {
        using var log = new LogCapture(folder.Path);

        Settings settings = Settings.Load(SettingsPath);

        Assert.Empty(settings.Keys);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("{ \"a\": 1, ")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"just a string\"")]
    [InlineData("null")]
    public void BadJsonOrANonObjectGivesOneWarningAndEmptySettings(string content)
    {
        File.WriteAllText(SettingsPath, content);
        using var log = new LogCapture(folder.Path);

        Settings settings = Settings.Load(SettingsPath);

        Assert.Empty(settings.Keys);
        Assert.Contains(SettingsPath, Assert.Single(log.Warnings));
    }

    [Fact]
    public void NestedOrNullValuesAreSkippedWithAWarningNamingTheKey()
    {
        File.WriteAllText(SettingsPath, """{ "ok": "yes", "nested": { "a": 1 }, "list": [1], "nothing": null }""");
        using var log = new LogCapture(folder.Path);

        Settings settings = Settings.Load(SettingsPath);

        Assert.Equal(["ok"], settings.Keys);
        Assert.Equal(3, log.Warnings.Count);
        Assert.Contains(log.Warnings, w => w.Contains("\"nested\""));
        Assert.Contains(log.Warnings, w => w.Contains("\"list\""));
        Assert.Contains(log.Warnings, w => w.Contains("\"nothing\""));
    }

    [Fact]
    public void AHostileKeyOrValueIsWarnedAboutCleanedAndCut()
    {
        // Once cleaned this starts with ?]0;owned??[2J?xxx because the escape, the bell, the
        // second escape and the right-to-left override each turn into one question mark.
        string hostile = "\u001b]0;owned\u0007\u001b[2J\u202e" + new string('x', 100_000);
        string escaped = System.Text.Json.JsonSerializer.Serialize(hostile);
        string key = "n-" + Guid.NewGuid().ToString("N");
        // The hostile text is used twice: as the key of a nested value, which the load warns
        // about, and as the value of a plain key, which is warned about when read as a number.
        File.WriteAllText(SettingsPath, $$"""{ {{escaped}}: { "nested": 1 }, "{{key}}": {{escaped}} }""");
        using var log = new LogCapture(folder.Path);

        Settings settings = Settings.Load(SettingsPath);
        // Opened after the load with the key as marker, so it takes the line from GetInt. That
        // line must not contain the folder path, or the first capture would hold two.
        using var read = new LogCapture(key);
        Assert.Equal(7, settings.GetInt(key, 7));

        string nested = Assert.Single(log.Warnings);
        string parsed = Assert.Single(read.Warnings);
        foreach (string line in new[] { nested, parsed })
        {
            Assert.StartsWith("settings: \"", line);
            Assert.Contains("?]0;owned??[2J?xxx", line);
            Assert.DoesNotContain(line, char.IsControl);
            // The line must stay under 700 characters although the text has over 100,000.
            Assert.True(line.Length < 700, $"{line.Length} characters");
        }
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsIgnoredWithAWarning()
    {
        Directory.CreateDirectory(SettingsPath); // a folder where the file should be
        using var log = new LogCapture(folder.Path);

        Settings settings = Settings.Load(SettingsPath);

        Assert.Empty(settings.Keys);
        string warning = Assert.Single(log.Warnings);
        Assert.Contains($"{SettingsPath} is a directory, not a regular file", warning);
    }
}
