/*
 * Starts real game processes on one data folder to check its lock and its save file. The main test
 * keeps a first game writing its save, lets a second one be refused, then kills the first at a
 * random moment and parses what is left, three times over on the same folder. StartGame launches
 * the long-running game without waiting for it, and WaitForSaveWrites holds the test until that
 * game has written, and so owns the folder. The lock test puts something other than a regular file
 * under the lock's name and expects the game to refuse and leave the folder as it was.
 */
using System.Diagnostics;
using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace KaijuTown.Desktop.Tests.Runners;

/// <summary>Real games on one data folder: the second is turned away untouched; a killed one leaves a readable save.</summary>
public class OneGamePerFolderTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void A_second_game_on_a_busy_folder_exits_2_and_a_killed_game_leaves_its_save_readable()
    {
        using var dir = new TempDir();
        string data = Directory.CreateDirectory(dir.File("data")).FullName;
        string script = dir.File("clicks.txt");
        // The sound button toggles the saved volume: a save write on every click.
        File.WriteAllLines(script, Enumerable.Range(1, 1200).Select(i => $"{i * 0.05:0.00} click Canvas/Sound"));

        for (int round = 0; round < 3; round++)
        {
            using Process first = StartGame(["--headless", "--scene", "MainMenu", "--run-for", "60", "--data-dir", data, "--input", script,
                "--set", "dateServiceUrl=http://127.0.0.1:9/"]);
            try
            {
                WaitForSaveWrites(data, first);

                ProcessRun second = ProcessRun.Game(["--headless", "--fast", "--run-for", "1", "--data-dir", data], NoDisplay);

                output.WriteLine(second.ToString());
                Assert.Equal(2, second.ExitCode);
                Assert.Equal($"kaijutown: data folder {data}: another running game is using it", second.Stderr.Trim());
                string log = ReadShared(Path.Combine(data, "kaijutown.log"));
                // The log grows across rounds by one start each: 1 in the first round, 2 in the
                // second. A higher count would mean the refused game had written to the log as
                // well.
                Assert.Equal(round + 1, CountOf(log, "Kaiju Town starting"));

                // A random pause moves the kill to a different point between or within save writes
                // in each round.
                Thread.Sleep(Random.Shared.Next(50, 400));
            }
            finally
            {
                // Runs even when an assertion fails, so no game outlives the test. Waiting for the
                // exit matters too, since the save is read and the folder used again right after.
                first.Kill(entireProcessTree: true);
                first.WaitForExit();
            }

            using JsonDocument save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "save.json")));
            string volume = save.RootElement.GetProperty("values").GetProperty("Volume").GetProperty("value").GetString()!;
            // How many clicks landed before the kill is unknown, so either state of the toggle is
            // right; what counts is that the file parses and holds a whole value.
            Assert.Contains(volume, new[] { "0", "1" });
        }

        // The folder is free once the killed game is gone; its scratch file, if any, is cleaned up.
        ProcessRun next = ProcessRun.Game(["--headless", "--fast", "--run-for", "0.2", "--data-dir", data], NoDisplay);
        output.WriteLine(next.ToString());
        Assert.Equal(0, next.ExitCode);
        Assert.DoesNotContain("broken", next.Stderr);
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [Theory]
    [InlineData("fifo", "a named pipe (FIFO)")]
    [InlineData("link", "a symbolic link")]
    [InlineData("directory", "a directory")]
    public void A_lock_name_taken_by_anything_but_a_regular_file_exits_2_and_writes_nothing(string kind, string what)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempDir();
        string data = Directory.CreateDirectory(dir.File("data")).FullName;
        string lockPath = Path.Combine(data, "kaijutown.lock");
        string outside = dir.File("precious.txt");
        File.WriteAllText(outside, "keep me");
        switch (kind)
        {
            case "fifo":
                Process.Start("mkfifo", [lockPath])!.WaitForExit();
                break;
            case "link":
                // The link points to a file outside the data folder, so writing through the lock's
                // name would change that file; the last assertion checks its text.
                File.CreateSymbolicLink(lockPath, outside);
                break;
            default:
                Directory.CreateDirectory(lockPath);
                break;
        }

        ProcessRun run = ProcessRun.Game(["--headless", "--fast", "--run-for", "0.2", "--data-dir", data], NoDisplay);

        output.WriteLine(run.ToString());
        // Checked first, because opening a pipe can block for good and a hang should show up as
        // such and not as a wrong exit code.
        Assert.False(run.TimedOut);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"kaijutown: data folder {data}: kaijutown.lock is {what}, not a regular file; remove it", run.Stderr.Trim());
        // The entry the test made itself is all the folder may hold, so no log or save was written
        // before the refusal.
        Assert.Equal(["kaijutown.lock"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Equal("keep me", File.ReadAllText(outside));
    }

    private static Process StartGame(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProcessRun.GameDll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment.Remove("DISPLAY");
        var process = Process.Start(info)!;
        // The output is read and thrown away. It is redirected, so leaving it unread would block
        // the game once the pipe filled up.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Returns once the save is newer than it was at the call. From the second round on the file
    /// already exists, so its presence proves nothing and the write time has to change.
    /// </summary>
    private static void WaitForSaveWrites(string data, Process game)
    {
        string save = Path.Combine(data, "save.json");
        DateTime start = File.Exists(save) ? File.GetLastWriteTimeUtc(save) : DateTime.MinValue;
        var clock = Stopwatch.StartNew();
        while (!File.Exists(save) || File.GetLastWriteTimeUtc(save) == start)
        {
            // Fails at once with the real cause when the game dies, instead of waiting out the 60
            // seconds.
            Assert.False(game.HasExited, "the first game ended early");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first game never wrote its save");
            Thread.Sleep(20);
        }
    }

    private static string ReadShared(string path)
    {
        // The running game still has its log open for writing, so the reader must allow that;
        // File.ReadAllText shares for reading only and can be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        // Moves on by one character after each hit, so overlapping matches count: "aa" is found
        // twice in "aaa". The part searched for must not be empty.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
