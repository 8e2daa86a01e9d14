using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace KaijuTown.Desktop.Tests.Monster;

/// <summary>The first gorilla level played to its win panel by keys alone, through the real executable.</summary>
public class GorillaLevelScriptTests(ITestOutputHelper output)
{
    // After the 8 s briefing: turn round from the town's centre to the pavement behind the start
    // (the people walking past are there), step onto it, turn left after the first meal and bite
    // the next one, then turn round for the third.
    private const string Script = """
        8.3 key down A
        11.3 key up A
        11.5 key down W
        11.8 key up W
        13.9 key down A
        15.4 key up A
        15.5 key down W
        15.65 key up W
        17.7 key down D
        20.7 key up D
        20.8 key down W
        21.0 key up W
        """;

    [Fact]
    public void Eating_three_people_by_keys_alone_wins_the_first_gorilla_level()
    {
        using var dir = new TempDir();
        string script = dir.File("level0.txt");
        File.WriteAllText(script, Script);
        string dump = dir.File("dump.json");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--scene", "GorillaGamePlay", "--run-for", "30", "--seed", "3", "--data-dir", dir.File("data"), "--input", script, "--dump", dump],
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
