using System.Globalization;
using System.Text;
using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;
using static KaijuTown.Desktop.Tests.Hunt.HuntScript;

namespace KaijuTown.Desktop.Tests.Hunt;

/// <summary>The hunt menu and the openings of the first hunt levels, played by input scripts through the real executable.</summary>
public class HuntMenuScriptTests(ITestOutputHelper output)
{
    /// <summary>When the script's last menu click loads the hunt level.</summary>
    private const double LevelAt = 3.2;

    // From the main menu: next, the hunt, P twice (2000 coins), the shotgun bought, equipped, the
    // defensive mode, its first level (which hands out the hunting rifle), the opening skipped; the
    // level starts 6 s later and is won with auto-fire and a sweep of the view round the camp, beside
    // the camp's rangers.
    [Fact]
    public void From_the_main_menu_a_script_buys_the_shotgun_and_wins_the_first_defensive_level()
    {
        using var dir = new TempDir();
        string script = dir.File("menu.txt");
        File.WriteAllText(script, MenuScript());
        string dump = dir.File("dump.json");
        string data = dir.File("data");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--seed", "1", "--scene", "MainMenu", "--run-for", "114", "--data-dir", data, "--input", script, "--dump", dump],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("ERROR", run.ToString(), StringComparison.Ordinal);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        Assert.Equal("HuntGamePlay", root.GetProperty("scene").GetString());
        Assert.False(ActiveSelf(root, "cutsceneheli/ctsceneobj"), "the opening is still shown");
        JsonElement cut = Component(Entity(root, "cutsceneheli"), "CutsceneAttacking");
        Assert.True(cut.GetProperty("values").GetProperty("LevelStarted").GetBoolean(), "the opening did not start the level");
        Assert.True(ActiveSelf(root, "Fpscanvas"), "the hunter's display is hidden");
        Assert.True(ActiveSelf(root, "LevelCanvas/CompletePanel"), "the complete panel is not shown");
        Assert.False(ActiveSelf(root, "LevelCanvas/FailedPanel"), "the failed panel is shown");
        // The first defensive level: three to kill, all down, and the hunter's rounds among the hits.
        (int done, int target) = Kills(root);
        Assert.Equal(3, target);
        Assert.True(done >= 3, $"the kill counter reads {done}/{target}");
        JsonElement vitals = Component(Entity(root, "Hunter/HunterBody"), "PlayerVitals").GetProperty("values");
        Assert.False(vitals.GetProperty("Dead").GetBoolean(), "the hunter died");
        Assert.True(vitals.GetProperty("HitMarks").GetInt32() > 0, "the hunter never hit an animal");

        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        JsonElement values = save.RootElement.GetProperty("values");
        Assert.Equal(1, values.GetProperty("G1").GetProperty("value").GetInt32());
        // 2 × 1000 from P, 2000 for the shotgun, 500 for the win.
        Assert.Equal(500, values.GetProperty("Coins").GetProperty("value").GetInt32());
        Assert.Equal(2, values.GetProperty("UnlockLevelsDefensive").GetProperty("value").GetInt32());
        Assert.Equal(1, values.GetProperty("Autofire").GetProperty("value").GetInt32());
    }

    // The parachute opening holds at the jump and at the chute until Space and the pad's A; then
    // the level starts with the hunter's display and controls back.
    [Fact]
    public void The_parachute_opening_is_passed_with_the_jump_and_chute_keys()
    {
        using var dir = new TempDir();
        string script = dir.File("jump.txt");
        File.WriteAllText(script, """
            20.0 key tap Space
            26.0 pad South tap
            """);
        string dump = dir.File("dump.json");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--seed", "1", "--scene", "HuntGamePlay", "--set", "huntGamePlay.mode=2", "--set", "huntGamePlay.level=0",
             "--run-for", "44", "--data-dir", dir.File("data"), "--input", script, "--dump", dump],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("ERROR", run.ToString(), StringComparison.Ordinal);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        Assert.False(ActiveSelf(root, "cutscenePlane/cutscene"), "the opening is still shown");
        Assert.True(ActiveSelf(root, "Fpscanvas"), "the hunter's display is hidden");
        JsonElement cut = Component(Entity(root, "cutscenePlane"), "CutsceneHeli");
        Assert.Equal(15, cut.GetProperty("values").GetProperty("Step").GetInt32());
    }

    private static string MenuScript()
    {
        var sb = new StringBuilder();
        double x = 0, y = 0;
        void Line(double t, string s) => sb.Append(t.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(s).Append('\n');
        Line(0.5, "click Canvas/Play");
        Line(1.0, "click Canvas/Hunt");
        Line(1.5, "key tap P");
        Line(1.7, "key tap P");
        Line(2.0, "click Canvas/Shop/Next");
        Line(2.3, "click Canvas/Shop/Card/LockBtn/Buy");
        Line(2.6, "click Canvas/Shop/Card/Equip");
        Line(2.9, "click Canvas/Modes/Defensive");
        Line(LevelAt, "click Canvas/DefensiveLevels/Grid/Level1");
        Line(LevelAt + 0.1, "click cutsceneheli/ctsceneobj/CutsceneCanvas/Skip");
        Line(LevelAt + 6.3, "key tap B");
        HuntScript.Sweep(Line, LevelAt + 6.4, LevelAt + 103.1, ref x, ref y);
        return sb.ToString();
    }

}
