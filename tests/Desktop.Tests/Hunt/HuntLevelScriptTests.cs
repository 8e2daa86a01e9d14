using System.Globalization;
using System.Text;
using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;
using static KaijuTown.Desktop.Tests.Hunt.HuntScript;

namespace KaijuTown.Desktop.Tests.Hunt;

/// <summary>
/// The first two defensive hunt levels won by an input script alone, through the real executable:
/// the opening skipped, auto-fire on, a fast sweep of the view low round the hunter, so auto-fire
/// shoots each wolf that reaches him, Next, START of the second level's intro, the same sweep in
/// the rain.
/// </summary>
public class HuntLevelScriptTests(ITestOutputHelper output)
{
    [Fact]
    public void A_script_wins_defensive_levels_one_and_two_and_the_second_in_the_rain()
    {
        using var dir = new TempDir();
        string script = dir.File("hunt.txt");
        File.WriteAllText(script, Script());
        string dump = dir.File("dump.json");
        string data = dir.File("data");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--seed", "1", "--scene", "HuntGamePlay", "--run-for", "316", "--data-dir", data, "--input", script, "--dump", dump],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        string log = run.ToString();
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        Assert.DoesNotContain("failed in", log, StringComparison.Ordinal);
        Assert.DoesNotContain("navigation", log, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("input script line", log, StringComparison.Ordinal);

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        Assert.Equal("HuntGamePlay", root.GetProperty("scene").GetString());
        Assert.True(ActiveSelf(root, "LevelCanvas/CompletePanel"), "the complete panel is not shown");
        Assert.False(ActiveSelf(root, "LevelCanvas/FailedPanel"), "the failed panel is shown");
        // The target is four; the sweep may drop one more wolf in the moment before the panel.
        (int done, int target) = Kills(root);
        Assert.Equal(4, target);
        Assert.True(done >= 4, $"the kill counter reads {done}/{target}");
        // The second level (index 1) is the rainy one: its briefing said so, and the rain played.
        Assert.Equal("DEFENSIVE  \u2022  LEVEL 2", Text(root, "LevelCanvas/statementPanel/Card/Title"));
        Assert.True(Playing(root, "Weather/RainFx"), "no rain in the second level");

        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        JsonElement values = save.RootElement.GetProperty("values");
        Assert.Equal(3, values.GetProperty("UnlockLevelsDefensive").GetProperty("value").GetInt32());
        Assert.Equal(1000, values.GetProperty("Coins").GetProperty("value").GetInt32());
    }

    private static string Script()
    {
        var sb = new StringBuilder();
        double x = 0, y = 0;
        void Line(double t, string s) => sb.Append(t.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(s).Append('\n');
        // The first level opens with the cheetah cut-scene: skip it, and the level starts 6 s later.
        Line(0.1, "click cutsceneheli/ctsceneobj/CutsceneCanvas/Skip");
        Line(6.3, "key tap B");
        HuntScript.Sweep(Line, 6.4, 103.1, ref x, ref y);
        Line(104.1, "click LevelCanvas/CompletePanel/Card/Next");
        Line(107.1, "click LevelCanvas/statementPanel/Card/Start");
        HuntScript.Sweep(Line, 107.3, 310.0, ref x, ref y);
        return sb.ToString();
    }

    private static bool Playing(JsonElement root, string path) =>
        Component(Entity(root, path), "AudioSource").GetProperty("values").GetProperty("IsPlaying").GetBoolean();
}
