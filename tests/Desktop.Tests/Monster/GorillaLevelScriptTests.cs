using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace KaijuTown.Desktop.Tests.Monster;

/// <summary>The first gorilla level played to its win panel by keys alone, through the real executable.</summary>
public class GorillaLevelScriptTests(ITestOutputHelper output)
{
    // After the 8 s briefing the gorilla stands facing the town's centre with the people walking the
    // pavement behind it: turn round on the spot (the arrows turn a monster standing still) and step
    // onto the pavement for the first meal, turn right and step for the second, then left for the third.
    private const string Script = """
        8.5 key down Left
        11.5 key up Left
        11.5 key down W
        12.0 key up W
        15.0 key down Right
        16.5 key up Right
        16.5 key down W
        16.7 key up W
        17.0 key down Left
        18.5 key up Left
        18.5 key down W
        19.0 key up W
        """;

    [Fact]
    public void Eating_three_people_by_keys_alone_wins_the_first_gorilla_level()
    {
        using var dir = new TempDir();
        string script = dir.File("level0.txt");
        File.WriteAllText(script, Script);
        string dump = dir.File("dump.json");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--scene", "GorillaGamePlay", "--run-for", "27", "--seed", "3", "--data-dir", dir.File("data"), "--input", script, "--dump", dump],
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
