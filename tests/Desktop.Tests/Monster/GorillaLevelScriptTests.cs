using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace KaijuTown.Desktop.Tests.Monster;

/// <summary>The first gorilla level played to its win panel by keys alone, through the real executable.</summary>
public class GorillaLevelScriptTests(ITestOutputHelper output)
{
    // After the 8 s briefing: walk up the high street, eating the people on it.
    private const string Script = """
        # wait for the briefing, then walk
        8.5 key down W
        15 key up W
        """;

    [Fact]
    public void Walking_into_three_people_wins_the_first_gorilla_level()
    {
        using var dir = new TempDir();
        string script = dir.File("level0.txt");
        File.WriteAllText(script, Script);
        string dump = dir.File("dump.json");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--scene", "GorillaGamePlay", "--run-for", "26", "--seed", "3", "--data-dir", dir.File("data"), "--input", script, "--dump", dump],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        Assert.Equal("GorillaGamePlay", root.GetProperty("scene").GetString());
        Assert.Equal(0.0, root.GetProperty("timeScale").GetDouble());
        Assert.True(ActiveSelf(root, "Canvas/CompletePanel"), "the win panel is not shown");
        Assert.False(ActiveSelf(root, "Canvas/FailPanel"), "the fail panel is shown");
    }

    private static bool ActiveSelf(JsonElement root, string path)
    {
        foreach (JsonElement e in root.GetProperty("entities").EnumerateArray())
        {
            if (e.GetProperty("path").GetString() == path)
            {
                return e.GetProperty("activeSelf").GetBoolean();
            }
        }

        throw new Xunit.Sdk.XunitException($"no entity at {path} in the dump");
    }
}
