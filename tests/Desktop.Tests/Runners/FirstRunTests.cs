/*
 * Starts the game as a separate headless process on a fresh data folder, lets it run seven
 * seconds, then judges it by its exit code and the files it leaves. The exit code is checked
 * before the JSON dump is parsed, and the two lookup helpers search that dump by entity path and
 * then by component type.
 */
using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace KaijuTown.Desktop.Tests.Runners;

/// <summary>A first run of the real game as a player starts it: loading screen, then the main menu.</summary>
public class FirstRunTests(ITestOutputHelper output)
{
    [Fact]
    public void SevenSecondsAfterStartTheMainMenuOffersTheDailyReward()
    {
        using var dir = new TempDir();
        string dump = dir.File("dump.json");

        // Paced by the wall clock, so the in-process date service answers as it would in play.
        ProcessRun run = ProcessRun.Game(["--headless", "--run-for", "7", "--data-dir", dir.File("data"), "--dump", dump],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // Written before the first assertion, so a failing run still shows the child's output.
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        Assert.Equal("MainMenu", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("buildIndex").GetInt32());

        JsonElement coins = Entity(root, "Canvas/Coins/Value");
        Assert.Equal("0", Component(coins, "Text").GetProperty("values").GetProperty("Value").GetString());
        Assert.True(Entity(root, "Canvas/DailyReward").GetProperty("activeSelf").GetBoolean());
        JsonElement amount = Entity(root, "Canvas/DailyReward/Card/Amount/Value");
        Assert.Equal("500", Component(amount, "Text").GetProperty("values").GetProperty("Value").GetString());
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "save.json")));
    }

    /// <summary>
    /// Single throws when no entity, or more than one, has the path, so a missing or duplicated
    /// entity fails the test at the lookup.
    /// </summary>
    private static JsonElement Entity(JsonElement root, string path) =>
        root.GetProperty("entities").EnumerateArray().Single(e => e.GetProperty("path").GetString() == path);

    private static JsonElement Component(JsonElement entity, string type) =>
        entity.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type);
}
