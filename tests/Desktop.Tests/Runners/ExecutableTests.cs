/*
 * Starts the built game as a child process and judges it from outside, by exit code, output and
 * the files it leaves. All tests but the signal one go through ProcessRun, which hands back the
 * finished run; that one starts the process itself because it has to act while the game is still
 * running. The expected codes follow one scheme: 0 for a clean run, 2 when options, data folder or
 * display are refused, and 1 when the dump cannot be written. Tests that need Linux or xvfb-run
 * return early elsewhere, which xUnit reports as passed.
 */
using System.Diagnostics;
using System.Text.Json;
using KaijuTown.Desktop.Runners;
using KaijuTown.Desktop.Tests.Support;
using KaijuTown.Engine.Storage;
using Xunit.Abstractions;

namespace KaijuTown.Desktop.Tests.Runners;

/// <summary>The real <c>kaijutown</c> as a separate process: a window under Xvfb, headless runs, usage errors.</summary>
public class ExecutableTests(ITestOutputHelper output)
{
    [Fact]
    public void Under_xvfb_a_window_runs_two_seconds_and_saves_a_picture_that_is_not_blank()
    {
        if (!ProcessRun.OnPath("xvfb-run"))
        {
            output.WriteLine("skipped: xvfb-run is not on PATH, so no window can be opened here");
            return;
        }

        using var dir = new TempDir();
        string home = Directory.CreateDirectory(dir.File("home")).FullName;
        // Sends the default sound device to ALSA's null plugin, so the run does not depend on a
        // sound card. It takes effect through the HOME passed to the process below.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        string shot = dir.File("shot.png");

        // With -a xvfb-run picks a free display number, so parallel runs do not collide; -s hands
        // the screen size to the server. The screen matches the 1280x720 expected of the picture.
        ProcessRun run = ProcessRun.Start("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "dotnet", ProcessRun.GameDll, "--data-dir", dir.File("data"), "--run-for", "2", "--screenshot", shot],
            new Dictionary<string, string?> { ["HOME"] = home });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        PngImage image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A window that was opened but never drawn into would give one colour or a few, so more
        // than 16 shows that a scene reached the picture.
        Assert.True(image.DistinctColors() > 16, "the screenshot is (nearly) one colour");
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "kaijutown.log")));
    }

    [Fact]
    public void Starting_sound_prints_at_most_the_games_own_warning()
    {
        if (!ProcessRun.OnPath("xvfb-run"))
        {
            output.WriteLine("skipped: xvfb-run is not on PATH, so no window can be opened here");
            return;
        }

        // No sound settings of our own: on a machine without a sound card the sound library complains.
        using var dir = new TempDir();
        string home = Directory.CreateDirectory(dir.File("home")).FullName;
        ProcessRun run = ProcessRun.Start("xvfb-run",
            ["-a", "-s", "-screen 0 640x360x24", "dotnet", ProcessRun.GameDll, "--data-dir", dir.File("data"), "--run-for", "0.5", "--window", "640x360"],
            new Dictionary<string, string?> { ["HOME"] = home });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        // "ALSA lib" is the prefix the sound library puts on its own messages. They come from
        // native code, so they have to be looked for in the output of the whole process.
        Assert.DoesNotContain("ALSA lib", run.Stderr);
        Assert.DoesNotContain("WARNING: AUDIO", run.Stderr);
    }

    [Fact]
    public void A_fast_headless_run_writes_a_scene_dump_at_exit()
    {
        using var dir = new TempDir();
        string dump = dir.File("dump.json");

        ProcessRun run = ProcessRun.Game(["--headless", "--fast", "--run-for", "1", "--data-dir", dir.File("data"), "--dump", dump, "--seed", "7"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        int rate = root.GetProperty("frameRate").GetInt32();
        // One second of game time must be exactly one second's worth of frames: at a rate of 60
        // the dump has to say frame 60. The rate is read from the dump, so changing it does not
        // break the test.
        Assert.Equal(rate, root.GetProperty("frame").GetInt64());
        // Compared to three decimals, because adding up frame times need not give exactly 1.
        Assert.Equal(1.0, root.GetProperty("unscaledTime").GetDouble(), 3);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("entities").ValueKind);
        // Just the presence of the property is checked; its value may be anything, null included.
        Assert.True(root.TryGetProperty("scene", out _));
    }

    [Fact]
    public void A_window_without_a_display_exits_2_with_a_hint()
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("skipped: only Linux needs a DISPLAY");
            return;
        }

        using var dir = new TempDir();
        ProcessRun run = ProcessRun.Game(["--window", "800x600", "--data-dir", dir.Path, "--run-for", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(DisplayCheck.NoDisplayMessage, run.Stderr.Trim());
    }

    [Fact]
    public void A_display_that_refuses_the_connection_exits_2_with_one_line_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("skipped: only Linux needs a DISPLAY");
            return;
        }

        using var dir = new TempDir();
        int port = FreePort.Above6000();
        string display = $"127.0.0.1:{port - 6000}";

        ProcessRun run = ProcessRun.Game(["--window", "800x600", "--data-dir", dir.Path, "--run-for", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(2, run.ExitCode);
        // The whole error output is compared, so an extra line from the window library or a stack
        // trace would fail the test too.
        Assert.Equal($"kaijutown: cannot connect to the display '{display}'; run with --headless (or under xvfb-run)", run.Stderr.Trim());
    }

    [Fact]
    public void A_scene_name_from_outside_is_echoed_cleaned_and_cut()
    {
        // Terminal control sequences followed by a very long tail. In the expected text each
        // control character has become "?": the bell and the escape after it give the "??" in the
        // middle, while the printable rest is kept.
        string scene = "\u001b]0;owned\u0007\u001b[2J" + new string('x', 100_000);

        ProcessRun run = ProcessRun.Game(["--headless", "--scene", scene]);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("kaijutown: --scene '?]0;owned??[2Jxxx", line);
        Assert.EndsWith("...' is not in the build list", line);
        // Far below the 100,000 characters passed in, with room for the fixed wording around the
        // shortened name.
        Assert.True(line.Length < 300, $"{line.Length} characters");
    }

    [Theory]
    [InlineData("graphicsQuality", "Setting graphicsQuality = '?]0;owned??[2Jxxx")]
    [InlineData("adsFillRate", "settings: \"adsFillRate\" is \"?]0;owned??[2Jxxx")]
    [InlineData("adsMinLatencySeconds", "settings: \"adsMinLatencySeconds\" is \"?]0;owned??[2Jxxx")]
    [InlineData("adsMaxLatencySeconds", "settings: \"adsMaxLatencySeconds\" is \"?]0;owned??[2Jxxx")]
    public void A_bad_setting_from_outside_is_warned_about_cleaned_and_cut(string key, string start)
    {
        using var dir = new TempDir();
        // Linux limits a single argument to 128 KiB, so this value is long enough to need cutting
        // and still short enough to start the process.
        string value = "\u001b]0;owned\u0007\u001b[2J" + new string('x', 100_000);

        ProcessRun run = ProcessRun.Game(["--headless", "--fast", "--run-for", "1", "--data-dir", dir.Path, "--set", $"{key}={value}"]);

        output.WriteLine(run.ToString());
        // A bad setting is answered with a warning and the run goes on, unlike an unknown scene
        // name, which ends it with 2.
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain('\u001b', run.Stderr);
        Assert.DoesNotContain('\u0007', run.Stderr);
        // Other lines may be printed as well, so the warning is found by its key, and there must
        // be exactly one.
        string line = Assert.Single(run.Stderr.Split('\n'), l => l.Contains(key, StringComparison.Ordinal));
        Assert.Contains(start, line);
        Assert.Contains("...", line);
        Assert.True(line.Length < 400, $"{line.Length} characters");
    }

    [Fact]
    public void A_dump_into_a_named_pipe_exits_1_and_leaves_the_pipe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempDir();
        string pipe = dir.File("dump.json");
        // Waits for mkfifo to finish, so the pipe exists before the game looks at the path.
        Process.Start("mkfifo", [pipe]).WaitForExit();

        // Nobody reads from the pipe. Opening a FIFO for writing normally blocks until a reader
        // comes, so the game has to look at the kind of file before it opens it.
        ProcessRun run = ProcessRun.Game(["--headless", "--fast", "--run-for", "0.1", "--data-dir", dir.File("data"), "--dump", pipe],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"kaijutown: --dump {pipe} is a named pipe (FIFO); only a regular file or a new one is written", run.Stderr.Trim());
        // The path must still be a pipe afterwards: writing a new file and moving it over the name
        // would have replaced it.
        Assert.Equal(FileKind.Fifo, FileProbe.KindOf(pipe));
    }

    [Fact]
    public async Task A_terminate_signal_ends_the_run_like_ctrl_c_and_the_game_stops_cleanly()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempDir();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { ProcessRun.GameDll, "--headless", "--run-for", "60", "--data-dir", dir.File("data") })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment.Remove("DISPLAY");
        using Process game = Process.Start(info)!;
        // Both outputs are read from the start, because a child blocks once a redirected pipe is
        // full and nobody empties it.
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        string log = Path.Combine(dir.File("data"), "kaijutown.log");
        var clock = Stopwatch.StartNew();
        // Waits until the log says the scene is loaded, so the signal meets a running game and not
        // one still starting. After 60 seconds the loop gives up and the signal is sent anyway.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("loaded.")) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(20);
        }

        // Process.Kill would end the game at once on Linux, with no chance to clean up, so the
        // kill command is used to send SIGTERM.
        Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        // The read completes when the game closes its error stream, so it is awaited after the
        // exit and holds the last lines.
        Assert.Contains("Kaiju Town stopped.", await stderr);
    }

    [Theory]
    [InlineData("--bogus", "kaijutown: unknown option --bogus (see --help)")]
    [InlineData("--window 12", "kaijutown: --window '12' is not WIDTHxHEIGHT")]
    public void A_bad_option_exits_2_with_one_line_and_no_stack_trace(string args, string start)
    {
        // Arguments are split at spaces, so "--window 12" becomes an option and its value; a row
        // cannot hold a value that itself contains a space.
        ProcessRun run = ProcessRun.Game(args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        string[] lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(start, lines[0]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_exits_2_instead_of_using_another()
    {
        using var dir = new TempDir();
        string file = dir.File("not-a-folder");
        // A regular file takes the name, so no folder can be made there on any system, whatever
        // the user's rights.
        File.WriteAllText(file, "x");

        ProcessRun run = ProcessRun.Game(["--headless", "--fast", "--run-for", "0.1", "--data-dir", file]);

        Assert.Equal(2, run.ExitCode);
        string[] lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The check stops at the colon, because the reason after it may differ between systems.
        Assert.StartsWith($"kaijutown: --data-dir {file}:", lines[0]);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_fails_the_run()
    {
        using var dir = new TempDir();
        // The parent of the dump path is a regular file, so the path cannot be opened for writing.
        // The options themselves are valid, which is why the code is 1 and not 2.
        string blocked = Path.Combine(dir.File("file"), "dump.json");
        File.WriteAllText(dir.File("file"), "x");

        ProcessRun run = ProcessRun.Game(["--headless", "--fast", "--run-for", "0.1", "--data-dir", dir.File("data"), "--dump", blocked],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
    }

    [Fact]
    public void A_malformed_input_script_exits_2_naming_the_line()
    {
        using var dir = new TempDir();
        string script = dir.File("script.txt");
        File.WriteAllText(script, "# warm up\n0.5 key down W\n1.0 key hop W\n");

        ProcessRun run = ProcessRun.Game(["--headless", "--input", script, "--data-dir", dir.Path]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 3: 'hop' is not down, up or tap", run.Stderr);
        // .NET starts the lines of a stack trace this way, so finding none shows the error was
        // reported as a message.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        ProcessRun run = ProcessRun.Game(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--run-for SECONDS", run.Stdout);
        Assert.Contains("--set KEY=VALUE", run.Stdout);
    }
}
